using System.Diagnostics;
using System.Text.Json;
using Xunit;

namespace Cupwell.Tests.E2E;

/// <summary>F12 and M pressed on the real window, as the X server delivers them (xdotool).</summary>
public sealed class ShortcutKeyWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cupwell-keys-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    private string Sub(string name) => Directory.CreateDirectory(Path.Combine(_folder, name)).FullName;

    /// <summary>
    /// An X server of this test's own: on the suite's shared display other tests' game windows carry the same
    /// title, and keys sent to the first one found would go to another game.
    /// </summary>
    private sealed class PrivateDisplay : IDisposable
    {
        private readonly Process _server;

        public PrivateDisplay()
        {
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            _server = Process.Start(start)!;
            _ = _server.StandardError.ReadToEndAsync();
            Name = ":" + (_server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb gave no display number")).Trim();
        }

        public string Name { get; }

        public void Dispose()
        {
            _server.Kill();
            _server.WaitForExit();
        }
    }

    private static string _display = "";

    private static bool Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (_display.Length > 0) start.Environment["DISPLAY"] = _display;
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        return p.WaitForExit(TimeSpan.FromSeconds(30)) && p.ExitCode == 0;
    }

    /// <summary>Held for a few frames: a press and release between two frames would be seen as neither by the window layer.</summary>
    private static bool Hold(string key) =>
        Xdotool("search", "--name", "^Cupwell$", "windowfocus", "--sync", "keydown", key, "sleep", "0.25", "keyup", key, "sleep", "0.5");

    private static bool XdotoolInstalled()
    {
        try
        {
            return Xdotool("version");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    [SkippableFact]
    public void F12_saves_one_shot_in_the_pictures_folder_and_none_in_the_working_folder_and_M_switches_the_sound_off()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display ($DISPLAY is not set), so no window can open; run the tests under xvfb-run");
        Skip.IfNot(XdotoolInstalled(), "xdotool is not installed (Debian: xdotool); it types the keys into the window");
        string pictures = Sub("pictures"), working = Sub("working"), data = Sub("data");
        using var display = new PrivateDisplay();
        _display = display.Name;

        var keys = Task.Run(() =>
        {
            // The window is up once xdotool finds it; the game reads keys once its start-up is done, which on a
            // loaded machine can take seconds more: F12 again until a shot is there, then M once.
            if (!Xdotool("search", "--sync", "--name", "^Cupwell$")) return false;
            string shots = Path.Combine(pictures, "Cupwell");
            for (int tries = 0; tries < 8 && !(Directory.Exists(shots) && Directory.EnumerateFiles(shots).Any()); tries++)
            {
                Thread.Sleep(1000);
                if (!Hold("F12")) return false;
            }
            return Hold("m");
        });
        var (code, _, stderr) = ChildProcess.RunGame(start =>
        {
            start.WorkingDirectory = working;
            start.Environment["DISPLAY"] = display.Name;
            start.Environment["XDG_PICTURES_DIR"] = pictures;
        }, "--data-dir", data, "--frames", "1500", "--verbose");

        Assert.True(keys.Result, "xdotool could not reach the window");
        Assert.True(code == 0, $"exit code {code}\n{stderr}");
        // A second F12 (sent while the first shot was still being written) makes a second file, never a reused name.
        var shots = Directory.GetFiles(Path.Combine(pictures, "Cupwell"));
        Assert.NotEmpty(shots);
        Assert.All(shots, shot =>
        {
            Assert.Matches(@"^Cupwell-\d{8}-\d{6}(-\d+)?\.png$", Path.GetFileName(shot));
            Assert.True(new FileInfo(shot).Length > 1000, "the shot is empty");
        });
        Assert.Empty(Directory.EnumerateFileSystemEntries(working));

        var (_, dump, _) = ChildProcess.RunGame(adjust: null, "--dump-prefs", "--data-dir", data);
        Assert.Equal("0", JsonDocument.Parse(dump).RootElement.GetProperty("Cupwell_IsOpenSe").ToString());
    }
}
