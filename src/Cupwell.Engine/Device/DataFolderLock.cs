using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Cupwell.Engine.Device;

/// <summary>What became of an attempt to lock a data folder.</summary>
public enum DataFolderLockState
{
    /// <summary>This process holds the folder until the lock is disposed or the process ends.</summary>
    Taken,

    /// <summary>Another holder has it: a second copy of the game on the same folder.</summary>
    HeldElsewhere,

    /// <summary>The folder cannot be locked at all (it is missing, or its file system has no locks); nobody holds it.</summary>
    Unavailable,
}

/// <summary>
/// The one-copy-per-folder lock of a data folder. Two copies on one folder would each play from their own memory
/// and the last to write would win, so the first holds this for its whole run. It creates no file, so it works on a
/// read-only folder or mount and on a full disk, and the system drops it when the process dies, so a crash never
/// leaves a stale lock: on Linux and macOS it is <c>flock</c> on the folder itself, on Windows a named mutex named
/// after the folder's full path.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private int _fd = -1;
    private Mutex? _mutex;
    private bool _released;

    private DataFolderLock(string folder, DataFolderLockState state, string? problem)
    {
        Folder = folder;
        State = state;
        Problem = problem;
    }

    /// <summary>The folder's full path.</summary>
    public string Folder { get; }

    public DataFolderLockState State { get; }

    /// <summary>Why the folder could not be locked (<see cref="DataFolderLockState.Unavailable"/>); null otherwise.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Tries once, without waiting, to lock <paramref name="folder"/> (which must exist). A second attempt in the same
    /// process while the first is held finds it <see cref="DataFolderLockState.HeldElsewhere"/> too.
    /// </summary>
    public static DataFolderLock Take(string folder)
    {
        string full = Path.GetFullPath(folder);
        try
        {
            return OperatingSystem.IsWindows() ? TakeMutex(full) : TakeFlock(full);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(full, DataFolderLockState.Unavailable, e.Message);
        }
    }

    private static DataFolderLock TakeFlock(string folder)
    {
        int fd;
        do fd = open(folder, OpenDirectoryFlags());
        while (fd < 0 && Marshal.GetLastPInvokeError() == EINTR);
        if (fd < 0) return new DataFolderLock(folder, DataFolderLockState.Unavailable, $"cannot open the folder ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})");

        int result;
        do result = flock(fd, LOCK_EX | LOCK_NB);
        while (result < 0 && Marshal.GetLastPInvokeError() == EINTR);
        if (result == 0) return new DataFolderLock(folder, DataFolderLockState.Taken, null) { _fd = fd };

        int error = Marshal.GetLastPInvokeError();
        close(fd);
        // EWOULDBLOCK is 11 on Linux and 35 on macOS and the BSDs.
        if (error == (OperatingSystem.IsLinux() ? 11 : 35)) return new DataFolderLock(folder, DataFolderLockState.HeldElsewhere, null);
        return new DataFolderLock(folder, DataFolderLockState.Unavailable, $"the file system does not lock it ({Marshal.GetPInvokeErrorMessage(error)})");
    }

    /// <summary>O_RDONLY | O_DIRECTORY | O_CLOEXEC: close-on-exec, so a program the game starts (a browser) never inherits the lock.</summary>
    private static int OpenDirectoryFlags()
    {
        if (OperatingSystem.IsMacOS() || OperatingSystem.IsIOS()) return 0x100000 | 0x1000000;
        if (OperatingSystem.IsFreeBSD()) return 0x20000 | 0x100000;
        // Linux: O_DIRECTORY is 040000 on ARM and PowerPC, 0200000 elsewhere; O_CLOEXEC is 02000000 everywhere .NET runs.
        int directory = RuntimeInformation.OSArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le
            ? 0x4000
            : 0x10000;
        return directory | 0x80000;
    }

    // A named mutex is re-entrant for the thread that owns it, so this process's own holders are kept here to
    // refuse a second lock of the same folder as every other system does.
    private static readonly HashSet<string> HeldHere = new(StringComparer.OrdinalIgnoreCase);

    private static DataFolderLock TakeMutex(string folder)
    {
        lock (HeldHere)
        {
            if (HeldHere.Contains(folder)) return new DataFolderLock(folder, DataFolderLockState.HeldElsewhere, null);
            // Paths on Windows are case-insensitive, and a mutex name may not hold '\'.
            string hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(folder.TrimEnd('\\', '/').ToUpperInvariant())));
            Mutex mutex;
            try
            {
                mutex = new Mutex(false, @"Global\Cupwell-data-" + hash);
            }
            catch (UnauthorizedAccessException)
            {
                mutex = new Mutex(false, @"Local\Cupwell-data-" + hash);
            }
            bool owned;
            try
            {
                owned = mutex.WaitOne(0);
            }
            catch (AbandonedMutexException)
            {
                // Its last holder died without letting go: the folder is free.
                owned = true;
            }
            if (!owned)
            {
                mutex.Dispose();
                return new DataFolderLock(folder, DataFolderLockState.HeldElsewhere, null);
            }
            HeldHere.Add(folder);
            return new DataFolderLock(folder, DataFolderLockState.Taken, null) { _mutex = mutex };
        }
    }

    /// <summary>Lets go of a taken lock; the next copy on the folder may start. Idempotent.</summary>
    public void Dispose()
    {
        if (State != DataFolderLockState.Taken || _released) return;
        _released = true;
        if (_fd >= 0)
        {
            // Closing the only descriptor of the open folder drops its flock.
            close(_fd);
            _fd = -1;
        }
        if (_mutex != null)
        {
            lock (HeldHere)
            {
                _mutex.ReleaseMutex();
                _mutex.Dispose();
                _mutex = null;
                HeldHere.Remove(Folder);
            }
        }
    }

    private const int LOCK_EX = 2;
    private const int LOCK_NB = 4;
    private const int EINTR = 4;

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
