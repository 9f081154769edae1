namespace Cupwell.Engine.Storage;

/// <summary>Renames a database and its companion files aside, so that nothing is deleted and a new file can take its place.</summary>
internal static class CorruptFileMover
{
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Moves "<paramref name="path"/>" to "<paramref name="path"/>.corrupt-yyyyMMddHHmmss" (with "-2", "-3"… when that
    /// name is taken) and each "-wal", "-shm" and "-journal" file beside it to the new name plus the same suffix,
    /// so SQLite tools can still open the moved copy with its log. Returns the new name of the database file.
    /// </summary>
    public static string MoveAside(string path, DateTime now)
    {
        string stem = path + ".corrupt-" + now.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = stem;
        for (int n = 2; Taken(target); n++) target = stem + "-" + n;

        if (File.Exists(path)) File.Move(path, target);
        foreach (string suffix in Companions)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        }
        return target;
    }

    private static bool Taken(string target)
    {
        if (File.Exists(target)) return true;
        foreach (string suffix in Companions)
        {
            if (File.Exists(target + suffix)) return true;
        }
        return false;
    }
}
