using Cupwell.Engine.Storage;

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

    /// <summary>
    /// Makes the folder and its missing parents. False, with the reason, when something other than a folder stands
    /// there or on its way, or the system will not make it (permissions, a path too long); the parents made before
    /// that failed are taken away again, so a folder that cannot be made leaves the disk as it was. An existing
    /// folder counts as made, whether or not it can be written.
    /// </summary>
    public static bool TryCreate(string folder, out string problem)
    {
        folder = Path.GetFullPath(folder);
        var missing = new List<string>();
        string? existing = folder;
        while (existing != null && PathProbe.KindOf(existing) == PathKind.Missing)
        {
            missing.Add(existing);
            existing = Path.GetDirectoryName(existing);
        }
        problem = "";
        if (existing != null && PathProbe.KindOf(existing) != PathKind.Directory)
        {
            problem = existing == folder ? "it is not a folder" : $"{existing} is not a folder";
            return false;
        }
        if (missing.Count == 0) return true;
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e switch
            {
                PathTooLongException => "the path is too long for the file system",
                UnauthorizedAccessException => $"the system does not let the game make a folder in {existing}",
                _ => e.Message,
            };
            // Deepest first: each parent is empty again once the one below it is gone.
            foreach (string made in missing)
            {
                try
                {
                    if (PathProbe.KindOf(made) == PathKind.Directory) Directory.Delete(made);
                }
                catch (Exception left) when (left is IOException or UnauthorizedAccessException)
                {
                    // Something else was put in it meanwhile: not ours alone to take away.
                }
            }
            return false;
        }
    }
}
