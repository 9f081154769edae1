using System.Numerics;
using Cupwell.Engine.Rendering;

namespace Cupwell.Engine.UI;

/// <summary>
/// A font-free stand-in for the real text engine, for headless runs: a Latin (or other narrow) character is
/// 0.55 em wide, a CJK ideograph, kana, Hangul syllable or full-width form 1 em, and a line 1.2 em high (times
/// the line spacing after the first). Lines wrap at spaces, or anywhere between wide characters.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float NarrowEm = 0.55f;
    public const float WideEm = 1f;
    public const float LineEm = 1.2f;

    public static ApproximateTextMeasurer Shared { get; } = new();

    public Vector2 Measure(in LabelText text)
    {
        var s = text.Text;
        float size = text.FontSize;
        if (string.IsNullOrEmpty(s) || size <= 0) return Vector2.Zero;
        float limit = text.Wrap && text.BoxWidth > 0 ? text.BoxWidth : float.PositiveInfinity;

        float widest = 0, line = 0;
        // Width of the line up to the last place it may break, and where the rest after it starts.
        float beforeBreak = -1, afterBreak = 0;
        bool afterSpace = false;
        int lines = 1;
        for (int i = 0; i < s.Length; i++)
        {
            char ch = s[i];
            if (ch == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0; beforeBreak = -1; afterBreak = 0; afterSpace = false;
                lines++;
                continue;
            }
            if (ch == '\r') continue;
            int cp = ch;
            if (char.IsHighSurrogate(ch) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) cp = char.ConvertToUtf32(ch, s[++i]);
            bool wide = IsWide(cp);
            float w = (wide ? WideEm : NarrowEm) * size;

            if (ch == ' ')
            {
                // A line broken here ends before its spaces.
                if (!afterSpace) beforeBreak = line;
                line += w;
                afterBreak = line;
                afterSpace = true;
                continue;
            }
            if (wide && line > 0 && !afterSpace) { beforeBreak = line; afterBreak = line; }
            afterSpace = false;
            if (line + w > limit && line > 0)
            {
                if (beforeBreak >= 0)
                {
                    widest = MathF.Max(widest, beforeBreak);
                    line -= afterBreak;
                }
                else
                {
                    widest = MathF.Max(widest, line);
                    line = 0;
                }
                beforeBreak = -1; afterBreak = 0;
                lines++;
            }
            line += w;
        }
        widest = MathF.Max(widest, line);
        float height = size * LineEm * (1 + (lines - 1) * text.LineSpacing);
        return new Vector2(widest, height);
    }

    public static bool IsWide(int cp) =>
        (cp >= 0x1100 && cp <= 0x11FF)      // Hangul jamo
        || (cp >= 0x2E80 && cp <= 0x303F)   // CJK radicals, symbols and punctuation
        || (cp >= 0x3040 && cp <= 0x33FF)   // kana, bopomofo, compatibility jamo, CJK compatibility
        || (cp >= 0x3400 && cp <= 0x4DBF)   // CJK extension A
        || (cp >= 0x4E00 && cp <= 0x9FFF)   // CJK unified ideographs
        || (cp >= 0xAC00 && cp <= 0xD7AF)   // Hangul syllables
        || (cp >= 0xF900 && cp <= 0xFAFF)   // CJK compatibility ideographs
        || (cp >= 0xFF00 && cp <= 0xFF60)   // full-width forms
        || (cp >= 0xFFE0 && cp <= 0xFFE6)
        || (cp >= 0x20000 && cp <= 0x3FFFF); // CJK extensions B and later
}
