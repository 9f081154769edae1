using System.Diagnostics;
using System.Text.Json;

namespace Cupwell.Reliability.Tests;

/// <summary>The game's executable, run headless as a player's machine would run it, optionally as another user.</summary>
public static class GameProcess
{
    /// <summary>The user the permission cases run the game as: root (every CI machine here) reads and writes through chmod.</summary>
    public const int NobodyId = 65534;

    public static string Dll => Path.Combine(AppContext.BaseDirectory, "Cupwell.dll");

    /// <summary>The executable as the user nobody reaches it: see <see cref="ShareBuildFolder"/>.</summary>
    public static string DllForNobody => Path.Combine(SharedBuildFolder.Value, "Cupwell.dll");

    private static readonly Lazy<string> SharedBuildFolder = new(ShareBuildFolder);

    /// <summary>
    /// A checkout may sit below a folder only its owner can enter (a fresh clone under mktemp -d, a home folder),
    /// so nobody could not start the game from the build folder. Bound onto a folder of its own under /tmp, the
    /// build is reachable through that path alone, and nothing of the checkout's permissions changes.
    /// </summary>
    private static string ShareBuildFolder()
    {
        string build = AppContext.BaseDirectory.TrimEnd('/');
        if (!Shell.IsRoot || Shell.NobodyCanRead(Dll)) return build;
        string mountPoint = Path.Combine(Path.GetTempPath(), "cupwell-build-" + Environment.ProcessId);
        Directory.CreateDirectory(mountPoint);
        File.SetUnixFileMode(mountPoint, (UnixFileMode)0b111_101_101);
        if (!Shell.Run("mount", "--bind", build, mountPoint)) return build;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            Shell.Run("umount", "-l", mountPoint);
            try { Directory.Delete(mountPoint); } catch (IOException) { }
        };
        return mountPoint;
    }

    public sealed record Result(int Code, string Stdout, string Stderr, long PeakKilobytes);

    public static ProcessStartInfo StartInfo(bool asNobody, string home, params string[] args)
    {
        ProcessStartInfo start;
        if (asNobody)
        {
            start = new ProcessStartInfo("setpriv");
            foreach (var a in (string[])["--reuid=" + NobodyId, "--regid=" + NobodyId, "--clear-groups", "--", "dotnet"]) start.ArgumentList.Add(a);
        }
        else
        {
            start = new ProcessStartInfo("dotnet");
        }
        start.ArgumentList.Add(asNobody ? DllForNobody : Dll);
        // The cases read the game's log lines (the tip, the store's warnings) from the terminal.
        start.ArgumentList.Add("--verbose");
        foreach (var a in args) start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        // The run log and the config folder go to a home of the run's own, writable by that user.
        start.Environment["HOME"] = home;
        start.Environment["XDG_STATE_HOME"] = Path.Combine(home, "state");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        start.Environment["DOTNET_CLI_HOME"] = home;
        start.Environment.Remove("DISPLAY");
        return start;
    }

    /// <summary>Runs to the end, watching the peak resident memory the kernel records for the process.</summary>
    public static Result Run(bool asNobody, string home, params string[] args) => Run(StartInfo(asNobody, home, args));

    /// <summary>Runs what <see cref="StartInfo"/> made (and the case then changed: the environment, a display) to the end.</summary>
    public static Result Run(ProcessStartInfo start)
    {
        string[] args = [.. start.ArgumentList];
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        long peak = 0;
        var deadline = DateTime.UtcNow.AddMinutes(3);
        while (!process.WaitForExit(20))
        {
            peak = Math.Max(peak, PeakKilobytes(process.Id));
            if (DateTime.UtcNow > deadline)
            {
                process.Kill(true);
                throw new TimeoutException("the game did not quit: " + string.Join(' ', args));
            }
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result, peak);
    }

    /// <summary>What --dump-prefs prints for the folder, as JSON; run as root, the way the next start after the cause is gone reads it.</summary>
    public static JsonElement Dump(string dataDir, string home)
    {
        var result = Run(false, home, "--dump-prefs", "--data-dir", dataDir);
        if (result.Code != 0) throw new InvalidOperationException($"--dump-prefs exited {result.Code}: {result.Stderr}");
        return JsonDocument.Parse(result.Stdout).RootElement.Clone();
    }

    /// <summary>VmHWM of the process (its own and, through setpriv's exec, the game's); 0 once it is gone.</summary>
    private static long PeakKilobytes(int pid)
    {
        try
        {
            foreach (string line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
        }
        return 0;
    }
}
