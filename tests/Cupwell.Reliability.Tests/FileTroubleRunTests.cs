using System.Text.Json;
using Xunit;

namespace Cupwell.Reliability.Tests;

/// <summary>
/// Trouble the system makes, set up for real: permissions seen by an unprivileged user (root reads and writes
/// through chmod), a read-only bind mount and a full tmpfs. Each time the game starts and plays, leaves every
/// file as it was and says it cannot save; once the cause is gone the next start has all the old progress.
/// A case that cannot be set up on this machine says why and is skipped.
/// </summary>
public class FileTroubleRunTests
{
    public enum Cause { UnreadableFile, ReadOnlyFile, ReadOnlyFolder, ReadOnlyMount, FullDisk }

    private static readonly string[] Play = ["--headless", "--autoplay", "--frames", "900"];

    [SkippableTheory]
    [InlineData(Cause.UnreadableFile)]
    [InlineData(Cause.ReadOnlyFile)]
    [InlineData(Cause.ReadOnlyFolder)]
    [InlineData(Cause.ReadOnlyMount)]
    [InlineData(Cause.FullDisk)]
    public void The_game_plays_on_keeps_every_file_and_the_next_start_has_the_old_progress(Cause cause)
    {
        bool asNobody = cause is Cause.UnreadableFile or Cause.ReadOnlyFile or Cause.ReadOnlyFolder;
        if (asNobody)
        {
            string? reason = Shell.CannotRunAsNobody();
            Skip.If(reason != null, reason);
        }
        else
        {
            Skip.IfNot(Shell.IsRoot, "mounting needs root");
        }

        using var scratch = new Scratch("trouble");
        string data = scratch.Data;
        if (cause == Cause.FullDisk)
        {
            Skip.IfNot(Shell.Run("mount", ["-t", "tmpfs", "-o", "size=3m", "tmpfs", data], out string why), "cannot mount a small tmpfs: " + why.Trim());
            File.SetUnixFileMode(data, (UnixFileMode)0b111_111_111);
        }
        try
        {
            var first = GameProcess.Run(asNobody, scratch.Home, [.. Play, "--data-dir", data]);
            Assert.True(first.Code == 0, first.Stderr);
            var progress = GameProcess.Dump(data, scratch.Home);
            Assert.True(progress.EnumerateObject().Any(), "the first run saved nothing");

            Apply(cause, scratch);
            string before = Engine.Tests.Storage.DamagedStoreCase.Fingerprint(data);
            // The player is told on screen, not only in the log: the script stops the run (exit 2) unless the tip shows.
            string script = Path.Combine(scratch.Path, "tip.steps");
            File.WriteAllText(script, "wait 20\nexpect messageTip/txt \"Progress can't be saved right now\"\n");
            File.SetUnixFileMode(script, (UnixFileMode)0b110_110_110);
            var troubled = GameProcess.Run(asNobody, scratch.Home, [.. Play, "--lang", "en", "--script", script, "--data-dir", data]);
            Assert.True(troubled.Code == 0, $"exit code {troubled.Code}\n{troubled.Stderr}");
            Assert.Contains("cannot save", troubled.Stderr + troubled.Stdout);
            Assert.Equal(before, Engine.Tests.Storage.DamagedStoreCase.Fingerprint(data));
            Assert.Empty(Directory.GetFiles(data, "prefs.db.corrupt-*"));

            Remove(cause, scratch);
            var next = GameProcess.Dump(data, scratch.Home);
            Assert.Equal(Text(progress), Text(next));
            Figures.Record("file trouble", cause.ToString(), (asNobody ? "as nobody" : "as root") + "; starts, every file kept, tip, old progress back after");
        }
        finally
        {
            Remove(cause, scratch);
            if (cause == Cause.FullDisk) Shell.Run("umount", data);
        }
    }

    private static string Text(JsonElement dump) => dump.GetRawText();

    private static void Apply(Cause cause, Scratch scratch)
    {
        switch (cause)
        {
            case Cause.UnreadableFile:
                Assert.True(Shell.Run("chown", "root:root", scratch.Db));
                File.SetUnixFileMode(scratch.Db, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                break;
            case Cause.ReadOnlyFile:
                File.SetUnixFileMode(scratch.Db, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                break;
            case Cause.ReadOnlyFolder:
                File.SetUnixFileMode(scratch.Data, (UnixFileMode)0b101_101_101);
                break;
            case Cause.ReadOnlyMount:
                Assert.True(Shell.Run("mount", "--bind", scratch.Data, scratch.Data));
                Skip.IfNot(Shell.Run("mount", ["-o", "remount,bind,ro", scratch.Data], out string why), "cannot remount read-only: " + why.Trim());
                break;
            case Cause.FullDisk:
                Fill(Path.Combine(scratch.Data, "filler"));
                break;
        }
    }

    private static void Remove(Cause cause, Scratch scratch)
    {
        switch (cause)
        {
            case Cause.UnreadableFile:
                Shell.Run("chown", GameProcess.NobodyId + ":" + GameProcess.NobodyId, scratch.Db);
                File.SetUnixFileMode(scratch.Db, (UnixFileMode)0b110_100_100);
                break;
            case Cause.ReadOnlyFile:
                File.SetUnixFileMode(scratch.Db, (UnixFileMode)0b110_100_100);
                break;
            case Cause.ReadOnlyFolder:
                File.SetUnixFileMode(scratch.Data, (UnixFileMode)0b111_111_111);
                break;
            case Cause.ReadOnlyMount:
                while (Shell.Run("umount", scratch.Data)) { }
                break;
            case Cause.FullDisk:
                File.Delete(Path.Combine(scratch.Data, "filler"));
                break;
        }
    }

    /// <summary>Writes until the file system has no byte left.</summary>
    private static void Fill(string path)
    {
        var block = new byte[64 * 1024];
        // Unbuffered, so nothing is left to flush (and fail) when the file is closed.
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        try
        {
            while (true) file.Write(block);
        }
        catch (IOException)
        {
            // Full: what is left is less than a block; one byte at a time takes the rest.
        }
        try
        {
            while (true) file.WriteByte(0);
        }
        catch (IOException)
        {
        }
    }
}
