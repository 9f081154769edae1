namespace Cupwell.Engine.Device;

/// <summary>
/// Where the game keeps its state: an explicit folder (<c>--data-dir</c>) when given, else
/// $XDG_DATA_HOME/Cupwell, else ~/.local/share/Cupwell. The result is an absolute path; the folder is not created.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "Cupwell";

    public static string Resolve(string? explicitFolder = null) => Resolve(explicitFolder, Environment.GetEnvironmentVariable);

    /// <param name="explicitFolder">Wins when not empty; a relative path is taken from the current folder.</param>
    /// <param name="getVariable">Environment lookup; returns null for an unset variable.</param>
    public static string Resolve(string? explicitFolder, Func<string, string?> getVariable)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);

        // The XDG rules ignore a relative XDG_DATA_HOME.
        string? dataHome = getVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(dataHome) && Path.IsPathRooted(dataHome))
            return Path.GetFullPath(Path.Combine(dataHome, AppFolderName));

        string? home = getVariable("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home)) home = Path.GetTempPath();
        return Path.GetFullPath(Path.Combine(home, ".local", "share", AppFolderName));
    }
}
