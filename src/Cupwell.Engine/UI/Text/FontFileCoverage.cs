using System.Collections.Concurrent;
using Cupwell.Engine.Core;

namespace Cupwell.Engine.UI;

/// <summary>
/// The code points that the font files (.ttf, .otf) of a folder map to a glyph, read from their character maps
/// without a font engine, so a headless run answers as the window's fonts would. A folder without any readable
/// font gives no answer to go by and lets everything through: the window then draws with the system's fonts.
/// Read once per folder and process, at the first question.
/// </summary>
public sealed class FontFileCoverage : IGlyphCoverage
{
    private static readonly ConcurrentDictionary<string, Lazy<Ranges?>> Folders = new(StringComparer.Ordinal);

    private readonly Lazy<Ranges?> _ranges;

    private FontFileCoverage(Lazy<Ranges?> ranges) => _ranges = ranges;

    public static FontFileCoverage InFolder(string fontsFolder)
    {
        string key = Path.GetFullPath(fontsFolder);
        return new FontFileCoverage(Folders.GetOrAdd(key, static folder => new Lazy<Ranges?>(() => Read(folder))));
    }

    public bool CanDraw(int codePoint) => _ranges.Value?.Contains(codePoint) ?? true;

    private static Ranges? Read(string folder)
    {
        if (!Directory.Exists(folder)) return null;
        var all = new List<(int first, int last)>();
        int fonts = 0;
        foreach (var file in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
        {
            if (!file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && !file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                continue;
            try
            {
                all.AddRange(OpenTypeCharacterMap.MappedRanges(File.ReadAllBytes(file)));
                fonts++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Warning($"Text: the character map of {file} cannot be read ({e.Message})");
            }
        }
        return fonts == 0 ? null : new Ranges(all);
    }

    /// <summary>Disjoint, sorted ranges of code points, searched by halves.</summary>
    private sealed class Ranges
    {
        private readonly int[] _first;
        private readonly int[] _last;

        public Ranges(List<(int first, int last)> ranges)
        {
            ranges.Sort(static (a, b) => a.first.CompareTo(b.first));
            var first = new List<int>();
            var last = new List<int>();
            foreach (var (f, l) in ranges)
            {
                if (last.Count > 0 && f <= last[^1] + 1)
                {
                    last[^1] = Math.Max(last[^1], l);
                    continue;
                }
                first.Add(f);
                last.Add(l);
            }
            _first = first.ToArray();
            _last = last.ToArray();
        }

        public bool Contains(int codePoint)
        {
            int i = Array.BinarySearch(_first, codePoint);
            if (i < 0) i = ~i - 1;
            return i >= 0 && codePoint <= _last[i];
        }
    }
}
