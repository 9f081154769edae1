namespace Cupwell.Engine.Device;

/// <summary>
/// Where the player's screenshots go: a "Cupwell" folder in the system's pictures folder.
/// <list type="bullet">
/// <item>Linux: $XDG_PICTURES_DIR; else its line in user-dirs.dirs of $XDG_CONFIG_HOME (~/.config), the file the
/// desktop writes when the folder is renamed or translated; else ~/Pictures. A relative value is ignored.</item>
/// <item>Windows: the known Pictures folder, else %USERPROFILE%\Pictures.</item>
/// <item>macOS: ~/Pictures.</item>
/// </list>
/// Not created here.
/// </summary>
public static class PicturesFolder
{
    public const string UserDirsFileName = "user-dirs.dirs";

    public static string Resolve() =>
        Resolve(Environment.GetEnvironmentVariable, DesktopOsInfo.Current, ReadOrNull,
            Environment.GetFolderPath(Environment.SpecialFolder.MyPictures));

    /// <param name="getVariable">Environment lookup; returns null for an unset variable.</param>
    /// <param name="os">Whose conventions to follow; tests ask for another system's.</param>
    /// <param name="readFile">The text of a file, or null when it cannot be read.</param>
    /// <param name="knownPictures">Windows' own Pictures folder (empty or null when it has none).</param>
    public static string Resolve(Func<string, string?> getVariable, DesktopOs os, Func<string, string?> readFile, string? knownPictures)
    {
        var paths = new OsPaths(os);
        string pictures = os switch
        {
            DesktopOs.Windows => !string.IsNullOrWhiteSpace(knownPictures) && paths.IsRooted(knownPictures)
                ? knownPictures
                : paths.Join(AppFolders.Home(getVariable, "USERPROFILE"), "Pictures"),
            DesktopOs.MacOS => paths.Join(AppFolders.Home(getVariable, "HOME"), "Pictures"),
            _ => Linux(getVariable, readFile, paths),
        };
        return paths.Join(pictures, AppFolders.AppFolderName);
    }

    private static string Linux(Func<string, string?> getVariable, Func<string, string?> readFile, OsPaths paths)
    {
        string home = AppFolders.Home(getVariable, "HOME");
        if (getVariable("XDG_PICTURES_DIR") is { } set && paths.IsRooted(set)) return set;
        string? config = getVariable("XDG_CONFIG_HOME");
        string configRoot = !string.IsNullOrWhiteSpace(config) && paths.IsRooted(config) ? config : paths.Join(home, ".config");
        if (FromUserDirs(readFile(paths.Join(configRoot, UserDirsFileName)), home) is { } listed && paths.IsRooted(listed)) return listed;
        return paths.Join(home, "Pictures");
    }

    /// <summary>
    /// The pictures line of user-dirs.dirs, which the desktop writes as <c>XDG_PICTURES_DIR="$HOME/Pictures"</c>:
    /// a quoted path that is absolute or starts at $HOME. Anything else (another variable, a command) is not read.
    /// </summary>
    private static string? FromUserDirs(string? text, string home)
    {
        if (text == null) return null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            var value = line["XDG_PICTURES_DIR=".Length..];
            if (value.Length < 2 || value[0] != '"' || value[^1] != '"') return null;
            value = value[1..^1];
            if (value == "$HOME" || value.StartsWith("$HOME/", StringComparison.Ordinal)) value = home.TrimEnd('/') + value["$HOME".Length..];
            return value.Contains('$') || value.Contains('`') ? null : value;
        }
        return null;
    }

    private static string? ReadOrNull(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
