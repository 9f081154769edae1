namespace Cupwell.Engine.Ads;

/// <summary>
/// A banner's size in canvas units. An anchored adaptive banner keeps the creative's 640 x 100 proportions at
/// the width it is given; <see cref="FullWidth"/> means the whole width of the canvas it is drawn on.
/// </summary>
public readonly record struct AdSize(float Width, float Height, bool IsFullWidth)
{
    /// <summary>Height over width of an adaptive banner (the banner creatives are 640 x 100).</summary>
    public const float AdaptiveAspect = 100f / 640f;

    /// <summary>An anchored adaptive banner as wide as the screen, for the current orientation.</summary>
    public static AdSize FullWidth => new(0, 0, true);

    /// <summary>The size on a canvas <paramref name="canvasWidth"/> units wide.</summary>
    public (float Width, float Height) On(float canvasWidth) =>
        IsFullWidth ? (canvasWidth, canvasWidth * AdaptiveAspect) : (Width, Height);
}
