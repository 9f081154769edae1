using System.Globalization;
using Cupwell.Engine.Core;
using SkiaSharp;

namespace Cupwell.Engine.Desktop.Text;

/// <summary>
/// Picks the face that draws each code point: the bundled face for its script first, then any
/// other bundled face that has it, then a system font found through Skia's font manager. A
/// code point nothing covers gets no face, and the caller draws a replacement box. Shared by rasterisers on several
/// threads: the bundled faces never change, and the system faces found are kept under a lock.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    // Fontconfig knows region tags, not script tags: "zh-Hant" alone finds the Japanese face.
    private static readonly string[] HansTags = ["zh-CN"];
    private static readonly string[] HantTags = ["zh-TW"];
    private static readonly string[] KoreanTags = ["ko"];
    private static readonly string[] HindiTags = ["hi"];
    private static readonly string[] NoTags = [];

    private const int MissKeyUnits = 256;
    private const int MaxMissReports = 1024;

    private readonly FontFace?[][] _simplifiedOrder;
    private readonly FontFace?[][] _traditionalOrder;
    private readonly Dictionary<int, FontFace?> _systemByCodePoint = new();
    private readonly List<FontFace> _systemFaces = new();
    private readonly Lock _systemLock = new();
    private readonly HashSet<string> _missReported = new(StringComparer.Ordinal);
    private readonly Lock _missLock = new();
    private int _faces;

    public FontLibrary(string fontsFolder)
    {
        if (!Directory.Exists(fontsFolder))
            Log.Warning($"Text: fonts folder {fontsFolder} is missing; text falls back to system fonts");
        Latin = Load(fontsFolder, BundledFonts.Latin, "en");
        Devanagari = Load(fontsFolder, BundledFonts.Devanagari, "hi");
        Hangul = Load(fontsFolder, BundledFonts.Hangul, "ko");
        HanSimplified = Load(fontsFolder, BundledFonts.HanSimplified, "zh-Hans");
        HanTraditional = Load(fontsFolder, BundledFonts.HanTraditional, "zh-Hant");
        // The orders copy the face references, so they can only be built once the loads above are
        // done.
        _simplifiedOrder = BuildOrders(HanSimplified, HanTraditional);
        _traditionalOrder = BuildOrders(HanTraditional, HanSimplified);
    }

    public FontFace? Latin { get; }
    public FontFace? Devanagari { get; }
    public FontFace? Hangul { get; }
    public FontFace? HanSimplified { get; }
    public FontFace? HanTraditional { get; }

    /// <summary>The face whose metrics stand for lines that have no face at all (replacement boxes only).</summary>
    public FontFace? Primary => Latin ?? HanSimplified ?? Hangul ?? Devanagari ?? HanTraditional;

    public bool IsBundled(FontFace face) =>
        face == Latin || face == Devanagari || face == Hangul || face == HanSimplified || face == HanTraditional;

    /// <summary>Whether a bundled face has the code point; with none loaded there is nothing to tell by, and it says yes.</summary>
    public bool BundledCovers(int codePoint) =>
        Primary == null || Latin?.Covers(codePoint) == true || Devanagari?.Covers(codePoint) == true
        || Hangul?.Covers(codePoint) == true || HanSimplified?.Covers(codePoint) == true || HanTraditional?.Covers(codePoint) == true;

    /// <summary>
    /// Returns null when neither the bundled order nor the system has the glyph.
    /// </summary>
    public FontFace? Choose(int codePoint, ScriptClass script, HanVariant han)
    {
        var orders = han == HanVariant.Simplified ? _simplifiedOrder : _traditionalOrder;
        var order = orders[(int)script];
        for (int i = 0; i < order.Length; i++)
        {
            var face = order[i];
            if (face != null && face.Covers(codePoint))
                return face;
        }
        return FindSystemFace(codePoint, script, han);
    }

    /// <summary>
    /// True the first time a text with missing glyphs is reported by any rasteriser of these fonts. Texts are kept
    /// by their start and length, and only so many of them: a run that meets more reports them again.
    /// </summary>
    public bool FirstMissReport(string text)
    {
        string key = text.Length <= MissKeyUnits ? text : string.Concat(text.AsSpan(0, MissKeyUnits), "\u0000", text.Length.ToString(CultureInfo.InvariantCulture));
        lock (_missLock)
        {
            if (_missReported.Count >= MaxMissReports) _missReported.Clear();
            return _missReported.Add(key);
        }
    }

    /// <summary>One more than the highest <see cref="FontFace.Id"/> given so far.</summary>
    public int FaceCount => Volatile.Read(ref _faces);

    public void Dispose()
    {
        Latin?.Dispose();
        Devanagari?.Dispose();
        Hangul?.Dispose();
        HanSimplified?.Dispose();
        HanTraditional?.Dispose();
        foreach (var face in _systemFaces)
            face.Dispose();
        _systemFaces.Clear();
        _systemByCodePoint.Clear();
    }

    // One search order a script class, so choosing allocates nothing.
    private FontFace?[][] BuildOrders(FontFace? preferredHan, FontFace? otherHan)
    {
        // Other must stay the highest class value, as it sizes the table, and each class needs a
        // row, because Choose reads the row's length without a null check.
        var orders = new FontFace?[(int)ScriptClass.Other + 1][];
        orders[(int)ScriptClass.Common] = [Latin, preferredHan, Hangul, Devanagari, otherHan];
        orders[(int)ScriptClass.Inherited] = orders[(int)ScriptClass.Common];
        orders[(int)ScriptClass.Latin] = [Latin, Hangul, preferredHan, otherHan];
        // With a single face listed, a code point it lacks goes straight to the system fonts, not
        // to another bundled face.
        orders[(int)ScriptClass.Devanagari] = [Devanagari];
        orders[(int)ScriptClass.Hangul] = [Hangul];
        orders[(int)ScriptClass.Han] = [preferredHan, otherHan];
        orders[(int)ScriptClass.Other] = orders[(int)ScriptClass.Common];
        return orders;
    }

    /// <summary>
    /// For example, the ideograph U+4E00 (19968) is cached under 19968 for Simplified and -19969
    /// for Traditional. The extra -1 keeps Traditional keys below zero even for code point 0, so
    /// the two ranges cannot meet.
    /// </summary>
    private FontFace? FindSystemFace(int codePoint, ScriptClass script, HanVariant han)
    {
        // Only ideographs depend on the variant; keying them apart keeps both answers cached.
        int key = script == ScriptClass.Han && han == HanVariant.Traditional ? -codePoint - 1 : codePoint;
        // Held across the whole lookup, so two threads missing the same code point cannot both
        // query and adopt a face for it.
        lock (_systemLock)
            return FindSystemFace(key, codePoint, script, han);
    }

    /// <summary>
    /// The caller must hold _systemLock.
    /// </summary>
    private FontFace? FindSystemFace(int key, int codePoint, ScriptClass script, HanVariant han)
    {
        if (_systemByCodePoint.TryGetValue(key, out var cached))
            return cached;

        FontFace? face = null;
        var typeface = SKFontManager.Default.MatchCharacter(null, SKFontStyleWeight.Bold, SKFontStyleWidth.Normal,
            SKFontStyleSlant.Upright, TagsFor(script, han), codePoint);
        // The match is kept only if it really has the glyph; otherwise it is disposed and the miss
        // is cached.
        if (typeface != null && HasGlyph(typeface, codePoint))
            face = Adopt(typeface, script, han);
        else
            typeface?.Dispose();
        _systemByCodePoint[key] = face;
        return face;
    }

    /// <summary>
    /// Takes ownership of the typeface: it is either wrapped in a new face or disposed in favour of
    /// a known one with the same family, weight and slant. A reused face keeps the language tag it
    /// was first adopted with.
    /// </summary>
    private FontFace Adopt(SKTypeface typeface, ScriptClass script, HanVariant han)
    {
        foreach (var known in _systemFaces)
        {
            if (known.FamilyName == typeface.FamilyName && known.Typeface.FontWeight == typeface.FontWeight
                && known.Typeface.FontSlant == typeface.FontSlant)
            {
                typeface.Dispose();
                return known;
            }
        }
        var face = new FontFace(typeface, LanguageTagFor(script, han), NextId());
        _systemFaces.Add(face);
        return face;
    }

    private static bool HasGlyph(SKTypeface typeface, int codePoint)
    {
        using var font = new SKFont(typeface);
        return font.ContainsGlyph(codePoint);
    }

    private static string[] TagsFor(ScriptClass script, HanVariant han) => script switch
    {
        ScriptClass.Han => han == HanVariant.Simplified ? HansTags : HantTags,
        ScriptClass.Hangul => KoreanTags,
        ScriptClass.Devanagari => HindiTags,
        _ => NoTags,
    };

    /// <summary>
    /// These tags go to HarfBuzz for shaping, so unlike the Fontconfig tags they may name a script;
    /// "und" is the standard tag for an undetermined language.
    /// </summary>
    private static string LanguageTagFor(ScriptClass script, HanVariant han) => script switch
    {
        ScriptClass.Han => han == HanVariant.Simplified ? "zh-Hans" : "zh-Hant",
        ScriptClass.Hangul => "ko",
        ScriptClass.Devanagari => "hi",
        _ => "und",
    };

    /// <summary>
    /// Increment returns the raised value, so the first id is 0. The count goes up before the face
    /// is built, so a face's id is below any FaceCount read after receiving it.
    /// </summary>
    private int NextId() => Interlocked.Increment(ref _faces) - 1;

    private FontFace? Load(string folder, string fileName, string languageTag)
    {
        var path = Path.Combine(folder, fileName);
        // The constructor has already warned about a missing folder, so this stays quiet instead
        // of warning again for each font.
        if (!Directory.Exists(folder))
            return null;
        if (!File.Exists(path))
        {
            Log.Warning($"Text: font {path} is missing; its script falls back to system fonts");
            return null;
        }
        var typeface = SKTypeface.FromFile(path);
        if (typeface == null || typeface.GlyphCount == 0)
        {
            typeface?.Dispose();
            Log.Warning($"Text: font {path} could not be loaded; its script falls back to system fonts");
            return null;
        }
        // The face now owns the typeface and disposes it. Ids are taken only here and in Adopt, so
        // a font that failed to load leaves no gap.
        return new FontFace(typeface, languageTag, NextId());
    }
}
