using System.Diagnostics;

namespace Cupwell.Bench;

/// <summary>
/// The labels of the label benchmark, the same for Cupwell's rasteriser (bench/LabelBench) and the bare one:
/// 20 UTF-16 characters each, in the three scripts the game's fonts shape differently, drawn at 40 px in turn,
/// so every label differs from the one before and nothing is reused from it.
/// </summary>
public static class LabelSamples
{
    public const float FontSize = 40f;

    public static readonly string[] Texts =
    [
        "Drop it in the well!",
        "공을 구멍에 떨어뜨려 완벽한 점수를!",
        "गेंद को छेद में डालो",
    ];

    /// <summary>The bundled font file for each of <see cref="Texts"/>.</summary>
    public static readonly string[] FontFiles = ["NotoSans-Bold.ttf", "NotoSansCJKkr-Bold.otf", "NotoSansDevanagari-Bold.ttf"];

    /// <summary>Untimed labels before measuring: the tiered JIT replaces a method's first code only after a while.</summary>
    public const int WarmupMilliseconds = 1500;

    /// <summary>The game's font folder: the one given, else src/Cupwell.Game/assets/fonts above the working folder.</summary>
    public static string FontsFolder(string? given)
    {
        if (given != null) return given;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Cupwell.Game", "assets", "fonts");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("the game's fonts were not found; pass --fonts DIR");
    }

    /// <summary>
    /// Untimed warm-up, then <paramref name="rounds"/> rounds of <paramref name="labels"/> labels through
    /// <paramref name="draw"/> (given the index of the text). Returns the median microseconds per label.
    /// </summary>
    public static double MeasureMicroseconds(Action<int> draw, int labels, int rounds)
    {
        var warm = Stopwatch.StartNew();
        int n = 0;
        while (warm.ElapsedMilliseconds < WarmupMilliseconds) draw(n++ % Texts.Length);
        var perLabel = new double[rounds];
        for (int r = 0; r < rounds; r++)
        {
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < labels; i++) draw(i % Texts.Length);
            perLabel[r] = watch.Elapsed.TotalMilliseconds * 1000 / labels;
        }
        Array.Sort(perLabel);
        return perLabel[rounds / 2];
    }
}
