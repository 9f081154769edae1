namespace Cupwell.Engine.Tweens;

/// <summary>Something with an opacity of its own, such as a group fading all its children; alpha tweens prefer it to a graphic's colour.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
