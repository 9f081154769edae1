using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Tweens;

namespace Cupwell.Engine.Tests.Tweens;

/// <summary>A stand-in graphic with a colour.</summary>
public sealed class Swatch : Component, ITintable
{
    public Color Color { get; set; } = Color.White;
}
