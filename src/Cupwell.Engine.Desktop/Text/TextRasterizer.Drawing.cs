using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Cupwell.Engine.Desktop.Text;

public sealed partial class TextRasterizer
{
    /// <summary>Larger results are clipped: no texture needs more, and a bad size must not exhaust memory.</summary>
    public const int MaxBitmapSide = 8192;

    /// <summary>The largest drawing surface kept between texts (a full-window label at twice the density fits).</summary>
    private const long MaxKeptSurfacePixels = 2048L * 2048;

    private readonly SKPaint _paint = new() { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Fill };
    private readonly SKPaint _boxPaint = new() { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke };
    private readonly SKTextBlobBuilder _blobBuilder = new();

    // Glyph origins in box coordinates (y down), filled by Place.
    private float[] _x = new float[64];
    private float[] _y = new float[64];
    private float[] _widthScratch = new float[64];
    private SKRect[] _boundsScratch = new SKRect[64];
    private byte[] _coverage = new byte[4096];
    private readonly PixelBufferPool _pixelPool;
    private SKSurface? _surface;
    private byte[] _surfacePixels = [];
    private int _surfaceWidth, _surfaceHeight;
    private byte[] _outlineCoverage = [];
    private byte[] _shadowCoverage = [];

    /// <summary>
    /// Draws the text into a bitmap the size of the box (of the text, where the box is 0), grown
    /// where the text runs past the box. Empty text or a zero font size gives
    /// <see cref="RasterizedText.Empty"/>.
    /// </summary>
    /// <param name="reuse">
    /// A pixel array from an earlier result that the caller gives up: used again when it is exactly the size
    /// needed, else kept for a later result of its size (see <see cref="ReturnPixels"/>).
    /// </param>
    public RasterizedText Rasterize(in TextRequest request, byte[]? reuse = null)
    {
        if (!Prepare(request))
            return RasterizedText.Empty;

        float size = request.FontSize;
        float contentWidth = request.BoxWidth > 0 ? request.BoxWidth : _textWidth;
        float contentHeight = request.BoxHeight > 0 ? request.BoxHeight : _textHeight;
        Place(request, contentWidth, contentHeight);
        // The box (the text's own size where the box is 0) plus any ink that spills past it.
        // Skia rounds glyph bounds out to whole pixels around each origin; taking that pixel back
        // keeps text that fits its box from growing the bitmap by a fringe.
        var area = new SKRect(0, 0, contentWidth, contentHeight);
        var ink = InkBounds(size);
        float outline = request.OutlineWidth > 0 && float.IsFinite(request.OutlineWidth) ? request.OutlineWidth : 0f;
        bool shadow = request.ShadowColor.A > 0;
        int shadowX = shadow ? WholePixels(request.ShadowOffsetX) : 0, shadowY = shadow ? WholePixels(request.ShadowOffsetY) : 0;
        if (!ink.IsEmpty)
        {
            var glyphInk = ink;
            // A ring reaches its whole width past the glyphs, plus a pixel of anti-aliasing.
            float grow = outline > 0 ? outline + 1f : -1f;
            ink.Inflate(grow, grow);
            Union(ref area, ink);
            if (shadow)
            {
                // Whole: the box that makes up for the rounded-out bounds does not follow the shadow.
                glyphInk.Offset(shadowX, shadowY);
                Union(ref area, glyphInk);
            }
        }

        int left = (int)MathF.Floor(area.Left), top = (int)MathF.Floor(area.Top);
        int width = Math.Min((int)MathF.Ceiling(area.Right) - left, MaxBitmapSide);
        int height = Math.Min((int)MathF.Ceiling(area.Bottom) - top, MaxBitmapSide);
        if (width <= 0 || height <= 0)
            return RasterizedText.Empty;

        int pixelCount = width * height;
        EnsureCoverage(ref _coverage, pixelCount);
        if (outline > 0)
            EnsureCoverage(ref _outlineCoverage, pixelCount);
        if (shadow)
            EnsureCoverage(ref _shadowCoverage, pixelCount);
        DrawCoverage(width, height, left, top, size, outline, shadow, shadowX, shadowY);
        int wholeLeft = left, wholeTop = top;
        if (request.TrimToInk && !TrimToInk(ref width, ref height, ref left, ref top, outline > 0, shadow))
        {
            ReturnPixels(reuse);
            return RasterizedText.Empty;
        }
        pixelCount = width * height;

        byte[] pixels;
        if (reuse != null && reuse.Length == pixelCount * 4)
        {
            pixels = reuse;
        }
        else
        {
            ReturnPixels(reuse);
            pixels = _pixelPool.Rent(pixelCount * 4);
        }
        if (outline > 0 || shadow)
        {
            Composite(_coverage.AsSpan(0, pixelCount), request.Color,
                outline > 0 ? _outlineCoverage.AsSpan(0, pixelCount) : default, request.OutlineColor,
                shadow ? _shadowCoverage.AsSpan(0, pixelCount) : default, request.ShadowColor, pixels);
        }
        else
        {
            Colorize(_coverage.AsSpan(0, pixelCount), pixels, request.Color);
        }
        return new RasterizedText(width, height, left, top, pixels, left - wholeLeft, top - wholeTop);
    }

