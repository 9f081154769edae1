/*
 * Checks which folder PicturesFolder.Resolve picks for screenshots, given a variable lookup, a
 * system, a file reader and a known pictures folder. All four are passed in, so the tests touch
 * neither the real environment nor the disk. The reader also notes each path it is asked for,
 * which lets the tests check where the user-dirs file is looked for as well as the result.
 */
using Cupwell.Engine.Device;
using Xunit;

namespace Cupwell.Engine.Tests.Device;

/// <summary>The screenshot folder of each system, from the environment, the desktop's user-dirs file and the known folder.</summary>
public sealed class PicturesFolderTests
{
    /// <summary>
    /// The comment and the desktop line come first, so the right line has to be found by its name.
    /// Its value differs from the default Pictures, which shows whether the file was used.
    /// </summary>
    private const string UserDirs = """
        # This file is written by xdg-user-dirs-update
        XDG_DESKTOP_DIR="$HOME/Desktop"
        XDG_PICTURES_DIR="$HOME/Bilder"
        """;

    /// <summary>
    /// Each row holds the reason, the system, the variables, the text of the user-dirs file or null
    /// for none, the known pictures folder, and the expected result.
    /// </summary>
    public static TheoryData<string, DesktopOs, (string, string)[], string?, string?, string> Cases => new()
    {
        { "no hints: ~/Pictures", DesktopOs.Linux, [("HOME", "/home/ada")], null, null, "/home/ada/Pictures/Cupwell" },
        { "the variable wins", DesktopOs.Linux, [("HOME", "/home/ada"), ("XDG_PICTURES_DIR", "/media/shots")], UserDirs, null, "/media/shots/Cupwell" },
        { "a relative variable is ignored", DesktopOs.Linux, [("HOME", "/home/ada"), ("XDG_PICTURES_DIR", "shots")], null, null, "/home/ada/Pictures/Cupwell" },
        { "the user-dirs line, from $HOME", DesktopOs.Linux, [("HOME", "/home/ada")], UserDirs, null, "/home/ada/Bilder/Cupwell" },
        { "the user-dirs line, absolute", DesktopOs.Linux, [("HOME", "/home/ada")], "XDG_PICTURES_DIR=\"/srv/pics\"\n", null, "/srv/pics/Cupwell" },
        { "a user-dirs line naming another variable is not read", DesktopOs.Linux, [("HOME", "/home/ada")], "XDG_PICTURES_DIR=\"$XDG_DATA/p\"\n", null, "/home/ada/Pictures/Cupwell" },
        { "an unquoted user-dirs line is not read", DesktopOs.Linux, [("HOME", "/home/ada")], "XDG_PICTURES_DIR=/srv/pics\n", null, "/home/ada/Pictures/Cupwell" },
        { "a file without the line", DesktopOs.Linux, [("HOME", "/home/ada")], "XDG_MUSIC_DIR=\"$HOME/Music\"\n", null, "/home/ada/Pictures/Cupwell" },
        { "Windows' known folder", DesktopOs.Windows, [("USERPROFILE", @"C:\Users\ada"), ("XDG_PICTURES_DIR", "/x")], UserDirs, @"D:\Photos", @"D:\Photos\Cupwell" },
        { "Windows without one", DesktopOs.Windows, [("USERPROFILE", @"C:\Users\ada")], null, "", @"C:\Users\ada\Pictures\Cupwell" },
        { "macOS", DesktopOs.MacOS, [("HOME", "/Users/ada"), ("XDG_PICTURES_DIR", "/x")], UserDirs, null, "/Users/ada/Pictures/Cupwell" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Screenshots_go_to_a_Cupwell_folder_in_the_systems_pictures_folder(string why, DesktopOs os, (string, string)[] variables,
        string? userDirs, string? knownPictures, string expected)
    {
        var map = variables.ToDictionary(v => v.Item1, v => (string?)v.Item2);
        var read = new List<string>();
        // Gives the same text for whatever path is asked, so a wrong path would not change the
        // result; the noted list catches that.
        string? Read(string path)
        {
            read.Add(path);
            return userDirs;
        }
        string folder = PicturesFolder.Resolve(name => map.GetValueOrDefault(name), os, Read, knownPictures);
        // Assert.True is used for its message, which names the failing row and the folder it got.
        Assert.True(expected == folder, $"{why}: {folder}");
        // Without the variable on Linux, the file must be asked for exactly once, under .config in
        // HOME. Rows that set the variable are left out, even the one with a relative value.
        if (os == DesktopOs.Linux && !map.ContainsKey("XDG_PICTURES_DIR")) Assert.Equal(["/home/ada/.config/user-dirs.dirs"], read);
    }

    [Fact]
    public void The_user_dirs_file_is_read_from_the_config_home()
    {
        var read = new List<string>();
        // The reader returns null and the result is dropped, since the path asked for is what
        // matters here.
        PicturesFolder.Resolve(name => name switch { "HOME" => "/home/ada", "XDG_CONFIG_HOME" => "/cfg", _ => null }, DesktopOs.Linux,
            path => { read.Add(path); return null; }, null);
        Assert.Equal(["/cfg/user-dirs.dirs"], read);
    }
}
