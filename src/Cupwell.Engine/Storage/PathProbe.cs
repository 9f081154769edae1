using System.Runtime.InteropServices;

namespace Cupwell.Engine.Storage;

internal enum PathKind { Missing, RegularFile, Directory, Other }

/// <summary>
/// What lies at a path, asked without opening it: opening a FIFO for reading blocks until a writer comes, and a
/// device or socket is never ours to write. Also whether the system would let this process write a file.
/// </summary>
internal static class PathProbe
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int TypeRegular = 0x8000;
    private const int TypeDirectory = 0x4000;
    private const int WriteOk = 2;

    /// <summary>Follows symbolic links, so a link to a regular file counts as one and a dangling link as missing.</summary>
    public static PathKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            // statx has one layout on every Linux architecture, unlike struct stat.
            var buffer = new byte[256];
            try
            {
                if (statx(AtFdCwd, path, 0, StatxType, buffer) == 0)
                {
                    int type = BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
                    return type switch { TypeRegular => PathKind.RegularFile, TypeDirectory => PathKind.Directory, _ => PathKind.Other };
                }
                if (Marshal.GetLastPInvokeError() is 2 or 20) return PathKind.Missing; // ENOENT, ENOTDIR
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // A libc without statx: fall back to what .NET can tell.
            }
        }
        if (Directory.Exists(path)) return PathKind.Directory;
        if (!File.Exists(path)) return PathKind.Missing;
        return (File.GetAttributes(path) & FileAttributes.Device) != 0 ? PathKind.Other : PathKind.RegularFile;
    }

    /// <summary>
    /// Whether the system lets this process write <paramref name="path"/> (an existing file or folder): false for a
    /// file the permissions deny or one on a read-only mount. Root passes every permission check but not a read-only mount.
    /// </summary>
    public static bool IsWritable(string path)
    {
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                return access(path, WriteOk) == 0;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return true;
            }
        }
        return Directory.Exists(path) || (File.GetAttributes(path) & FileAttributes.ReadOnly) == 0;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int access([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