    /// <summary>Gives a result's pixels back once they are no longer needed (uploaded, replaced), for a later result of their size.</summary>
    public void ReturnPixels(byte[]? pixels) => _pixelPool.Return(pixels);

    /// <summary>
    /// Shrinks the coverage (width x height at left, top), and the outline's and shadow's with it, to the rows and
    /// columns that hold any ink and a pixel around them, moving the rows together in place; false when nothing was
    /// drawn. The pixels kept are the same as before: only fully transparent ones go.
    /// </summary>
    private bool TrimToInk(ref int width, ref int height, ref int left, ref int top, bool outlined, bool shadowed)
    {
        int w = width, h = height;
        var coverage = _coverage.AsSpan(0, w * h);
        var ring = outlined ? _outlineCoverage.AsSpan(0, w * h) : default;
        var shadow = shadowed ? _shadowCoverage.AsSpan(0, w * h) : default;
        int y0 = 0, y1 = h - 1;
        while (y0 < h && RowIsClear(coverage, ring, shadow, y0, w)) y0++;
        if (y0 == h) return false;
        while (RowIsClear(coverage, ring, shadow, y1, w)) y1--;
        int x0 = w, x1 = -1;
        for (int y = y0; y <= y1; y++)
        {
            InkColumns(coverage.Slice(y * w, w), ref x0, ref x1);
            if (outlined) InkColumns(ring.Slice(y * w, w), ref x0, ref x1);
            if (shadowed) InkColumns(shadow.Slice(y * w, w), ref x0, ref x1);
        }
        // One clear pixel stays around the ink where the box had it, so a scaled or turned label filters its edge
        // towards transparent as it did, instead of the border's clamp repeating the outermost ink.
        x0 = Math.Max(0, x0 - 1); y0 = Math.Max(0, y0 - 1);
        x1 = Math.Min(w - 1, x1 + 1); y1 = Math.Min(h - 1, y1 + 1);
        int trimmedW = x1 - x0 + 1, trimmedH = y1 - y0 + 1;
        if (trimmedW == w && trimmedH == h) return true;
        // Every row moves to an index no later than its own, so copying front to back never reads a moved byte.
        for (int y = 0; y < trimmedH; y++)
        {
            int from = (y0 + y) * w + x0, to = y * trimmedW;
            coverage.Slice(from, trimmedW).CopyTo(coverage.Slice(to, trimmedW));
            if (outlined) ring.Slice(from, trimmedW).CopyTo(ring.Slice(to, trimmedW));
            if (shadowed) shadow.Slice(from, trimmedW).CopyTo(shadow.Slice(to, trimmedW));
        }
        width = trimmedW;
        height = trimmedH;
        left += x0;
        top += y0;
        return true;
    }

    private static bool RowIsClear(ReadOnlySpan<byte> coverage, ReadOnlySpan<byte> ring, ReadOnlySpan<byte> shadow, int y, int w) =>
        IsClear(coverage, y, w) && (ring.IsEmpty || IsClear(ring, y, w)) && (shadow.IsEmpty || IsClear(shadow, y, w));

    private static bool IsClear(ReadOnlySpan<byte> layer, int y, int w) => layer.Slice(y * w, w).IndexOfAnyExcept((byte)0) < 0;

