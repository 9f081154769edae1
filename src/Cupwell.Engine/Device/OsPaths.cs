namespace Cupwell.Engine.Device;

/// <summary>Path rules of the target system, so another system's folders can be worked out (and tested) here.</summary>
internal readonly struct OsPaths(DesktopOs os)
{
    private char Separator => os == DesktopOs.Windows ? '\\' : '/';

    public bool IsRooted(string path) => os == DesktopOs.Windows
        ? path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/' || path.StartsWith(@"\\", StringComparison.Ordinal)
        : path.StartsWith('/');

    public string Join(params string[] parts)
    {
        string joined = parts[0].TrimEnd('/', '\\');
        for (int i = 1; i < parts.Length; i++) joined += Separator + parts[i].Trim('/', '\\');
        // The running system also folds "." and ".." away; another system's path is kept as written.
        return os == DesktopOsInfo.Current ? Path.GetFullPath(joined) : joined;
    }
}
