using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;

namespace Cupwell.Game;

/// <summary>The two flash colours of the playfield's light: a lost life and a perfect drop.</summary>
public class LightColor : Behaviour
{
    public Color wrong = new(1f, 0f, 0f, 1f);
    public Color prefect = new(1f, 0.92156863f, 0.015686275f, 1f);
}
