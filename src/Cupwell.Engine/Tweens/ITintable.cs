using Cupwell.Engine.Core;

namespace Cupwell.Engine.Tweens;

/// <summary>A graphic whose colour (alpha included) a colour or alpha tween may drive.</summary>
public interface ITintable
{
    Color Color { get; set; }
}
