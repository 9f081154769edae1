using Microsoft.Data.Sqlite;

namespace Cupwell.Engine.Storage;

/// <summary>
/// A data folder's stored entries, read without creating, changing or moving any file: for a folder another copy
/// of the game holds, which is that copy's alone to write (see <see cref="Device.DataFolderLock"/>).
/// </summary>
public static class PrefsSnapshot
{
    /// <summary>
    /// The entries of "{folder}/prefs.db" in a store of their own that lives only in memory; empty when there is no
    /// file, and empty with the reason in <paramref name="problem"/> when it cannot be read.
    /// </summary>
    public static MemoryKeyValueStore Read(string dataFolder, out string? problem)
    {
        problem = null;
        var copy = new MemoryKeyValueStore();
        string path = Path.Combine(Path.GetFullPath(dataFolder), SqliteKeyValueStore.FileName);
        var kind = PathProbe.KindOf(path);
        if (kind == PathKind.Missing) return copy;
        if (kind != PathKind.RegularFile)
        {
            problem = $"{path} is not a regular file";
            return copy;
        }
        var table = new PrefTable();
        try
        {
            PrefsDatabase.LoadReadOnly(path, table, []);
        }
        catch (Exception e) when (e is SqliteException or PrefsSchemaException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return copy;
        }
        foreach (var (key, value) in table.Snapshot())
        {
            switch (value)
            {
                case int i: copy.SetInt(key, i); break;
                case float f: copy.SetFloat(key, f); break;
                case string s: copy.SetString(key, s); break;
            }
        }
        return copy;
    }
}
