namespace Cupwell.Bench;

/// <summary>The writes both sides of the store benchmark make, and its small helpers.</summary>
public static class StoreWrites
{
    /// <summary>Each write changes the value of one of these keys, in turn.</summary>
    public static readonly string[] Keys = Enumerable.Range(0, 32).Select(i => "Cupwell_key" + i).ToArray();

    /// <summary>Prefixes of the string values, shaped like the game's stored records.</summary>
    public static readonly string[] Texts = ["3|0|", "0,120|7,3|", "{\"day\":3,\"prevTime\":\"1/2/2026\"}"];

    /// <summary>Untimed writes before measuring: the tiered JIT replaces a method's first code only after a while.</summary>
    public const int WarmupMilliseconds = 1500;

    /// <summary>A database path in <paramref name="root"/> with no database (nor its journal files) there yet.</summary>
    public static string Fresh(string root, string name)
    {
        string path = Path.Combine(root, name);
        foreach (string suffix in new[] { "", "-wal", "-shm" }) File.Delete(path + suffix);
        return path;
    }

    public static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
