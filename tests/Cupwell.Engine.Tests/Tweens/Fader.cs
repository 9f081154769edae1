using Cupwell.Engine.Scene;
using Cupwell.Engine.Tweens;

namespace Cupwell.Engine.Tests.Tweens;

/// <summary>A stand-in group with an opacity of its own.</summary>
public sealed class Fader : Component, IAlphaTarget
{
    public float Alpha { get; set; } = 1f;
}