    private static void EnsureCoverage(ref byte[] layer, int pixelCount)
    {
        if (layer.Length < pixelCount)
            layer = new byte[Math.Max(pixelCount, layer.Length * 2)];
    }

    private static int WholePixels(float offset) =>
        float.IsFinite(offset) ? (int)Math.Clamp(MathF.Round(offset), -MaxBitmapSide, MaxBitmapSide) : 0;

    private static void InkColumns(ReadOnlySpan<byte> row, ref int first, ref int last)
    {
        int a = row.IndexOfAnyExcept((byte)0);
        if (a < 0) return;
        if (a < first) first = a;
        int b = row.LastIndexOfAnyExcept((byte)0);
        if (b > last) last = b;
    }

    /// <summary>Sets each glyph's origin in box coordinates.</summary>
    private void Place(in TextRequest request, float contentWidth, float contentHeight)
    {
        EnsureGlyphScratch(_glyphs.Count);
        float top = request.Vertical switch
        {
            VerticalTextAlignment.Middle => (contentHeight - _textHeight) * 0.5f,
            VerticalTextAlignment.Bottom => contentHeight - _textHeight,
            _ => 0f,
        };
        var advances = _glyphs.Advances;
        for (int k = 0; k < _lines.Count; k++)
        {
            var line = _lines[k];
            // Whole-pixel origins keep results stable; rounding down keeps right-aligned text inside the box.
            float x = request.Horizontal switch
            {
                HorizontalTextAlignment.Center => MathF.Round((contentWidth - line.Width) * 0.5f),
                HorizontalTextAlignment.Right => MathF.Floor(contentWidth - line.Width),
                _ => 0f,
            };
            float baseline = MathF.Round(top + _ascent + k * _lineAdvance);
            for (int g = line.GlyphStart; g < line.GlyphEnd; g++)
            {
                _x[g] = x + _glyphs.OffsetsX[g];
                _y[g] = baseline + _glyphs.OffsetsY[g];
                x += advances[g];
            }
        }
    }

    private SKRect InkBounds(float size)
    {
        var ink = SKRect.Empty;
        foreach (var line in _lines)
        {
            for (int g = line.GlyphStart; g < line.GlyphEnd;)
            {
                int run = _glyphs.RunOf[g];
                int end = Math.Min(line.GlyphEnd, _glyphs.RunEnd(run));
                if (_glyphs.Runs[run].Face is { } face)
                    UnionGlyphBounds(face, g, end, ref ink);
                else
                    UnionBoxBounds(g, end, size, ref ink);
                g = end;
            }
        }
        return ink;
    }

    private void UnionGlyphBounds(FontFace face, int start, int end, ref SKRect ink)
    {
        int count = end - start;
        var bounds = _boundsScratch.AsSpan(0, count);
        FontOf(face).GetGlyphWidths(_glyphs.Ids.AsSpan(start, count), _widthScratch.AsSpan(0, count), bounds, _paint);
        for (int i = 0; i < count; i++)
        {
            var b = bounds[i];
            if (b.IsEmpty)
                continue;
            b.Offset(_x[start + i], _y[start + i]);
            Union(ref ink, b);
        }
    }

    private void UnionBoxBounds(int start, int end, float size, ref SKRect ink)
    {
        for (int g = start; g < end; g++)
        {
            if (!IsBlank(g))
                Union(ref ink, ReplacementBox(g, size, inflate: true));
        }
    }

    /// <summary>
    /// The coverage of each layer: the shadow's (the glyphs moved by its offset), the outline's (the glyphs grown by
    /// its width) and the text's own. The glyphs go into one blob that every layer draws.
    /// </summary>
    private void DrawCoverage(int width, int height, int left, int top, float size, float outline, bool shadow, int shadowX, int shadowY)
    {
        bool anyGlyphs = AddBlobRuns();
        IntPtr native = IntPtr.Zero;
        SKTextBlob? managed = null;
        if (anyGlyphs && !NativeTextBlob.TryBuild(_blobBuilder, out native))
            managed = _blobBuilder.Build();
        var blob = new Blob(native, managed);
        try
        {
            if (shadow)
                DrawLayer(_shadowCoverage, blob, width, height, left - shadowX, top - shadowY, size, 0f);
            if (outline > 0)
                DrawLayer(_outlineCoverage, blob, width, height, left, top, size, outline);
            // Last, so the paint is left filling: glyph bounds are measured with it.
            DrawLayer(_coverage, blob, width, height, left, top, size, 0f);
        }
        finally
        {
            NativeTextBlob.Release(native);
            managed?.Dispose();
        }
        if ((long)_surfaceWidth * _surfaceHeight > MaxKeptSurfacePixels)
        {
            // A rare giant text does not keep its memory.
            _surface!.Dispose();
            _surface = null;
            _surfacePixels = [];
            _surfaceWidth = _surfaceHeight = 0;
        }
    }

