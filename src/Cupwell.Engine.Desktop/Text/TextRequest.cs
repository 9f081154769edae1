namespace Cupwell.Engine.Desktop.Text;

/// <summary>
/// Everything that decides how a label's text looks. Two equal requests rasterise to the same
/// pixels, so a renderer can keep the last request and rasterise again only when it changes.
/// </summary>
public readonly record struct TextRequest
{
    public TextRequest() { }

    public TextRequest(string text, float fontSize)
    {
        Text = text;
        FontSize = fontSize;
    }

    public string Text { get; init; } = "";

    /// <summary>The em size in pixels.</summary>
    public float FontSize { get; init; }

    public TextColor Color { get; init; } = TextColor.White;
    public HorizontalTextAlignment Horizontal { get; init; } = HorizontalTextAlignment.Left;
    public VerticalTextAlignment Vertical { get; init; } = VerticalTextAlignment.Top;

    /// <summary>The label's box in pixels. 0 means "as wide (or tall) as the text".</summary>
    public int BoxWidth { get; init; }

    public int BoxHeight { get; init; }

    /// <summary>
    /// True breaks lines to fit <see cref="BoxWidth"/>; false keeps one line per explicit line break
    /// and lets it run past the box (it is not clipped).
    /// </summary>
    public bool Wrap { get; init; } = true;

    /// <summary>Multiplies the distance between baselines; 1 is the fonts' own line height.</summary>
    public float LineSpacing { get; init; } = 1f;

    /// <summary>Simplified or traditional glyph forms for CJK ideographs and CJK punctuation.</summary>
    public HanVariant Han { get; init; } = HanVariant.Simplified;

    /// <summary>
    /// True gives a bitmap of only the rows and columns that hold ink, placed by its offsets (which may then be
    /// positive), so the GPU blends no empty box around the text; false covers the whole box.
    /// </summary>
    public bool TrimToInk { get; init; }
    /// <summary>Width in pixels of a ring around every glyph, under the text; 0 draws none.</summary>
    public float OutlineWidth { get; init; }

    public TextColor OutlineColor { get; init; } = TextColor.Black;

    /// <summary>
    /// A drop shadow under the text and its outline: the glyphs again in this colour (its alpha kept), moved by the
    /// offset in pixels (y down, rounded to whole pixels so its edges are as sharp as the text's). A transparent colour
    /// draws none.
    /// </summary>
    public TextColor ShadowColor { get; init; } = new(0, 0, 0, 0);

    public float ShadowOffsetX { get; init; }
    public float ShadowOffsetY { get; init; }
}
