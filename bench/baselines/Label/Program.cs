// Usage: dotnet run -c Release --project bench/baselines/Label -- [--labels N] [--rounds R] [--fonts DIR]
// The floor for rasterising one label: the least SkiaSharp and HarfBuzz do to turn a 20-character line into
// pixels at 40 px. One shaper per font, made once; per label: shape the text, lay the glyphs into a text blob,
// and draw it into a new white-on-transparent RGBA bitmap (premultiplied, as Skia draws) as wide as the shaped text and as tall as the font's
// line. Latin, Hangul and Devanagari labels in turn (LabelSamples), each with its bundled Noto font.
// Prints the median microseconds per label.
using System.Globalization;
using Cupwell.Bench;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

int labels = 300, rounds = 9;
string? fonts = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--labels" when i + 1 < args.Length: labels = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--rounds" when i + 1 < args.Length: rounds = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--fonts" when i + 1 < args.Length: fonts = args[++i]; break;
        default:
            Console.Error.WriteLine("usage: Label [--labels N] [--rounds R] [--fonts DIR]");
            return 2;
    }
}

string folder = LabelSamples.FontsFolder(fonts);
int count = LabelSamples.Texts.Length;
var typefaces = new SKTypeface[count];
var shapers = new SKShaper[count];
var skFonts = new SKFont[count];
for (int i = 0; i < count; i++)
{
    typefaces[i] = SKTypeface.FromFile(Path.Combine(folder, LabelSamples.FontFiles[i]))
        ?? throw new FileNotFoundException("font not loaded", LabelSamples.FontFiles[i]);
    shapers[i] = new SKShaper(typefaces[i]);
    skFonts[i] = new SKFont(typefaces[i], LabelSamples.FontSize) { Subpixel = true, Edging = SKFontEdging.Antialias };
}
using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
using var builder = new SKTextBlobBuilder();

double micros = LabelSamples.MeasureMicroseconds(Draw, labels, rounds);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"label_us {micros:0.00}"));
return 0;

unsafe void Draw(int which)
{
    var font = skFonts[which];
    var shaped = shapers[which].Shape(LabelSamples.Texts[which], font);
    int glyphs = shaped.Codepoints.Length;
    var run = builder.AllocatePositionedRun(font, glyphs);
    var ids = run.Glyphs;
    var positions = run.Positions;
    for (int g = 0; g < glyphs; g++)
    {
        ids[g] = (ushort)shaped.Codepoints[g];
        positions[g] = shaped.Points[g];
    }
    using var blob = builder.Build();

    var metrics = font.Metrics;
    int width = Math.Max(1, (int)MathF.Ceiling(shaped.Width));
    int height = Math.Max(1, (int)MathF.Ceiling(metrics.Descent - metrics.Ascent));
    var pixels = new byte[width * height * 4];
    var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
    fixed (byte* p = pixels)
    {
        using var surface = SKSurface.Create(info, (IntPtr)p, width * 4)
            ?? throw new InvalidOperationException($"Skia could not make a {width}x{height} surface");
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawText(blob, 0, -metrics.Ascent, paint);
        surface.Canvas.Flush();
    }
}
