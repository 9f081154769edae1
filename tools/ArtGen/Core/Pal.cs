/*
 * Holds the shared colours of the picture generators and the small helpers that derive new ones
 * from them. Hex and A build or fade a single colour, while Darker and Lighter both go through
 * Mix, which blends two colours channel by channel. Nothing here changes after start-up, so an
 * edited value shows in each picture that uses it the next time the generator runs.
 */
using SkiaSharp;

namespace Cupwell.Tools.ArtGen.Core;

/// <summary>The palette of docs/style.md. Every generator picks its colours here.</summary>
public static class Pal
{
    /// <summary>
    /// The three-argument constructor makes a colour opaque; use A for a see-through one.
    /// </summary>
    public static readonly SKColor Ink = new(0x2E, 0x3A, 0x59);
    public static readonly SKColor InkSoft = new(0x6B, 0x78, 0x96);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Cream = new(0xFF, 0xF8, 0xEC);
    public static readonly SKColor Inset = new(0xEA, 0xF1, 0xFB);
    public static readonly SKColor Line = new(0xD5, 0xE0, 0xF0);

    /// <summary>
    /// In the raised shapes the plain colour paints the face and the Dark one the lip beneath, so
    /// change a family together.
    /// </summary>
    public static readonly SKColor Orange = new(0xFF, 0x9F, 0x2E);
    public static readonly SKColor OrangeDark = new(0xE0, 0x6E, 0x12);
    public static readonly SKColor OrangeLight = new(0xFF, 0xC9, 0x6B);

    public static readonly SKColor Blue = new(0x4D, 0xB3, 0xFF);
    public static readonly SKColor BlueDark = new(0x25, 0x7F, 0xD6);
    public static readonly SKColor BlueLight = new(0x9F, 0xDA, 0xFF);

    public static readonly SKColor Green = new(0x5C, 0xD6, 0x6E);
    public static readonly SKColor GreenDark = new(0x2D, 0xA4, 0x4A);
    public static readonly SKColor GreenLight = new(0xA8, 0xF0, 0xB2);

    public static readonly SKColor Red = new(0xFF, 0x5C, 0x6C);
    public static readonly SKColor RedDark = new(0xD3, 0x35, 0x4C);
    public static readonly SKColor RedLight = new(0xFF, 0xA3, 0xAD);

    public static readonly SKColor Gold = new(0xFF, 0xCA, 0x3A);
    public static readonly SKColor GoldDark = new(0xE0, 0x94, 0x10);
    public static readonly SKColor GoldLight = new(0xFF, 0xE8, 0x8F);

    public static readonly SKColor Purple = new(0x9B, 0x7B, 0xFF);
    public static readonly SKColor PurpleDark = new(0x68, 0x4C, 0xD6);
    public static readonly SKColor PurpleLight = new(0xCF, 0xC0, 0xFF);

    public static readonly SKColor Pink = new(0xFF, 0x7E, 0xB6);
    public static readonly SKColor PinkDark = new(0xD9, 0x4C, 0x8A);

    public static readonly SKColor Grey = new(0xC5, 0xCC, 0xD9);
    public static readonly SKColor GreyDark = new(0x98, 0xA2, 0xB6);
    public static readonly SKColor GreyLight = new(0xE4, 0xE8, 0xEF);

    public static readonly SKColor Focus = new(0xE6, 0xF6, 0xFF);
    public static readonly SKColor FocusOutline = new(0x1B, 0x2A, 0x4A);

    public static readonly SKColor SkyTop = new(0x7C, 0xCF, 0xFF);
    public static readonly SKColor SkyBottom = new(0xD6, 0xF3, 0xFF);

    /// <summary>
    /// Reads 0xRRGGBB and ignores the top byte: 0xC6EEFF gives 198, 238, 255, fully opaque.
    /// </summary>
    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>
    /// Replaces the colour's alpha rather than multiplying it. Adding 0.5 rounds to nearest, so 0.5
    /// becomes 128, and out-of-range input is clamped.
    /// </summary>
    public static SKColor A(SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp((int)(alpha * 255 + 0.5f), 0, 255));

    /// <summary>
    /// Keep t within 0 to 1, where 0 gives a and 1 gives b; the byte casts are not clamped.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t + 0.5f),
        (byte)(a.Green + (b.Green - a.Green) * t + 0.5f),
        (byte)(a.Blue + (b.Blue - a.Blue) * t + 0.5f),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t + 0.5f));

    /// <summary>
    /// The dark target borrows c's alpha, so transparency survives the mix. White at 0.25 becomes
    /// 199, 200, 207.
    /// </summary>
    public static SKColor Darker(SKColor c, float t = 0.25f) => Mix(c, new SKColor(0x1E, 0x24, 0x40, c.Alpha), t);

    public static SKColor Lighter(SKColor c, float t = 0.35f) => Mix(c, new SKColor(0xFF, 0xFF, 0xFF, c.Alpha), t);
}
