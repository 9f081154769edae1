/*
 * Checks how AppFolders.Resolve turns an optional explicit folder, a variable lookup and a system
 * into the data, config and state folders. Environment builds the lookup from name and value
 * pairs, so the real variables of the machine never enter. The Systems rows drive the theory for
 * the usual places, and the later tests pass an explicit folder to see what it changes.
 */
using Cupwell.Engine.Device;
using Xunit;

namespace Cupwell.Engine.Tests.Device;

public sealed class AppFoldersTests
{
    /// <summary>
    /// Inside this class the name hides System.Environment, which is why the last test spells that
    /// one out in full. A name that was not listed gives null, as an unset variable does, and a
    /// name listed twice throws in ToDictionary.
    /// </summary>
    private static Func<string, string?> Environment(params (string Name, string Value)[] values)
    {
        var map = values.ToDictionary(v => v.Name, v => (string?)v.Value);
        return name => map.GetValueOrDefault(name);
    }

    /// <summary>
    /// Each row holds the system, its variables, then the expected data, config and state folders
    /// in that order.
    /// </summary>
    public static TheoryData<DesktopOs, (string, string)[], string, string, string> Systems => new()
    {
        {
            DesktopOs.Linux, [("HOME", "/home/ada")],
            "/home/ada/.local/share/Cupwell", "/home/ada/.config/Cupwell", "/home/ada/.local/state/Cupwell"
        },
        {
            DesktopOs.Linux, [("HOME", "/home/ada"), ("XDG_DATA_HOME", "/d"), ("XDG_CONFIG_HOME", "/c/"), ("XDG_STATE_HOME", "/s")],
            "/d/Cupwell", "/c/Cupwell", "/s/Cupwell"
        },
        {
            // A relative XDG value is ignored, as the XDG rules say.
            DesktopOs.Linux, [("HOME", "/home/ada"), ("XDG_CONFIG_HOME", "conf"), ("XDG_STATE_HOME", "")],
            "/home/ada/.local/share/Cupwell", "/home/ada/.config/Cupwell", "/home/ada/.local/state/Cupwell"
        },
        {
            DesktopOs.Windows, [("APPDATA", @"C:\Users\ada\AppData\Roaming"), ("LOCALAPPDATA", @"C:\Users\ada\AppData\Local"), ("HOME", "/ignored")],
            @"C:\Users\ada\AppData\Roaming\Cupwell", @"C:\Users\ada\AppData\Roaming\Cupwell", @"C:\Users\ada\AppData\Local\Cupwell"
        },
        {
            DesktopOs.Windows, [("USERPROFILE", @"D:\ada"), ("APPDATA", "relative")],
            @"D:\ada\AppData\Roaming\Cupwell", @"D:\ada\AppData\Roaming\Cupwell", @"D:\ada\AppData\Local\Cupwell"
        },
        {
            DesktopOs.MacOS, [("HOME", "/Users/ada"), ("XDG_DATA_HOME", "/xdg")],
            "/Users/ada/Library/Application Support/Cupwell", "/Users/ada/Library/Application Support/Cupwell", "/Users/ada/Library/Logs/Cupwell"
        },
    };

    [Theory]
    [MemberData(nameof(Systems))]
    public void Each_system_keeps_data_config_and_the_log_in_its_own_places(DesktopOs os, (string, string)[] variables, string data, string config, string state)
    {
        var folders = AppFolders.Resolve(null, Environment(variables), os);
        Assert.Equal(new AppFolders(data, config, state), folders);
    }

    [Theory]
    [InlineData(DesktopOs.Linux)]
    [InlineData(DesktopOs.Windows)]
    [InlineData(DesktopOs.MacOS)]
    public void An_explicit_data_folder_moves_the_saves_only(DesktopOs os)
    {
        var env = Environment(("HOME", "/home/ada"), ("APPDATA", @"C:\Roaming"), ("LOCALAPPDATA", @"C:\Local"));
        var usual = AppFolders.Resolve(null, env, os);
        var moved = AppFolders.Resolve("/srv/saves", env, os);
        // Comparing the whole value means a config or state folder that moved along would fail
        // too. GetFullPath puts the expected path in the form of the system running the test.
        Assert.Equal(usual with { Data = Path.GetFullPath("/srv/saves") }, moved);
    }

    [Fact]
    public void A_relative_explicit_data_folder_is_taken_from_the_current_folder()
    {
        var folders = AppFolders.Resolve("save-data", Environment(("HOME", "/home/ada")), DesktopOs.Linux);
        Assert.Equal(Path.Combine(System.Environment.CurrentDirectory, "save-data"), folders.Data);
    }
}
