namespace Cupwell.Tests;

/// <summary>Folders of the checkout the tests run from, for tests that read the game's sources and assets as files.</summary>
public static class RepoPaths
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Cupwell.sln"))) return dir.FullName;
            throw new DirectoryNotFoundException("Cupwell.sln not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The game library's project folder (its sources and its assets folder).</summary>
    public static string Game => Path.Combine(Root, "src", "Cupwell.Game");
}
