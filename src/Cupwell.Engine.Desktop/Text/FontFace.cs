using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Cupwell.Engine.Desktop.Text;

/// <summary>
/// One typeface with what shaping and drawing it needs, made once and reused: the HarfBuzz
/// shaper, an <see cref="SKFont"/> whose size is set per request, and its vertical metrics per em.
/// </summary>
internal sealed class FontFace : IDisposable
{
    private const float MetricsProbeSize = 1000f;

    public FontFace(SKTypeface typeface, string languageTag)
    {
        Typeface = typeface;
        FamilyName = typeface.FamilyName;
        Shaper = new SKShaper(typeface);
        Language = new Language(languageTag);
        Font = new SKFont(typeface, MetricsProbeSize)
        {
            Subpixel = true,
            Hinting = SKFontHinting.None,
            Edging = SKFontEdging.Antialias,
            LinearMetrics = true,
        };
        var metrics = Font.Metrics;
        AscentPerEm = -metrics.Ascent / MetricsProbeSize;
        DescentPerEm = metrics.Descent / MetricsProbeSize;
        LeadingPerEm = metrics.Leading / MetricsProbeSize;
    }

    public SKTypeface Typeface { get; }
    public string FamilyName { get; }
    public SKShaper Shaper { get; }
    public SKFont Font { get; }

    /// <summary>The language HarfBuzz shapes this face's runs for (it picks localised forms).</summary>
    public Language Language { get; }

    public float AscentPerEm { get; }
    public float DescentPerEm { get; }
    public float LeadingPerEm { get; }

    public bool Covers(int codePoint) => Font.ContainsGlyph(codePoint);

    public void Dispose()
    {
        Shaper.Dispose();
        Font.Dispose();
        Language.Dispose();
        Typeface.Dispose();
    }
}
