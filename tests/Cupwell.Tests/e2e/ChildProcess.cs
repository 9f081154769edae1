using System.Diagnostics;

namespace Cupwell.Tests.E2E;

/// <summary>The built executable in a child process with its own environment (time zone, culture), as a person would start it.</summary>
public static class ChildProcess
{
    public static (int code, string stdout, string stderr) RunGame(IReadOnlyDictionary<string, string>? environment, params string[] args) =>
        RunGame(start =>
        {
            if (environment == null) return;
            foreach (var (name, value) in environment) start.Environment[name] = value;
        }, args);

    public static (int code, string stdout, string stderr) RunGame(Action<ProcessStartInfo>? adjust, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The run log and the remembered window stay out of the account that runs the tests.
        start.Environment["XDG_STATE_HOME"] = Path.Combine(Path.GetTempPath(), "cupwell-e2e-state");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(Path.GetTempPath(), "cupwell-e2e-config-" + Environment.ProcessId);
        adjust?.Invoke(start);
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Cupwell.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(3))) { p.Kill(true); throw new TimeoutException("the game did not quit"); }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>True when the machine has zone data for <paramref name="zone"/>; without it TZ falls back to UTC silently.</summary>
    public static bool HasZone(string zone) => File.Exists(Path.Combine("/usr/share/zoneinfo", zone));
}
