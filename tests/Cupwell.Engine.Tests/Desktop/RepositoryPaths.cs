namespace Cupwell.Engine.Tests.Desktop;

internal static class RepositoryPaths
{
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Cupwell.sln"))) return dir.FullName;
            throw new InvalidOperationException("Cupwell.sln not found above " + AppContext.BaseDirectory);
        }
    }

    public static string Fonts => Path.Combine(Root, "src", "Cupwell.Game", "assets", "fonts");

    /// <summary>The configuration these tests were built in, so tools they start are built the same way.</summary>
    public static string Configuration =>
        AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
}