    /// <summary>The glyphs of the text, built once and drawn by every layer: Skia's own blob, or its managed wrapper.</summary>
    private readonly record struct Blob(IntPtr Native, SKTextBlob? Managed)
    {
        public void Draw(SKCanvas canvas, SKPaint paint)
        {
            if (Managed != null) canvas.DrawText(Managed, 0, 0, paint);
            else NativeTextBlob.Draw(canvas, Native, paint);
        }
    }

    /// <summary>Puts the glyphs of every line into the blob builder; false when no line has any drawn by a face.</summary>
    private bool AddBlobRuns()
    {
        bool anyGlyphs = false;
        foreach (var line in _lines)
        {
            for (int g = line.GlyphStart; g < line.GlyphEnd;)
            {
                int run = _glyphs.RunOf[g];
                int end = Math.Min(line.GlyphEnd, _glyphs.RunEnd(run));
                if (_glyphs.Runs[run].Face is { } face && end > g)
                {
                    AddBlobRun(face, g, end);
                    anyGlyphs = true;
                }
                g = end;
            }
        }
        return anyGlyphs;
    }

    private void DrawLayer(byte[] into, in Blob blob, int width, int height, int left, int top, float size, float outline)
    {
        _paint.Style = outline > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
        _paint.StrokeWidth = outline * 2;
        _paint.StrokeJoin = SKStrokeJoin.Round;
        var canvas = Surface(width, height).Canvas;
        canvas.Save();
        // The surface is as big as the largest text so far; this text draws into its top-left corner only.
        canvas.ClipRect(new SKRect(0, 0, width, height));
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(-left, -top);
        foreach (var line in _lines)
        {
            for (int g = line.GlyphStart; g < line.GlyphEnd;)
            {
                int run = _glyphs.RunOf[g];
                int end = Math.Min(line.GlyphEnd, _glyphs.RunEnd(run));
                if (_glyphs.Runs[run].Face == null)
                    DrawReplacementBoxes(canvas, g, end, size);
                g = end;
            }
        }
        blob.Draw(canvas, _paint);
        canvas.Restore();
        canvas.Flush();

        var surface = _surfacePixels.AsSpan();
        var coverage = into.AsSpan();
        for (int y = 0; y < height; y++)
            surface.Slice(y * _surfaceWidth, width).CopyTo(coverage.Slice(y * width, width));
    }

    /// <summary>
    /// The drawing surface, made again only when a text needs more room than any before: a new Skia surface
    /// for every text would allocate its wrappers (about 1.9 KB) each time a label changes.
    /// </summary>
    private unsafe SKSurface Surface(int width, int height)
    {
        if (_surface != null && width <= _surfaceWidth && height <= _surfaceHeight)
            return _surface;
        int w = Math.Max(width, _surfaceWidth), h = Math.Max(height, _surfaceHeight);
        _surface?.Dispose();
        _surface = null;
        // Pinned: Skia keeps the address for the surface's life.
        _surfacePixels = GC.AllocateUninitializedArray<byte>(w * h, pinned: true);
        var info = new SKImageInfo(w, h, SKColorType.Alpha8, SKAlphaType.Premul);
        _surface = SKSurface.Create(info, (IntPtr)Unsafe.AsPointer(ref _surfacePixels[0]), w)
            ?? throw new InvalidOperationException($"Skia could not make a {w}x{h} text surface");
        _surfaceWidth = w;
        _surfaceHeight = h;
        return _surface;
    }

