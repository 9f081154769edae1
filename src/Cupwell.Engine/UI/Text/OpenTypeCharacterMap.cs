/*
 * Turns the bytes of a font file into inclusive ranges of code points. MappedRanges locates the
 * cmap table, ranks its subtables and passes the offset of the best one to Format12 or Format4.
 * Reads of numbers go through U16 and U32, which throw InvalidDataException past the end of the
 * data, and FontFileCoverage catches that per font. Ranges come back in file order, and sorting
 * and merging are left to the caller.
 */
using System.Buffers.Binary;

namespace Cupwell.Engine.UI;

/// <summary>
/// Reads the Unicode character map ('cmap') of a TrueType or OpenType font file: the ranges of code points that
/// map to a glyph other than .notdef. The full-repertoire subtable (format 12) is preferred to the BMP one
/// (format 4), as font engines do.
/// </summary>
internal static class OpenTypeCharacterMap
{
    public static List<(int first, int last)> MappedRanges(ReadOnlySpan<byte> font)
    {
        int cmap = FindTable(font, "cmap");
        int count = U16(font, cmap + 2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            // Records of 8 bytes follow a 4-byte header, and the offset in each counts from the
            // start of the cmap table, not of the file.
            int record = cmap + 4 + 8 * i;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            int offset = cmap + (int)U32(font, record + 4);
            int format = U16(font, offset);
            // Only formats 12 and 4 get a rank above 0, which the two-way choice of reader below
            // relies on. On a tie the earlier record stays.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            if (rank > bestRank) (best, bestRank) = (offset, rank);
        }
        if (best < 0) throw new InvalidDataException("no Unicode character map");
        return U16(font, best) == 12 ? Format12(font, best) : Format4(font, best);
    }

    private static int FindTable(ReadOnlySpan<byte> font, string tag)
    {
        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + 16 * i;
            if (record + 16 > font.Length) throw Truncated();
            if (font[record] == tag[0] && font[record + 1] == tag[1] && font[record + 2] == tag[2] && font[record + 3] == tag[3])
                return (int)U32(font, record + 8);
        }
        throw new InvalidDataException($"no '{tag}' table");
    }

    private static List<(int, int)> Format12(ReadOnlySpan<byte> font, int at)
    {
        var ranges = new List<(int, int)>();
        long groups = U32(font, at + 12);
        for (long g = 0; g < groups; g++)
        {
            int group = at + 16 + (int)(12 * g);
            int first = (int)U32(font, group), last = (int)U32(font, group + 4);
            uint glyph = U32(font, group + 8);
            // Only the group's first code point can land on glyph 0.
            if (glyph == 0) first++;
            // A group whose single code point mapped to glyph 0 is empty by now and drops out
            // here.
            if (first <= last) ranges.Add((first, Math.Min(last, 0x10FFFF)));
        }
        return ranges;
    }

    private static List<(int, int)> Format4(ReadOnlySpan<byte> font, int at)
    {
        var ranges = new List<(int, int)>();
        // The file stores twice the segment count. The extra 2 in the start of the second array
        // skips a padding word.
        int segments = U16(font, at + 6) / 2;
        int ends = at + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        int runStart = -1, runEnd = -1;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + 2 * s), start = U16(font, starts + 2 * s);
            int delta = U16(font, deltas + 2 * s), rangeOffset = U16(font, offsets + 2 * s);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Adding modulo 65536 lets a delta act as negative: 0x41 + 0xFFE3 = 0x10024,
                    // which leaves glyph 0x24.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts in bytes from its own entry in the offsets array. An
                    // index of 0 means no glyph, so delta must not be added to it.
                    int index = U16(font, offsets + 2 * s + rangeOffset + 2 * (c - start));
                    glyph = index == 0 ? 0 : (index + delta) & 0xFFFF;
                }
                if (glyph == 0) continue;
                if (c == runEnd + 1)
                {
                    runEnd = c;
                    continue;
                }
                if (runStart >= 0) ranges.Add((runStart, runEnd));
                runStart = runEnd = c;
            }
        }
        // The last run has no successor to close it.
        if (runStart >= 0) ranges.Add((runStart, runEnd));
        return ranges;
    }

    private static int U16(ReadOnlySpan<byte> font, int at) =>
        at >= 0 && at + 2 <= font.Length ? BinaryPrimitives.ReadUInt16BigEndian(font[at..]) : throw Truncated();

    private static uint U32(ReadOnlySpan<byte> font, int at) =>
        at >= 0 && at + 4 <= font.Length ? BinaryPrimitives.ReadUInt32BigEndian(font[at..]) : throw Truncated();

    private static InvalidDataException Truncated() => new("the font file is cut short");
}
