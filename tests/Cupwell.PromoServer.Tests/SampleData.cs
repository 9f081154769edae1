using System.Text.Json;
using System.Text.RegularExpressions;

namespace Cupwell.PromoServer.Tests;

/// <summary>The repository's sample data folder and the game's own id and version it was written for.</summary>
public static partial class SampleData
{
    public static readonly string[] GamePlatforms = ["Google", "HuaWei", "Vivo", "TapTap", "C360", "XiaoMi", "SamSung", "MeiZu"];

    public static string RepositoryRoot { get; } = FindRepositoryRoot();

    public static string Folder => Path.Combine(RepositoryRoot, PromoServerOptions.SampleFolderName);

    /// <summary>The game's app id, from its build settings, so the tables cannot drift from the game.</summary>
    public static int GameAppId
    {
        get
        {
            using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryRoot, "src", "Cupwell.Game", "assets", "settings.json")));
            return settings.RootElement.GetProperty("appID").GetInt32();
        }
    }

    /// <summary>The game's version string, the one its parameter record is matched against.</summary>
    public static string GameVersion
    {
        get
        {
            string project = File.ReadAllText(Path.Combine(RepositoryRoot, "src", "Cupwell", "Cupwell.csproj"));
            return VersionElement().Match(project).Groups[1].Value;
        }
    }

    public static string TablePath(string platform, string file) =>
        Path.Combine(Folder, "table", "Android", platform, file);

    public static JsonDocument ReadTable(string platform, string file) =>
        JsonDocument.Parse(File.ReadAllText(TablePath(platform, file)));

    private static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Cupwell.sln")))
                return dir.FullName;
        }

        throw new InvalidOperationException("Cupwell.sln not found above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex("<Version>([^<]+)</Version>")]
    private static partial Regex VersionElement();
}
