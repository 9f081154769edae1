namespace Cupwell.Engine.Device;

/// <summary>
/// Where the game keeps each kind of state, by the conventions of the system it runs on:
/// <list type="bullet">
/// <item>Linux: data in $XDG_DATA_HOME (~/.local/share), config in $XDG_CONFIG_HOME (~/.config), the run log in
/// $XDG_STATE_HOME (~/.local/state); a relative XDG value is ignored, as the XDG rules say.</item>
/// <item>Windows: data and config in %APPDATA%, the run log in %LOCALAPPDATA% (it need not roam).</item>
/// <item>macOS: data and config in ~/Library/Application Support, the run log in ~/Library/Logs.</item>
/// </list>
/// Each is the "Cupwell" folder inside; an explicit data folder (<c>--data-dir</c>) wins for the data only.
/// Folders are not created here.
/// </summary>
public sealed record AppFolders(string Data, string Config, string State)
{
    public const string AppFolderName = "Cupwell";

    public static AppFolders Resolve(string? explicitData = null) =>
        Resolve(explicitData, Environment.GetEnvironmentVariable, DesktopOsInfo.Current);

    /// <param name="explicitData">Wins for the data folder when not empty; a relative path is taken from the current folder.</param>
    /// <param name="getVariable">Environment lookup; returns null for an unset variable.</param>
    /// <param name="os">Whose conventions to follow; tests ask for another system's.</param>
    public static AppFolders Resolve(string? explicitData, Func<string, string?> getVariable, DesktopOs os)
    {
        var paths = new OsPaths(os);
        var folders = os switch
        {
            DesktopOs.Windows => Windows(getVariable, paths),
            DesktopOs.MacOS => MacOS(getVariable, paths),
            _ => Linux(getVariable, paths),
        };
        if (!string.IsNullOrWhiteSpace(explicitData)) folders = folders with { Data = Path.GetFullPath(explicitData) };
        return folders;
    }

    private static AppFolders Linux(Func<string, string?> getVariable, OsPaths paths)
    {
        string home = Home(getVariable, "HOME");
        string Xdg(string variable, params string[] fallback)
        {
            string? value = getVariable(variable);
            string root = !string.IsNullOrWhiteSpace(value) && paths.IsRooted(value) ? value : paths.Join([home, .. fallback]);
            return paths.Join(root, AppFolderName);
        }
        return new AppFolders(Xdg("XDG_DATA_HOME", ".local", "share"), Xdg("XDG_CONFIG_HOME", ".config"), Xdg("XDG_STATE_HOME", ".local", "state"));
    }

    private static AppFolders Windows(Func<string, string?> getVariable, OsPaths paths)
    {
        string? Rooted(string variable) => getVariable(variable) is { } v && !string.IsNullOrWhiteSpace(v) && paths.IsRooted(v) ? v : null;
        string profile = Home(getVariable, "USERPROFILE");
        string roaming = Rooted("APPDATA") ?? paths.Join(profile, "AppData", "Roaming");
        string local = Rooted("LOCALAPPDATA") ?? paths.Join(profile, "AppData", "Local");
        string data = paths.Join(roaming, AppFolderName);
        return new AppFolders(data, data, paths.Join(local, AppFolderName));
    }

    private static AppFolders MacOS(Func<string, string?> getVariable, OsPaths paths)
    {
        string library = paths.Join(Home(getVariable, "HOME"), "Library");
        string support = paths.Join(library, "Application Support", AppFolderName);
        return new AppFolders(support, support, paths.Join(library, "Logs", AppFolderName));
    }

    internal static string Home(Func<string, string?> getVariable, string variable)
    {
        string? home = getVariable(variable);
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home)) home = Path.GetTempPath();
        return home;
    }
}
