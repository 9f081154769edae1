/*
 * Checks where DataFolder.Resolve puts the data folder and how DataFolder.TryCreate makes it.
 * Resolving is tested with a lookup passed in, so the machine's own variables play no part.
 * Creating is tested on the real disk inside a temporary folder, where Listing is compared before
 * and after a failure to show that nothing was left behind.
 */
using Cupwell.Engine.Device;
using Xunit;

namespace Cupwell.Engine.Tests.Device;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/srv/explicit", "/xdg", "/home/ada", "/srv/explicit")]
    [InlineData(null, "/xdg/data", "/home/ada", "/xdg/data/Cupwell")]
    [InlineData("", "/xdg/data/", "/home/ada", "/xdg/data/Cupwell")]
    [InlineData(null, null, "/home/ada", "/home/ada/.local/share/Cupwell")]
    [InlineData(null, "", "/home/ada", "/home/ada/.local/share/Cupwell")]
    [InlineData(null, "relative/data", "/home/ada", "/home/ada/.local/share/Cupwell")]
    public void The_data_folder_is_the_explicit_one_else_XDG_data_home_else_local_share(string? explicitFolder, string? xdg, string home, string expected)
    {
        // A variable stored as null and one that is absent both read as null, so the null rows
        // stand for an unset variable.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(explicitFolder, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_relative_explicit_folder_is_taken_from_the_current_folder()
    {
        // The lookup answers null to everything, so the explicit folder has to be enough without
        // HOME.
        string resolved = DataFolder.Resolve("save-data", _ => null);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "save-data"), resolved);
    }

    /// <summary>
    /// What stands in the way of the folder; the test below turns each value into a path.
    /// </summary>
    public enum Obstacle { FileInPlace, FileOnTheWay, DeviceOnTheWay, PathTooLong, NameTooLong }

    [Theory]
    [InlineData(Obstacle.FileInPlace, "it is not a folder")]
    [InlineData(Obstacle.FileOnTheWay, "blocker is not a folder")]
    [InlineData(Obstacle.DeviceOnTheWay, "/dev/null is not a folder")]
    [InlineData(Obstacle.PathTooLong, "too long")]
    [InlineData(Obstacle.NameTooLong, "too long")]
    public void A_folder_that_cannot_be_made_says_why_and_leaves_the_disk_as_it_was(Obstacle obstacle, string reason)
    {
        using var temp = new Storage.TempFolder();
        string blocker = temp.File("blocker");
        File.WriteAllText(blocker, "a file");
        // The long path has 25 parts of 201 characters, 5025 in all, where Linux allows 4096. The
        // long name has 300 characters, where common file systems allow 255.
        string folder = obstacle switch
        {
            Obstacle.FileInPlace => blocker,
            Obstacle.FileOnTheWay => Path.Combine(blocker, "saves", "Cupwell"),
            Obstacle.DeviceOnTheWay => "/dev/null/Cupwell",
            // Each name is short enough; together they pass what a path may be.
            Obstacle.PathTooLong => temp.Path + string.Concat(Enumerable.Repeat("/" + new string('d', 200), 25)),
            // Only the last name is too long, so its parents can be made before that fails.
            _ => Path.Combine(temp.Path, "saves", "deeper", new string('d', 300)),
        };
        // Taken after the blocker is written, so the blocker belongs to both listings and must
        // survive as well.
        string before = Listing(temp.Path);

        Assert.False(DataFolder.TryCreate(folder, out string problem));

        Assert.Contains(reason, problem);
        // Parents made before the failure, such as saves and deeper in the last case, have to be
        // removed again.
        Assert.Equal(before, Listing(temp.Path));
    }

    [Fact]
    public void A_missing_folder_is_made_with_its_parents_and_an_existing_one_counts_as_made()
    {
        using var temp = new Storage.TempFolder();
        string folder = Path.Combine(temp.Path, "share", "Cupwell");

        Assert.True(DataFolder.TryCreate(folder, out _));
        Assert.True(Directory.Exists(folder));
        // The second call finds the folder in place, which counts as success with an empty problem
        // text.
        Assert.True(DataFolder.TryCreate(folder, out string problem));
        Assert.Equal("", problem);
    }

    /// <summary>
    /// Goes through all levels so that a leftover nested folder shows, and sorts because the order
    /// of enumeration is not guaranteed.
    /// </summary>
    private static string Listing(string folder) =>
        string.Join("\n", Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal));
}
