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
    private readonly TextRasterizer _text;

    public DesktopTextMeasurer(TextRasterizer text)
    {
        _text = text;
    }

    public Vector2 Measure(in LabelText text)
    {
        if (string.IsNullOrEmpty(text.Text) || !(text.FontSize > 0)) return Vector2.Zero;
        var size = _text.Measure(DrawListRenderer.ToRequest(text, 1f));
        return new Vector2(size.Width, size.Height);
    }
}
