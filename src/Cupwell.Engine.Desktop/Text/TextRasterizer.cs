using SkiaSharp;

namespace Cupwell.Engine.Desktop.Text;

/// <summary>
/// Shapes and rasterises label text with the bundled fonts (see <see cref="BundledFonts"/>),
/// falling back to system fonts and then to replacement boxes. Typefaces, shapers, fonts, paint
/// and working buffers are made once and reused, so a call allocates little beyond its result.
/// Not thread-safe: one thread uses it at a time. Rasterisers for other threads share its fonts through
/// <see cref="CreateSibling"/>.
/// </summary>
public sealed partial class TextRasterizer : IDisposable
{
    /// <summary>Line metrics of Noto Sans, used when no face at all is available.</summary>
    private const float FallbackAscent = 1.069f;
    private const float FallbackDescent = 0.293f;

    private readonly FontLibrary _fonts;
    private readonly bool _ownsFonts;
    // This rasteriser's own sized copy of each face's font, by face id: the shared one is never resized.
    private SKFont?[] _sizedFonts = [];
    private readonly FontItemizer _itemizer;
    private readonly RunShaper _shaper = new();
    private readonly ShapedGlyphs _glyphs = new();
    private readonly List<TextRun> _runs = new();
    private readonly List<Paragraph> _paragraphs = new();
    private readonly List<LayoutLine> _lines = new();

    // The last layout, in pixels.
    private float _ascent;
    private float _descent;
    private float _lineAdvance;
    private float _textWidth;
    private float _textHeight;
    private string _text = "";
    private bool _disposed;

    // What the current layout was made from: Measure then Rasterize of one label shapes once.
    private bool _hasLayout;
    private float _layoutSize;
    private HanVariant _layoutHan;
    private float _layoutMaxWidth;
    private float _layoutLineSpacing;

    /// <param name="fontsFolder">The folder with the bundled font files; a missing folder or file is logged and the text uses system fonts.</param>
    public TextRasterizer(string fontsFolder)
        : this(new FontLibrary(fontsFolder), ownsFonts: true, new PixelBufferPool())
    {
    }

    private TextRasterizer(FontLibrary fonts, bool ownsFonts, PixelBufferPool pixelPool)
    {
        _fonts = fonts;
        _ownsFonts = ownsFonts;
        _pixelPool = pixelPool;
        _itemizer = new FontItemizer(_fonts);
    }

    /// <summary>
    /// A rasteriser over the same fonts for another thread: it draws the same pixels, and Skia's glyph cache and
    /// HarfBuzz's shaping plans, kept per face, serve both. Its results' pixel arrays come from, and go back to, the
    /// same pool as this one's, whichever of the two a caller gives them back to. Dispose it before this one.
    /// </summary>
    public TextRasterizer CreateSibling()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return new TextRasterizer(_fonts, ownsFonts: false, _pixelPool);
    }

    /// <summary>
    /// The size the text wants: its widest line and the height of all its lines. With
    /// <see cref="TextRequest.Wrap"/> and a box width, lines are broken to fit that width first.
    /// </summary>
    public TextSize Measure(in TextRequest request) =>
        Prepare(request) ? new TextSize(_textWidth, _textHeight) : TextSize.Zero;

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _shaper.Dispose();
        _paint.Dispose();
        _boxPaint.Dispose();
        _blobBuilder.Dispose();
        _surface?.Dispose();
        _surface = null;
        foreach (var font in _sizedFonts) font?.Dispose();
        if (_ownsFonts) _fonts.Dispose();
    }

    /// <summary>This rasteriser's font of the face, at the size of the last text shaped with it.</summary>
    private SKFont FontOf(FontFace face)
    {
        if (face.Id >= _sizedFonts.Length)
            Array.Resize(ref _sizedFonts, Math.Max(face.Id + 1, Math.Max(8, _fonts.FaceCount)));
        return _sizedFonts[face.Id] ??= face.CreateFont(12f);
    }

    /// <summary>Shapes the text and breaks it into lines; false when there is nothing to draw.</summary>
    private bool Prepare(in TextRequest request)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var text = request.Text;
        float size = request.FontSize;
        if (string.IsNullOrEmpty(text) || !(size > 0) || float.IsInfinity(size))
            return false;

        float maxWidth = request.Wrap && request.BoxWidth > 0 ? request.BoxWidth : float.PositiveInfinity;
        float lineSpacing = request.LineSpacing > 0 ? request.LineSpacing : 1f;
        if (_hasLayout && string.Equals(text, _text, StringComparison.Ordinal) && size == _layoutSize
            && request.Han == _layoutHan && maxWidth == _layoutMaxWidth && lineSpacing == _layoutLineSpacing)
            return true;

        _hasLayout = false;
        _text = text;
        Shape(text, size, request.Han);
        _lines.Clear();
        _textWidth = 0;
        foreach (var paragraph in _paragraphs)
            LineBreaker.Break(text, _glyphs, paragraph, maxWidth, _lines);
        foreach (var line in _lines)
            _textWidth = MathF.Max(_textWidth, line.Width);

        MeasureLines(size, lineSpacing);
        _layoutSize = size;
        _layoutHan = request.Han;
        _layoutMaxWidth = maxWidth;
        _layoutLineSpacing = lineSpacing;
        _hasLayout = true;
        return true;
    }

    private void Shape(string text, float size, HanVariant han)
    {
        _glyphs.Clear();
        _paragraphs.Clear();
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && !IsLineBreak(text[i]))
                continue;
            int glyphStart = _glyphs.Count;
            _runs.Clear();
            _itemizer.Itemize(text, start, i, han, _runs);
            foreach (var run in _runs)
            {
                if (run.Face != null) FontOf(run.Face).Size = size;
                int before = _glyphs.Count;
                _shaper.Shape(text, run, size, _glyphs);
                CountCoverage(text, run.Face, before, _glyphs.Count);
            }
            _paragraphs.Add(new Paragraph(start, i, glyphStart, _glyphs.Count));
            if (i + 1 < text.Length && text[i] == '\r' && text[i + 1] == '\n')
                i++;
            start = i + 1;
        }
        ReportMissing(text);
    }

    // Every line of a label gets the same height: the tallest ascent and deepest descent among
    // the faces the text uses, so mixed scripts never collide and lines stay evenly spaced.
    private void MeasureLines(float size, float lineSpacing)
    {
        float ascent = 0, descent = 0, leading = 0;
        foreach (var run in _glyphs.Runs)
        {
            if (run.Face is not { } face)
                continue;
            ascent = MathF.Max(ascent, face.AscentPerEm);
            descent = MathF.Max(descent, face.DescentPerEm);
            leading = MathF.Max(leading, face.LeadingPerEm);
        }
        if (ascent + descent <= 0)
        {
            var primary = _fonts.Primary;
            ascent = primary?.AscentPerEm ?? FallbackAscent;
            descent = primary?.DescentPerEm ?? FallbackDescent;
        }
        _ascent = ascent * size;
        _descent = descent * size;
        _lineAdvance = (ascent + descent + leading) * size * lineSpacing;
        _textHeight = _lines.Count == 0 ? 0 : (_lines.Count - 1) * _lineAdvance + _ascent + _descent;
    }

    private static bool IsLineBreak(char c) => c is '\n' or '\r' or '\u2028' or '\u2029' or '\u0085';
}
