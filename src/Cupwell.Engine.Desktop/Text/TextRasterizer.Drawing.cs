using System.Runtime.InteropServices;
using SkiaSharp;

namespace Cupwell.Engine.Desktop.Text;

public sealed partial class TextRasterizer
{
    /// <summary>Larger results are clipped: no texture needs more, and a bad size must not exhaust memory.</summary>
    public const int MaxBitmapSide = 8192;

    private readonly SKPaint _paint = new() { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Fill };
    private readonly SKPaint _boxPaint = new() { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke };
    private readonly SKTextBlobBuilder _blobBuilder = new();

    // Glyph origins in box coordinates (y down), filled by Place.
    private float[] _x = new float[64];
    private float[] _y = new float[64];
    private float[] _widthScratch = new float[64];
    private SKRect[] _boundsScratch = new SKRect[64];
    private byte[] _coverage = new byte[4096];
    private byte[] _outlineCoverage = [];

    /// <summary>
    /// Draws the text into a bitmap the size of the box (of the text, where the box is 0), grown
    /// where the text runs past the box. Empty text or a zero font size gives
    /// <see cref="RasterizedText.Empty"/>.
    /// </summary>
    /// <param name="reuse">A pixel array from an earlier result; used again when it is exactly the size needed.</param>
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
        if (!ink.IsEmpty)
        {
            // A ring reaches its whole width past the glyphs, plus a pixel of anti-aliasing.
            float grow = outline > 0 ? outline + 1f : -1f;
            ink.Inflate(grow, grow);
            Union(ref area, ink);
        }

        int left = (int)MathF.Floor(area.Left), top = (int)MathF.Floor(area.Top);
        int width = Math.Min((int)MathF.Ceiling(area.Right) - left, MaxBitmapSide);
        int height = Math.Min((int)MathF.Ceiling(area.Bottom) - top, MaxBitmapSide);
        if (width <= 0 || height <= 0)
            return RasterizedText.Empty;

        int pixelCount = width * height;
        if (_coverage.Length < pixelCount)
            _coverage = new byte[Math.Max(pixelCount, _coverage.Length * 2)];
        var pixels = reuse != null && reuse.Length == pixelCount * 4 ? reuse : new byte[pixelCount * 4];
        if (outline > 0)
        {
            if (_outlineCoverage.Length < pixelCount)
                _outlineCoverage = new byte[Math.Max(pixelCount, _outlineCoverage.Length * 2)];
            DrawCoverage(_outlineCoverage, width, height, left, top, size, outline);
        }
        DrawCoverage(_coverage, width, height, left, top, size, 0f);
        if (outline > 0)
            Composite(_coverage.AsSpan(0, pixelCount), request.Color, _outlineCoverage.AsSpan(0, pixelCount), request.OutlineColor, pixels);
        else
            Colorize(_coverage.AsSpan(0, pixelCount), pixels, request.Color);
        return new RasterizedText(width, height, left, top, pixels);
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
        face.Font.GetGlyphWidths(_glyphs.Ids.AsSpan(start, count), _widthScratch.AsSpan(0, count), bounds, _paint);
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

    /// <summary>The text's coverage into <paramref name="into"/>; with an outline, of the glyphs grown by that width.</summary>
    private unsafe void DrawCoverage(byte[] into, int width, int height, int left, int top, float size, float outline)
    {
        var info = new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul);
        _paint.Style = outline > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
        _paint.StrokeWidth = outline * 2;
        _paint.StrokeJoin = SKStrokeJoin.Round;
        fixed (byte* pixels = into)
        {
            using var surface = SKSurface.Create(info, (IntPtr)pixels, width)
                ?? throw new InvalidOperationException($"Skia could not make a {width}x{height} text surface");
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-left, -top);
            bool anyGlyphs = false;
            foreach (var line in _lines)
            {
                for (int g = line.GlyphStart; g < line.GlyphEnd;)
                {
                    int run = _glyphs.RunOf[g];
                    int end = Math.Min(line.GlyphEnd, _glyphs.RunEnd(run));
                    if (_glyphs.Runs[run].Face is { } face)
                    {
                        AddBlobRun(face, g, end);
                        anyGlyphs = true;
                    }
                    else
                    {
                        DrawReplacementBoxes(canvas, g, end, size);
                    }
                    g = end;
                }
            }
            if (anyGlyphs)
            {
                using var blob = _blobBuilder.Build();
                if (blob != null)
                    canvas.DrawText(blob, 0, 0, _paint);
            }
            canvas.Flush();
        }
    }

    private void AddBlobRun(FontFace face, int start, int end)
    {
        int count = end - start;
        if (count == 0)
            return;
        var buffer = _blobBuilder.AllocateRawPositionedRun(face.Font, count);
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

    // The text over its outline, in straight alpha.
    private static void Composite(ReadOnlySpan<byte> fill, TextColor fillColor, ReadOnlySpan<byte> ring, TextColor ringColor, byte[] rgba)
    {
        for (int i = 0, p = 0; i < fill.Length; i++, p += 4)
        {
            int f = fill[i], o = ring[i];
            int under = o * (255 - f) / 255;
            int a = f + under;
            if (a == 0)
            {
                rgba[p] = rgba[p + 1] = rgba[p + 2] = rgba[p + 3] = 0;
                continue;
            }
            rgba[p] = (byte)((fillColor.R * f + ringColor.R * under) / a);
            rgba[p + 1] = (byte)((fillColor.G * f + ringColor.G * under) / a);
            rgba[p + 2] = (byte)((fillColor.B * f + ringColor.B * under) / a);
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
