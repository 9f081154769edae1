namespace Cupwell.Engine.Device;

/// <summary>
/// Where the game keeps its saves: an explicit folder (<c>--data-dir</c>) when given, else the system's data
/// folder (see <see cref="AppFolders"/>). The result is an absolute path; the folder is not created.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = AppFolders.AppFolderName;

    public static string Resolve(string? explicitFolder = null) => AppFolders.Resolve(explicitFolder).Data;

    /// <param name="explicitFolder">Wins when not empty; a relative path is taken from the current folder.</param>
    /// <param name="getVariable">Environment lookup; returns null for an unset variable.</param>
    public static string Resolve(string? explicitFolder, Func<string, string?> getVariable) =>
        AppFolders.Resolve(explicitFolder, getVariable, DesktopOsInfo.Current).Data;
}
