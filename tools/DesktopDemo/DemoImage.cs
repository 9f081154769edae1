using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;

namespace Cupwell.Tools.DesktopDemo;

/// <summary>A picture filling its rectangle; sliced when the sprite has a border.</summary>
public sealed class DemoImage : Component
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool Sliced;
}
