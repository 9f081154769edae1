/*
 * Calls PromoDataFolder.Find directly with path segments, no server in between, on the temporary
 * tree that PromoFolderLayout builds. One case expects the full path of a regular file, the others
 * expect null. xUnit creates a new instance for each case, so each gets its own tree, which
 * Dispose deletes, and a case may add files without disturbing another.
 */
using Xunit;

namespace Cupwell.PromoServer.Tests;

/// <summary>The confinement itself, below the routing: names that HTTP could never deliver intact still must not
/// escape the folder if a route ever hands them through.</summary>
public sealed class PromoDataFolderTests : IDisposable
{
    private readonly PromoFolderLayout _layout = new();

    public void Dispose() => _layout.Dispose();

    [Fact]
    public void A_plain_path_to_a_regular_file_is_found()
    {
        var folder = new PromoDataFolder(_layout.Data + Path.DirectorySeparatorChar);

        Assert.Equal(_layout.DataPath("table/Android/Google/NetParams.txt"),
            folder.Find("table", "Android", "Google", "NetParams.txt"));
    }

    /// <summary>
    /// The pair "..", "data" leads back to 3.jpg inside the folder and is refused all the same: a
    /// dot segment is enough, wherever the path ends up.
    /// </summary>
    [Theory]
    [InlineData("..", "secret.txt")]
    [InlineData("InterpolateIcon", "..", "..", "9.jpg")]
    [InlineData("..", "data", "InterpolateIcon", "3.jpg")]
    [InlineData(".", "InterpolateIcon", "3.jpg")]
    [InlineData("InterpolateIcon/../../secret.txt")]
    [InlineData("InterpolateIcon", "../3.jpg")]
    [InlineData("InterpolateIcon", "..\\..\\9.jpg")]
    [InlineData("InterpolateIcon\\3.jpg")]
    [InlineData("{root}/secret.txt")]
    [InlineData("InterpolateIcon", "{root}/9.jpg")]
    [InlineData("C:", "secret.txt")]
    [InlineData("InterpolateIcon", "3.jpg\0")]
    [InlineData("InterpolateIcon", "")]
    [InlineData("InterpolateIcon", "5.jpg")]
    [InlineData("InterpolateAdBigPic", "b5.jpg")]
    [InlineData("table", "Android", "Vivo", "NetParams.txt")]
    [InlineData("table", "Android", "Google")]
    [InlineData("InterpolateIcon", "7.jpg")]
    [InlineData("InterpolateIcon", "8.jpg")]
    public void Nothing_outside_the_folder_nor_a_link_nor_a_folder_is_found(params string[] segments)
    {
        var folder = new PromoDataFolder(_layout.Data);
        // The root is a new temporary path for each case, so the attributes can hold just a
        // placeholder for it.
        for (int i = 0; i < segments.Length; i++)
            segments[i] = segments[i].Replace("{root}", _layout.Root);

        Assert.Null(folder.Find(segments));
    }

    [Fact]
    public void A_sibling_folder_sharing_the_root_as_a_name_prefix_is_outside()
    {
        // The sibling's full path begins with the data folder's full path, so a prefix comparison
        // without a closing separator would accept it. The file is really created, so null cannot
        // come from its absence.
        Directory.CreateDirectory(_layout.Data + "-other");
        File.WriteAllText(Path.Combine(_layout.Data + "-other", "x.txt"), PromoFolderLayout.Secret);
        var folder = new PromoDataFolder(_layout.Data);

        Assert.Null(folder.Find("..", "data-other", "x.txt"));
    }
}
