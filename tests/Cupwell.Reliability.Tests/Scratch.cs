namespace Cupwell.Reliability.Tests;

/// <summary>A folder for one case, open to every user (the permission cases run the game as nobody), deleted afterwards.</summary>
public sealed class Scratch : IDisposable
{
    public Scratch(string name)
    {
        Path = Directory.CreateTempSubdirectory("cupwell-reliability-" + name + "-").FullName;
        File.SetUnixFileMode(Path, (UnixFileMode)0b111_111_111);
        Home = Make("home");
        Data = Make("data");
    }

    public string Path { get; }
    public string Home { get; }
    public string Data { get; }
    public string Db => System.IO.Path.Combine(Data, "prefs.db");

    public string Make(string name)
    {
        string folder = System.IO.Path.Combine(Path, name);
        Directory.CreateDirectory(folder);
        File.SetUnixFileMode(folder, (UnixFileMode)0b111_111_111);
        return folder;
    }

    public void Dispose()
    {
        try
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(Path, "*", SearchOption.AllDirectories))
                File.SetUnixFileMode(entry, (UnixFileMode)0b111_111_111);
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A mount still in place is left for the OS to clean up.
        }
    }
}
