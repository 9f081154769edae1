/*
 * Checks which folder DataFolder.Resolve picks, with a fake environment lookup in place of the
 * real variables.
 */
using Cupwell.Engine.Device;
using Xunit;

namespace Cupwell.Engine.Tests.Device;

public sealed class DataFolderTests
{
    /// <summary>
    /// The explicit folder is used as it stands, while the other two sources get Cupwell appended.
    /// A trailing slash must not be doubled, and an empty or relative XDG value falls through to
    /// HOME.
    /// </summary>
    [Theory]
    [InlineData("/srv/explicit", "/xdg", "/home/ada", "/srv/explicit")]
    [InlineData(null, "/xdg/data", "/home/ada", "/xdg/data/Cupwell")]
    [InlineData("", "/xdg/data/", "/home/ada", "/xdg/data/Cupwell")]
    [InlineData(null, null, "/home/ada", "/home/ada/.local/share/Cupwell")]
    [InlineData(null, "", "/home/ada", "/home/ada/.local/share/Cupwell")]
    [InlineData(null, "relative/data", "/home/ada", "/home/ada/.local/share/Cupwell")]
    public void The_data_folder_is_the_explicit_one_else_XDG_data_home_else_local_share(string? explicitFolder, string? xdg, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(explicitFolder, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_relative_explicit_folder_is_taken_from_the_current_folder()
    {
        // With no variable set, only the current folder can supply the base.
        string resolved = DataFolder.Resolve("save-data", _ => null);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "save-data"), resolved);
    }
}
