using System.Numerics;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.Desktop.Rendering;

/// <summary>
/// The desktop stand-in for vibration: the view jolts and settles over about a quarter of a second. It runs on
/// real time, like a phone's motor, so a paused or slowed game still shakes. A new vibration restarts it.
/// </summary>
public sealed class ViewShake
{
    public const float DurationSeconds = 0.25f;

    /// <summary>The largest offset, as a fraction of the viewport's width.</summary>
    public const float AmplitudeOfWidth = 0.012f;

    private float _elapsed = float.PositiveInfinity;

    public bool Active => _elapsed < DurationSeconds;

    public void Start() => _elapsed = 0f;

    public void Advance(float realSeconds)
    {
        if (Active) _elapsed += MathF.Max(realSeconds, 0f);
    }

    /// <summary>The view's offset in pixels now, for a viewport of the given width.</summary>
    public Vector2 Offset(float viewportWidth) => OffsetAt(_elapsed, viewportWidth);

    /// <summary>
    /// Where the picture is drawn while it is shaken by <paramref name="offset"/>: moved by it, and grown just
    /// enough, keeping its aspect, that it still covers the whole viewport, so no edge shows the clear colour.
    /// </summary>
    public static RectF Cover(RectF viewport, Vector2 offset)
    {
        if (offset == Vector2.Zero || viewport.Width <= 0 || viewport.Height <= 0) return viewport;
        float k = MathF.Max(1f + 2f * MathF.Abs(offset.X) / viewport.Width, 1f + 2f * MathF.Abs(offset.Y) / viewport.Height);
        float w = viewport.Width * k, h = viewport.Height * k;
        float cx = viewport.X + viewport.Width * 0.5f + offset.X, cy = viewport.Y + viewport.Height * 0.5f + offset.Y;
        return new RectF(cx - w * 0.5f, cy - h * 0.5f, w, h);
    }

    public static Vector2 OffsetAt(float elapsed, float viewportWidth)
    {
        if (!(elapsed >= 0f) || elapsed >= DurationSeconds) return Vector2.Zero;
        float t = elapsed / DurationSeconds;
        float envelope = (1f - t) * (1f - t);
        float amplitude = AmplitudeOfWidth * viewportWidth * envelope;
        // Two unrelated frequencies so the jolt wanders instead of sliding along one line.
        return new Vector2(
            amplitude * MathF.Sin(elapsed * 2f * MathF.PI * 31f + 0.5f),
            amplitude * MathF.Sin(elapsed * 2f * MathF.PI * 23f + 2.1f));
    }
}
