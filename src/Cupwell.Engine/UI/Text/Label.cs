using System.Numerics;
using Cupwell.Engine.Rendering;

namespace Cupwell.Engine.UI;

/// <summary>
/// Text in the object's rectangle. The backend shapes and rasterises it (one texture per label, rebuilt when the
/// text or style changes); the engine only says what to show. With <see cref="wrap"/> lines break to the
/// rectangle's width, otherwise they run past it. Sizes are canvas units.
/// </summary>
public class Label : Graphic, ILayoutElement
{
    public string text = "";
    public float fontSize = 32f;
    public TextAnchor align = TextAnchor.TopLeft;
    public bool wrap = true;
    public float lineSpacing = 1f;
    /// <summary>Shrinks the text (down to <see cref="minFontSize"/>) when it would not fit its rectangle, as long translations need.</summary>
    public bool bestFit;

    /// <summary>
    /// A ring of this colour and width (canvas units) around every glyph, drawn with the text in one texture, so
    /// a label reads against any backdrop without copies of itself around it. 0 draws none.
    /// </summary>
    public Core.Color outlineColor = new(0f, 0f, 0f, 1f);
    public float outlineWidth;

    /// <summary>
    /// A drop shadow: the glyphs again in this colour, moved by <see cref="shadowOffset"/> (canvas units, y up), under
    /// the text and its outline in the same texture. A transparent colour draws none.
    /// </summary>
    public Core.Color shadowColor = new(0f, 0f, 0f, 0f);
    public Vector2 shadowOffset;
    public float minFontSize = 20f;

    private MeasureCache _unbounded;
    private MeasureCache _wrapped;

    public string Text { get => text; set => text = value ?? ""; }
    public float FontSize { get => fontSize; set => fontSize = value; }
    public TextAnchor Alignment { get => align; set => align = value; }
    public bool Wrap { get => wrap; set => wrap = value; }
    public float LineSpacing { get => lineSpacing; set => lineSpacing = value; }

    public static HorizontalAlignment HorizontalOf(TextAnchor a) => ((int)a % 3) switch
    {
        0 => HorizontalAlignment.Left,
        1 => HorizontalAlignment.Center,
        _ => HorizontalAlignment.Right,
    };

    public static VerticalAlignment VerticalOf(TextAnchor a) => ((int)a / 3) switch
    {
        0 => VerticalAlignment.Top,
        1 => VerticalAlignment.Middle,
        _ => VerticalAlignment.Bottom,
    };

    /// <summary>What the backend is asked to draw, with the colour already multiplied as it will be drawn.</summary>
    public LabelText ToLabelText(float boxWidth, float boxHeight, Core.Color drawColor) =>
        new(text, FittedFontSize(boxWidth, boxHeight), drawColor, HorizontalOf(align), VerticalOf(align), boxWidth, boxHeight, wrap, lineSpacing,
            UISystem.For(this)?.PreferTraditionalHan ?? false,
            outlineWidth > 0 ? outlineColor : default, outlineWidth > 0 ? outlineWidth : 0f,
            shadowColor.A > 0 ? shadowColor : default, shadowColor.A > 0 ? shadowOffset : default);

    protected internal override void Populate(DrawList list, in Matrix3x2 localToWorld, float parentAlpha)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return;
        var r = LocalRect;
        if (r.Width <= 0 || r.Height <= 0) return;
        var c = DrawColor(parentAlpha);
        if (c.A <= 0) return;
        ref var cmd = ref list.Add(DrawCommandKind.Label);
        cmd.Color = c;
        cmd.P0 = Vector2.Transform(new Vector2(r.X, r.Y), localToWorld);
        cmd.P1 = Vector2.Transform(new Vector2(r.X, r.YMax), localToWorld);
        cmd.P2 = Vector2.Transform(new Vector2(r.XMax, r.YMax), localToWorld);
        cmd.P3 = Vector2.Transform(new Vector2(r.XMax, r.Y), localToWorld);
        cmd.Uv0 = new Vector2(0, 1); cmd.Uv1 = new Vector2(0, 0); cmd.Uv2 = new Vector2(1, 0); cmd.Uv3 = new Vector2(1, 1);
        cmd.Label = ToLabelText(r.Width, r.Height, c);
        cmd.Owner = this;
    }

    /// <summary>
    /// The font size drawn in a box of this size: <see cref="fontSize"/>, or with <see cref="bestFit"/> the largest
    /// size not below <see cref="minFontSize"/> at which the text fits. Text scales with its size, so one measure at
    /// the full size gives the factor; measures are cached, so a settled label costs nothing per frame.
    /// </summary>
    public float FittedFontSize(float boxWidth, float boxHeight)
    {
        if (!bestFit || boxWidth <= 0 || boxHeight <= 0) return fontSize;
        float floor = Math.Min(minFontSize, fontSize);
        var size = Measure(wrap ? boxWidth : 0);
        float factor = 1f;
        if (!wrap && size.X > boxWidth) factor = boxWidth / size.X;
        if (size.Y * factor > boxHeight) factor = Math.Min(factor, boxHeight / size.Y);
        if (wrap && factor < 1f)
        {
            // Wrapped text reflows as it shrinks; the area ratio is a close first guess, checked once.
            factor = MathF.Sqrt(boxHeight / size.Y);
            float trial = fontSize * factor;
            var again = MeasureAt(trial, boxWidth);
            if (again.Y > boxHeight) factor *= boxHeight / again.Y;
        }
        return Math.Max(floor, fontSize * Math.Min(1f, factor));
    }

    private Vector2 MeasureAt(float size, float width)
    {
        var measurer = UISystem.For(this)?.TextMeasurer ?? ApproximateTextMeasurer.Shared;
        if (!_fit.Matches(measurer, text, size, lineSpacing, width))
        {
            var request = new LabelText(text, size, color, HorizontalOf(align), VerticalOf(align), width, 0, true, lineSpacing, false);
            _fit = new MeasureCache(measurer, text, size, lineSpacing, width, measurer.Measure(request));
        }
        return _fit.Size;
    }

    private MeasureCache _fit;

    /// <summary>The size of the text laid out in a box of this width (0: on unbroken lines).</summary>
    public Vector2 Measure(float width)
    {
        var measurer = UISystem.For(this)?.TextMeasurer ?? ApproximateTextMeasurer.Shared;
        bool wrapped = wrap && width > 0;
        ref var cache = ref wrapped ? ref _wrapped : ref _unbounded;
        if (!cache.Matches(measurer, text, fontSize, lineSpacing, wrapped ? width : 0))
        {
            var request = new LabelText(text, fontSize, color, HorizontalOf(align), VerticalOf(align), wrapped ? width : 0, 0, wrapped, lineSpacing, false);
            cache = new MeasureCache(measurer, text, fontSize, lineSpacing, wrapped ? width : 0, measurer.Measure(request));
        }
        return cache.Size;
    }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float MinWidth => 0;
    public float PreferredWidth => Measure(0).X;
    public float FlexibleWidth => -1;
    public float MinHeight => 0;
    public float PreferredHeight => Measure(wrap ? LocalRect.Width : 0).Y;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    private readonly record struct MeasureCache(ITextMeasurer? Measurer, string? Text, float FontSize, float LineSpacing, float Width, Vector2 Size)
    {
        public bool Matches(ITextMeasurer m, string t, float size, float spacing, float width) =>
            ReferenceEquals(Measurer, m) && string.Equals(Text, t, StringComparison.Ordinal) && FontSize == size && LineSpacing == spacing && Width == width;
    }
}