    private void AddBlobRun(FontFace face, int start, int end)
    {
        int count = end - start;
        if (count == 0)
            return;
        var buffer = _blobBuilder.AllocateRawPositionedRun(FontOf(face), count);
        _glyphs.Ids.AsSpan(start, count).CopyTo(buffer.Glyphs);
        var positions = buffer.Positions;
        for (int i = 0; i < count; i++)
            positions[i] = new SKPoint(_x[start + i], _y[start + i]);
    }

    private void DrawReplacementBoxes(SKCanvas canvas, int start, int end, float size)
    {
        _boxPaint.StrokeWidth = MathF.Max(1f, size * 0.06f);
        for (int g = start; g < end; g++)
        {
            if (!IsBlank(g))
                canvas.DrawRect(ReplacementBox(g, size, inflate: false), _boxPaint);
        }
    }

    /// <summary>A hollow box like a font's .notdef glyph, drawn where no font has the character.</summary>
    private SKRect ReplacementBox(int g, float size, bool inflate)
    {
        float em = size;
        var box = new SKRect(_x[g] + 0.1f * em, _y[g] - 0.7f * em, _x[g] + (RunShaper.ReplacementAdvance - 0.1f) * em, _y[g]);
        if (inflate)
            box.Inflate(MathF.Max(1f, size * 0.06f), MathF.Max(1f, size * 0.06f));
        return box;
    }

    private bool IsBlank(int g) => LineBreakRules.IsSpace(_text[_glyphs.Clusters[g]]);

    private static void Union(ref SKRect into, SKRect rect)
    {
        if (into.IsEmpty)
            into = rect;
        else
            into.Union(rect);
    }

    // Straight alpha: every pixel keeps the text's RGB, coverage scales only the alpha.
    private static void Colorize(ReadOnlySpan<byte> coverage, byte[] rgba, TextColor color)
    {
        var packed = MemoryMarshal.Cast<byte, uint>(rgba.AsSpan());
        uint rgb = BitConverter.IsLittleEndian
            ? color.R | (uint)color.G << 8 | (uint)color.B << 16
            : (uint)color.R << 24 | (uint)color.G << 16 | (uint)color.B << 8;
        int alphaShift = BitConverter.IsLittleEndian ? 24 : 0;
        uint alpha = color.A;
        for (int i = 0; i < coverage.Length; i++)
        {
            uint a = alpha == 255 ? coverage[i] : (coverage[i] * alpha + 127) / 255;
            packed[i] = rgb | a << alphaShift;
        }
    }

    // The text over its outline over its shadow, in straight alpha; a layer that is not drawn comes as an empty span.
    private static void Composite(ReadOnlySpan<byte> fill, TextColor fillColor, ReadOnlySpan<byte> ring, TextColor ringColor,
        ReadOnlySpan<byte> shadow, TextColor shadowColor, byte[] rgba)
    {
        bool outlined = !ring.IsEmpty, shadowed = !shadow.IsEmpty;
        int shadowAlpha = shadowColor.A;
        for (int i = 0, p = 0; i < fill.Length; i++, p += 4)
        {
            int f = fill[i], o = outlined ? ring[i] : 0;
            int under = o * (255 - f) / 255;
            int a = f + under;
            int r = 0, g = 0, b = 0;
            if (a > 0)
            {
                r = (fillColor.R * f + ringColor.R * under) / a;
                g = (fillColor.G * f + ringColor.G * under) / a;
                b = (fillColor.B * f + ringColor.B * under) / a;
            }
            if (shadowed && shadow[i] != 0 && a < 255)
            {
                int s = (shadow[i] * shadowAlpha + 127) / 255;
                int below = s * (255 - a) / 255;
                int total = a + below;
                if (total > 0)
                {
                    r = (r * a + shadowColor.R * below) / total;
                    g = (g * a + shadowColor.G * below) / total;
                    b = (b * a + shadowColor.B * below) / total;
                    a = total;
                }
            }
            rgba[p] = (byte)r;
            rgba[p + 1] = (byte)g;
            rgba[p + 2] = (byte)b;
            rgba[p + 3] = (byte)a;
        }
    }

    private void EnsureGlyphScratch(int count)
    {
        if (_x.Length >= count)
            return;
        int size = Math.Max(count, _x.Length * 2);
        _x = new float[size];
        _y = new float[size];
        _widthScratch = new float[size];
        _boundsScratch = new SKRect[size];
    }
}
