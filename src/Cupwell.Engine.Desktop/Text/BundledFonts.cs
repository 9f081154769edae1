namespace Cupwell.Engine.Desktop.Text;

/// <summary>
/// The font files the game ships in assets/fonts (made by tools/fonts/build-fonts), one Bold
/// face a script so mixed-language labels share one weight.
/// </summary>
public static class BundledFonts
{
    public const string Latin = "NotoSans-Bold.ttf";
    public const string Devanagari = "NotoSansDevanagari-Bold.ttf";
    public const string Hangul = "NotoSansCJKkr-Bold.otf";
    public const string HanSimplified = "NotoSansCJKsc-Bold.otf";
    public const string HanTraditional = "NotoSansCJKtc-Bold.otf";
}
