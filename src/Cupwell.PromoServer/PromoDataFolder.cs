namespace Cupwell.PromoServer;

/// <summary>
/// The folder the server answers from. Every lookup is confined to it: names are single plain segments, the
/// combined path is canonicalised and must still lie under the root, and symbolic links are never followed,
/// so neither a crafted name nor a link planted in the folder can reach a file outside it.
/// </summary>
public sealed class PromoDataFolder
{
    private readonly string _rootWithSeparator;

    public PromoDataFolder(string root)
    {
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        _rootWithSeparator = Root + Path.DirectorySeparatorChar;
    }

    public string Root { get; }

    /// <summary>The full path of the regular file at root/segments[0]/segments[1]/..., or null when a segment is
    /// not a plain name, the path leaves the root, crosses a link, or names no regular file.</summary>
    public string? Find(params string[] segments)
    {
        if (segments.Length == 0)
            return null;
        foreach (string segment in segments)
        {
            if (!IsPlainName(segment))
                return null;
        }

        string full = Path.GetFullPath(Path.Combine(Root, Path.Combine(segments)));
        if (!full.StartsWith(_rootWithSeparator, StringComparison.Ordinal))
            return null;

        // Walk from the root down so a linked folder is caught as well as a linked file.
        string current = Root;
        for (int i = 0; i < segments.Length; i++)
        {
            current = Path.Combine(current, segments[i]);
            FileSystemInfo info = i == segments.Length - 1 ? new FileInfo(current) : new DirectoryInfo(current);
            if (!info.Exists || info.LinkTarget is not null)
                return null;
        }

        return full;
    }

    private static bool IsPlainName(string segment)
    {
        if (segment.Length == 0 || segment == "." || segment == "..")
            return false;
        if (Path.IsPathRooted(segment))
            return false;
        foreach (char c in segment)
        {
            if (c is '/' or '\\' or ':' or '\0' || char.IsControl(c))
                return false;
        }

        return true;
    }
}
