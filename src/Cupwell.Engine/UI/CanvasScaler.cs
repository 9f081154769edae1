using System.Numerics;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

/// <summary>
/// Sizes a root canvas from the window: the scale factor (window pixels per UI unit) is interpolated in log
/// space between the width ratio and the height ratio to the reference resolution by
/// <see cref="matchWidthOrHeight"/> (0 = match width, 1 = match height), and the canvas's logical size is the
/// window size over that factor. With match 0 the logical width is the reference width and the height follows
/// the window's aspect; with 1 the other way round.
/// </summary>
public class CanvasScaler : Behaviour
{
    public Vector2 referenceResolution = new(1080, 1920);
    public float matchWidthOrHeight;

    /// <summary>
    /// The canvas is never smaller than the reference on either axis: a window of another shape shows the whole
    /// reference canvas, letterboxed or pillarboxed, instead of a squeezed one.
    /// </summary>
    public bool neverBelowReference;

    public float MatchWidthOrHeight { get => matchWidthOrHeight; set => matchWidthOrHeight = Math.Clamp(value, 0f, 1f); }

    /// <summary>Window pixels per UI unit, as of the last refresh.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas size in UI units, as of the last refresh.</summary>
    public Vector2 LogicalSize { get; private set; }

    /// <summary>Works the size out again for a window of this many pixels and applies it to the canvas on this object.</summary>
    public void Apply(Vector2 screenPixels)
    {
        // Double precision keeps the matched axis at exactly the reference length (1440, not 1439.9999).
        double scale = ScaleOf(screenPixels, referenceResolution, matchWidthOrHeight);
        ScaleFactor = (float)scale;
        LogicalSize = screenPixels.X > 0 && screenPixels.Y > 0
            ? new Vector2((float)(screenPixels.X / scale), (float)(screenPixels.Y / scale))
            : referenceResolution;
        if (neverBelowReference && (LogicalSize.X < referenceResolution.X || LogicalSize.Y < referenceResolution.Y))
        {
            LogicalSize = Vector2.Max(LogicalSize, referenceResolution);
            if (screenPixels.X > 0 && screenPixels.Y > 0)
                ScaleFactor = MathF.Min(screenPixels.X / LogicalSize.X, screenPixels.Y / LogicalSize.Y);
        }
        GetComponent<Canvas>()?.ApplyRootSize(LogicalSize);
    }

    private static double ScaleOf(Vector2 screenPixels, Vector2 reference, float match)
    {
        if (screenPixels.X <= 0 || screenPixels.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1;
        double m = Math.Clamp(match, 0f, 1f);
        double logWidth = Math.Log2((double)screenPixels.X / reference.X);
        double logHeight = Math.Log2((double)screenPixels.Y / reference.Y);
        return Math.Pow(2, logWidth + (logHeight - logWidth) * m);
    }

    protected override void OnEnable() => UISystem.For(this)?.RefreshCanvases();
}
