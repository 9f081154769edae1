using System.Diagnostics;
using System.Text;

namespace Cupwell.Reliability.Tests;

/// <summary>
/// A copy of the game left running while a case does something beside it (starts another copy, sends a signal):
/// its terminal output is collected as it comes, so the case can wait for a line.
/// </summary>
public sealed class RunningGame : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _stderr = new();
    private readonly StringBuilder _stdout = new();

    public RunningGame(ProcessStartInfo start)
    {
        _process = new Process { StartInfo = start };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_stderr) _stderr.Append(e.Data).Append('\n'); };
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_stdout) _stdout.Append(e.Data).Append('\n'); };
        _process.Start();
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    /// <summary>A headless or window copy as <see cref="GameProcess.StartInfo"/> starts it, as root.</summary>
    public static RunningGame Start(string home, params string[] args) => new(GameProcess.StartInfo(false, home, args));

    public int Id => _process.Id;

    public string Output
    {
        get
        {
            lock (_stderr) lock (_stdout) return _stderr.ToString() + _stdout;
        }
    }

    /// <summary>Waits until the copy has printed <paramref name="text"/> (it runs with --verbose, so log lines count).</summary>
    public void WaitFor(string text, int seconds = 60)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!Output.Contains(text, StringComparison.Ordinal))
        {
            if (_process.HasExited && !Output.Contains(text, StringComparison.Ordinal))
                throw new InvalidOperationException($"the game ended (exit code {_process.ExitCode}) before it printed '{text}':\n{Output}");
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"the game did not print '{text}':\n{Output}");
            Thread.Sleep(20);
        }
    }

    /// <summary>Sends a signal by name ("TERM", "KILL").</summary>
    public void Signal(string name)
    {
        if (!Shell.Run("kill", "-s", name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            throw new InvalidOperationException($"kill -s {name} failed");
    }

    /// <summary>Waits for the end; its exit code.</summary>
    public int Exit(int seconds = 120)
    {
        if (!_process.WaitForExit(seconds * 1000))
        {
            _process.Kill(true);
            throw new TimeoutException("the game did not quit:\n" + Output);
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(true);
        _process.Dispose();
    }
}
