using System.Numerics;
using Cupwell.Engine.Desktop.Rendering;
using Cupwell.Engine.Desktop.Text;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.UI;

namespace Cupwell.Engine.Desktop;

/// <summary>
/// Measures labels with the same shaper and line breaker that rasterise them, in canvas units. It lays text out
/// at one pixel per unit whatever the window's size, so equal labels always measure equal; the renderer works at
/// the viewport's density, where widths scale with the font size.
/// </summary>
public sealed class DesktopTextMeasurer : ITextMeasurer
{
    private readonly Func<TextRasterizer?> _text;

    public DesktopTextMeasurer(TextRasterizer text)
    {
        _text = () => text;
    }

    /// <summary>
    /// Measures with whatever <paramref name="text"/> gives when the first label is measured, so the fonts can go on
    /// loading while the window opens; if it gives none (the text engine could not start), the font-free stand-in.
    /// </summary>
    public DesktopTextMeasurer(Func<TextRasterizer?> text)
    {
        _text = text;
    }

    public Vector2 Measure(in LabelText text)
    {
        if (string.IsNullOrEmpty(text.Text) || !(text.FontSize > 0)) return Vector2.Zero;
        if (_text() is not { } rasterizer) return ApproximateTextMeasurer.Shared.Measure(text);
        var size = rasterizer.Measure(DrawListRenderer.ToRequest(text, 1f));
        return new Vector2(size.Width, size.Height);
    }
}
