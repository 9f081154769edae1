using Cupwell.Engine.Desktop.Text;
using Cupwell.Engine.UI;

namespace Cupwell.Engine.Desktop;

/// <summary>
/// What the window's bundled fonts draw, asked of the fonts the text engine loaded; if the text engine could not
/// start, what the font files' character maps say.
/// </summary>
public sealed class DesktopGlyphCoverage : IGlyphCoverage
{
    private readonly Func<TextRasterizer?> _text;
    private readonly IGlyphCoverage _files;

    public DesktopGlyphCoverage(Func<TextRasterizer?> text, string fontsFolder)
    {
        _text = text;
        _files = FontFileCoverage.InFolder(fontsFolder);
    }

    public bool CanDraw(int codePoint) => _text() is { } rasterizer ? rasterizer.BundledFontsDraw(codePoint) : _files.CanDraw(codePoint);
}
