using Cupwell.App.Boot;
using Xunit;

namespace Cupwell.Tests.App;

/// <summary>Where the game looks for its assets: beside the program, or in a macOS bundle's Resources.</summary>
public sealed class AssetsFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("cupwell-assets-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    [Theory]
    [InlineData(new[] { "MacOS/assets" }, "MacOS/assets")]
    [InlineData(new[] { "Resources/assets" }, "Resources/assets")]
    // A folder beside the program wins, so a bundle with both never mixes a stale copy in.
    [InlineData(new[] { "MacOS/assets", "Resources/assets" }, "MacOS/assets")]
    // With neither, the plain folder is named, so the missing-assets message points where a player unpacked it.
    [InlineData(new string[0], "MacOS/assets")]
    public void The_assets_are_found_beside_the_program_or_in_the_bundle_resources(string[] present, string expected)
    {
        string program = Path.Combine(_root, "MacOS");
        Directory.CreateDirectory(program);
        foreach (var dir in present) Directory.CreateDirectory(Path.Combine(_root, dir));

        Assert.Equal(Path.GetFullPath(Path.Combine(_root, expected)), Path.GetFullPath(GameLauncher.AssetsFolder(program)));
    }
}
