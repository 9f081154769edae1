using System.Text;

namespace Cupwell.Reliability.Tests;

/// <summary>
/// The figures of a run, one tab-separated line per case (kind, case, figures), appended to the file that
/// CUPWELL_RELIABILITY_FIGURES names; nothing when it names none. The README's "Reliability" section quotes them.
/// </summary>
public static class Figures
{
    private static readonly object Gate = new();

    public static void Record(string kind, string name, string figures)
    {
        string? path = Environment.GetEnvironmentVariable("CUPWELL_RELIABILITY_FIGURES");
        if (string.IsNullOrEmpty(path)) return;
        lock (Gate) File.AppendAllText(path, $"{kind}\t{name}\t{figures}\n", new UTF8Encoding(false));
    }
}
