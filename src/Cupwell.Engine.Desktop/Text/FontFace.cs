using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Cupwell.Engine.Desktop.Text;

/// <summary>
/// One typeface with what shaping and drawing it needs, made once and shared by every rasteriser of a library:
/// the HarfBuzz font (HarfBuzz shapes with one font on many threads at once), an <see cref="SKFont"/> for
/// questions that do not depend on the size, and its vertical metrics per em. Nothing here changes after it is
/// made; a rasteriser sizes its own copy of the font (see <see cref="CreateFont"/>).
/// </summary>
internal sealed class FontFace : IDisposable
{
    /// <summary>HarfBuzz's units per em here: positions come back in 1/512 of the size, as SkiaSharp's shaper has them.</summary>
    public const int ShapingScale = 512;

    private const float MetricsProbeSize = 1000f;

    public FontFace(SKTypeface typeface, string languageTag, int id)
    {
        Typeface = typeface;
        Id = id;
        FamilyName = typeface.FamilyName;
        using (var blob = typeface.OpenStream(out int index).ToHarfBuzzBlob())
        using (var face = new Face(blob, index) { Index = index, UnitsPerEm = typeface.UnitsPerEm })
        {
            Shaping = new HarfBuzzSharp.Font(face);
            Shaping.SetScale(ShapingScale, ShapingScale);
            Shaping.SetFunctionsOpenType();
        }
        Language = new Language(languageTag);
        Font = CreateFont(MetricsProbeSize);
        var metrics = Font.Metrics;
        AscentPerEm = -metrics.Ascent / MetricsProbeSize;
        DescentPerEm = metrics.Descent / MetricsProbeSize;
        LeadingPerEm = metrics.Leading / MetricsProbeSize;
    }

    public SKTypeface Typeface { get; }

    /// <summary>Small and dense within its library, so a rasteriser can keep its sized fonts in an array.</summary>
    public int Id { get; }

    public string FamilyName { get; }
    public HarfBuzzSharp.Font Shaping { get; }

    /// <summary>Shared: only for calls that leave it as it is (coverage, glyph ids, metrics).</summary>
    public SKFont Font { get; }

    /// <summary>The language HarfBuzz shapes this face's runs for (it picks localised forms).</summary>
    public Language Language { get; }

    public float AscentPerEm { get; }
    public float DescentPerEm { get; }
    public float LeadingPerEm { get; }

    public bool Covers(int codePoint) => Font.ContainsGlyph(codePoint);

    /// <summary>A font of this face drawn as every text is: unhinted, subpixel-placed, anti-aliased outlines.</summary>
    public SKFont CreateFont(float size) => new(Typeface, size)
    {
        Subpixel = true,
        Hinting = SKFontHinting.None,
        Edging = SKFontEdging.Antialias,
        LinearMetrics = true,
    };

    public void Dispose()
    {
        Shaping.Dispose();
        Font.Dispose();
        Language.Dispose();
        Typeface.Dispose();
    }
}
