/*
 * Checks that DataFolderLock gives a folder to one holder at a time, first within this process and
 * then against the flock tool in another. Each test works in its own temporary folder, which
 * Dispose deletes. The states tell the outcomes apart: Taken for the holder, HeldElsewhere for a
 * refusal, Unavailable when the folder cannot be locked.
 */
using System.Diagnostics;
using Cupwell.Engine.Device;
using Xunit;

namespace Cupwell.Engine.Tests.Device;

/// <summary>The Unix side of the lock (flock on the folder), against this process and others.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cupwell-lock-").FullName;

    public void Dispose()
    {
        // The read-only test takes the write permission away, and a recursive delete needs it to
        // remove entries, so full rights come back first.
        File.SetUnixFileMode(_folder, (UnixFileMode)0b111_111_111);
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_second_lock_of_the_folder_fails_while_the_first_is_held_and_succeeds_once_it_is_let_go()
    {
        using (var first = DataFolderLock.Take(_folder))
        {
            Assert.Equal(DataFolderLockState.Taken, first.State);
            // The same folder by another spelling is the same folder.
            using var second = DataFolderLock.Take(Path.Combine(_folder, "..", Path.GetFileName(_folder)) + "/");
            Assert.Equal(DataFolderLockState.HeldElsewhere, second.State);
            // Disposing a refused lock must not let go of the first one, which the next line
            // checks. The using disposes it once more, so a second Dispose has to be harmless.
            second.Dispose();
            Assert.Equal(DataFolderLockState.HeldElsewhere, DataFolderLock.Take(_folder).State);
        }
        using var again = DataFolderLock.Take(_folder);
        Assert.Equal(DataFolderLockState.Taken, again.State);
        // The lock works on the folder itself and leaves no lock file behind.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder));
    }

    [Fact]
    public void Another_folder_is_not_held_and_a_missing_folder_cannot_be_locked()
    {
        string other = Path.Combine(_folder, "other");
        Directory.CreateDirectory(other);
        // Holding the parent must not count as holding a folder inside it.
        using var parent = DataFolderLock.Take(_folder);
        using var child = DataFolderLock.Take(other);
        Assert.Equal(DataFolderLockState.Taken, child.State);

        using var missing = DataFolderLock.Take(Path.Combine(_folder, "missing"));
        Assert.Equal(DataFolderLockState.Unavailable, missing.State);
        Assert.NotNull(missing.Problem);
    }

    [Fact]
    public void A_read_only_folder_is_locked_without_a_file()
    {
        // This is mode 0555, read and enter without write, so a lock that had to create a file
        // here would fail.
        File.SetUnixFileMode(_folder, (UnixFileMode)0b101_101_101);
        using var first = DataFolderLock.Take(_folder);
        Assert.Equal(DataFolderLockState.Taken, first.State);
        Assert.Equal(DataFolderLockState.HeldElsewhere, DataFolderLock.Take(_folder).State);
    }

    /// <summary>
    /// util-linux's flock(1) locks a folder the same way from another process: while it holds the folder this
    /// process cannot take it, and once it is killed the system has let go and this process can.
    /// </summary>
    [SkippableFact]
    public void A_lock_held_by_another_process_refuses_this_one_until_that_process_is_killed()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/usr/bin/flock"), "needs util-linux flock");
        var start = new ProcessStartInfo("/usr/bin/flock") { RedirectStandardOutput = true };
        // With --no-fork flock becomes the command instead of starting a child, and exec does the
        // same for sleep, so the process killed below is the one that holds the lock. The sleep of
        // 60 seconds also ends a holder left behind.
        foreach (var a in (string[])["--nonblock", "--no-fork", _folder, "sh", "-c", "echo held; exec sleep 60"]) start.ArgumentList.Add(a);
        using var holder = Process.Start(start)!;
        try
        {
            // The word is printed after flock has the lock, so reading it waits for exactly that
            // moment. If flock fails, the stream ends and the null fails the assertion.
            Assert.Equal("held", holder.StandardOutput.ReadLine());
            using (var refused = DataFolderLock.Take(_folder)) Assert.Equal(DataFolderLockState.HeldElsewhere, refused.State);
        }
        finally
        {
            holder.Kill();
            // Kill returns before the process is gone, and the lock is released as the process
            // ends.
            holder.WaitForExit();
        }
        using var taken = DataFolderLock.Take(_folder);
        Assert.Equal(DataFolderLockState.Taken, taken.State);
    }

    [SkippableFact]
    public void Another_process_cannot_take_the_folder_while_this_one_holds_it()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/usr/bin/flock"), "needs util-linux flock");
        using var held = DataFolderLock.Take(_folder);
        Assert.Equal(DataFolderLockState.Taken, held.State);
        var start = new ProcessStartInfo("/usr/bin/flock");
        // Exit code 9 marks a conflict, apart from flock's other failures, while the command true
        // gives 0 once the lock is obtained.
        foreach (var a in (string[])["--nonblock", "--conflict-exit-code", "9", _folder, "true"]) start.ArgumentList.Add(a);
        using (var other = Process.Start(start)!)
        {
            other.WaitForExit();
            Assert.Equal(9, other.ExitCode);
        }
        held.Dispose();
        using var after = Process.Start(start)!;
        after.WaitForExit();
        Assert.Equal(0, after.ExitCode);
    }
}
