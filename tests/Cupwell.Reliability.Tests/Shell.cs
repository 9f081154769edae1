/*
 * Runs system commands to completion and reduces each to success or failure, with the combined
 * output for callers that want a reason. The checks for the user nobody build on the same Run,
 * using setpriv to try a file as that user.
 */
using System.Diagnostics;

namespace Cupwell.Reliability.Tests;

/// <summary>System commands the trouble cases are set up with (mount, chown); each returns whether it worked.</summary>
public static class Shell
{
    public static bool IsRoot => Environment.UserName == "root" || geteuid() == 0;

    public static bool Run(string file, params string[] args) => Run(file, args, out _);

    public static bool Run(string file, string[] args, out string output)
    {
        try
        {
            var start = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            // The command could not be started, for instance because it is not installed; callers
            // see an ordinary failure and can skip with this message.
            output = e.Message;
            return false;
        }
    }

    /// <summary>Why the unprivileged cases cannot run here, or null when they can.</summary>
    public static string? CannotRunAsNobody()
    {
        // Root is checked first because reading DllForNobody below may bind-mount the build
        // folder.
        if (!IsRoot) return "these cases switch to the user nobody, which needs root";
        if (!NobodyCanRead(GameProcess.DllForNobody, out string why))
            return "setpriv cannot run the game as nobody (" + why.Trim() + "; is the build folder readable by every user?)";
        return null;
    }

    public static bool NobodyCanRead(string file) => NobodyCanRead(file, out _);

    /// <summary>
    /// Asking test -r under the switched ids covers the folders on the way to the file as well as
    /// its own mode. A plain "no" leaves why empty; a setpriv failure fills it.
    /// </summary>
    private static bool NobodyCanRead(string file, out string why) =>
        Run("setpriv", ["--reuid=" + GameProcess.NobodyId, "--regid=" + GameProcess.NobodyId, "--clear-groups", "--", "test", "-r", file], out why);

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern uint geteuid();
}
