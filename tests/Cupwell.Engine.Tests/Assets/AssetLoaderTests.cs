/*
 * Tests the asset loader against real files written into a test host's own directories. Loose
 * files in the assets folder are looked up first, then zip packages under the data directory's
 * resources folder. Missing or unreadable content has to come back as null, not as an exception.
 * Further tests cover caching, reading images ahead for templates, decoding a WAV clip and cloning
 * a template into the scene.
 */
using System.IO.Compression;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Scene;
using Xunit;

namespace Cupwell.Engine.Tests.Assets;

public class AssetLoaderTests
{
    private static void Write(string root, string relative, string text)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// The package is a zip file that carries the resource path as its name, with no extension.
    /// Create mode throws if the file already exists, so each path can be written once per host.
    /// The writer is disposed before the archive, which flushes the text into the entry before the
    /// zip is completed.
    /// </summary>
    private static void WritePackage(string dataDir, string resourcePath, string entryName, string text)
    {
        var path = Path.Combine(dataDir, "resources", resourcePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        using var w = new StreamWriter(zip.CreateEntry(entryName).Open());
        w.Write(text);
    }

    [Fact]
    public void A_text_asset_loads_from_the_folder_and_is_cached()
    {
        using var t = new TestHost();
        Write(t.Host.Assets.AssetsDirectory, "table/Item.json", "{\"list\":[]}");
        var a = t.Host.Assets.Load<TextAsset>("table/Item");
        Assert.NotNull(a);
        Assert.Equal("{\"list\":[]}", a!.Text);
        Assert.Same(a, t.Host.Assets.Load<TextAsset>("table/Item"));
    }

    /// <summary>
    /// The entry inside the package may carry the file's extension or leave it out.
    /// </summary>
    [Theory]
    [InlineData("Sign.json")]
    [InlineData("Sign")]
    public void A_missing_asset_falls_back_to_a_package_named_after_its_path(string entry)
    {
        using var t = new TestHost();
        WritePackage(t.Host.Assets.DataDirectory, "table/Sign", entry, "from package");
        Assert.Equal("from package", t.Host.Assets.Load<TextAsset>("table/Sign")!.Text);
    }

    [Fact]
    public void The_folder_wins_over_a_package_and_nothing_anywhere_gives_null()
    {
        using var t = new TestHost();
        Write(t.Host.Assets.AssetsDirectory, "en.txt", "from folder");
        // Both sources now hold "en" with different texts, so the result tells which one was read.
        WritePackage(t.Host.Assets.DataDirectory, "en", "en.txt", "from package");
        Assert.Equal("from folder", t.Host.Assets.Load<TextAsset>("en")!.Text);
        Assert.Null(t.Host.Assets.Load<TextAsset>("missing/thing"));
        Assert.Null(t.Host.Assets.Load<Sprite>("missing/thing"));
        // A path that climbs out of the folder gets the same null as a missing asset.
        Assert.Null(t.Host.Assets.Load<TextAsset>("../outside"));
    }

    [Fact]
    public void A_broken_package_or_picture_gives_null_instead_of_failing()
    {
        using var t = new TestHost();
        var pkg = Path.Combine(t.Host.Assets.DataDirectory, "resources", "broken");
        Directory.CreateDirectory(Path.GetDirectoryName(pkg)!);
        // Broken in two places: a package that cannot be opened as a zip, and a loose picture that
        // is found but cannot be decoded.
        File.WriteAllText(pkg, "not a zip");
        Write(t.Host.Assets.AssetsDirectory, "bad.png", "not a png");
        Assert.Null(t.Host.Assets.Load<TextAsset>("broken"));
        Assert.Null(t.Host.Assets.Load<Texture2D>("bad"));
    }

    // A 2 x 1 picture of one opaque colour (10, 20, 30).
    private const string TwoPixelPng = "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAADklEQVR4nGPgEpH7D8IACDMCd0kivAIAAAAASUVORK5CYII=";

    [Fact]
    public void Images_read_ahead_for_a_template_load_as_they_would_have_and_bad_ones_still_fail_quietly()
    {
        using var t = new TestHost();
        var assets = t.Host.Assets.AssetsDirectory;
        Directory.CreateDirectory(Path.Combine(assets, "ui"));
        File.WriteAllBytes(Path.Combine(assets, "ui/dot.png"), Convert.FromBase64String(TwoPixelPng));
        Write(assets, "bad.png", "not a png");
        // One good picture, one undecodable one, and a child that has a path as its name but no
        // Image component.
        Write(assets, "win.json", """
            { "name": "win", "children": [ { "name": "a", "components": [ { "type": "Image", "sprite": "ui/dot" } ] },
              { "name": "b", "components": [ { "type": "Image", "sprite": "bad" } ] }, { "name": "../ui/dot" } ] }
            """);

        // The unknown template must be passed over without an exception.
        t.Host.Assets.PrefetchImagesOf("win", "missing/template");
        var dot = t.Host.Assets.Load<Texture2D>("ui/dot");

        Assert.NotNull(dot);
        Assert.Equal((2, 1), (dot!.Width, dot.Height));
        // Two pixels of four bytes each, in the order red, green, blue, alpha.
        Assert.Equal(new byte[] { 10, 20, 30, 255, 10, 20, 30, 255 }, dot.Pixels);
        Assert.Same(dot, t.Host.Assets.Load<Texture2D>("ui/dot"));
        // A sprite wraps the cached texture and does not decode a second copy.
        Assert.Same(dot, t.Host.Assets.Load<Sprite>("ui/dot")!.Texture);
        // Reading ahead must not turn a bad picture into an exception here, where it is finally
        // asked for.
        Assert.Null(t.Host.Assets.Load<Texture2D>("bad"));
    }

    [Fact]
    public void The_read_ahead_follows_placed_templates_and_reads_templates_with_comments_as_the_loader_does()
    {
        using var t = new TestHost();
        var assets = t.Host.Assets.AssetsDirectory;
        Directory.CreateDirectory(Path.Combine(assets, "ui"));
        foreach (var name in new[] { "ui/a", "ui/b", "ui/c" })
            File.WriteAllBytes(Path.Combine(assets, name + ".png"), Convert.FromBase64String(TwoPixelPng));
        // Has a comment and trailing commas, which strict JSON forbids. It names ui/a directly and
        // reaches ui/b only through the list's itemTemplate.
        Write(assets, "main.json", """
            // The screen; its list row is a template of its own.
            { "name": "main", "children": [ { "name": "a", "components": [ { "type": "Image", "sprite": "ui/a" } ] },
              { "name": "list", "components": [ { "type": "ListView", "itemTemplate": "row" } ] }, ], }
            """);
        Write(assets, "row.json", """
            { "name": "row", "children": [ { "name": "b", "components": [ { "type": "Image", "sprite": "ui/b", }, ] } ] }
            """);
        Write(assets, "broken.json", "{ not json");
        Write(assets, "other.json", """{ "name": "other", "components": [ { "type": "Image", "sprite": "ui/c" } ] }""");

        // The broken template stands in the middle, so ui/c is read only if the failure does not
        // end the whole pass.
        t.Host.Assets.PrefetchImagesOf("main", "broken", "other");
        Assert.NotNull(t.Host.Assets.Load<Texture2D>("ui/a"));

        // One picture each from main, row and other; the broken template adds none.
        Assert.Equal(3, t.Host.Assets.ImagesReadAhead);
    }

    [Fact]
    public void A_wav_clip_decodes_with_its_length()
    {
        using var t = new TestHost();
        // 22050 samples at 22050 per second in one channel make exactly one second.
        var samples = new short[22050];
        using (var ms = new MemoryStream())
        using (var w = new BinaryWriter(ms))
        {
            // The RIFF size leaves out its own 8 bytes: 4 for "WAVE", 24 for the fmt chunk and 8
            // for the data header make 36, plus 2 bytes per sample.
            w.Write("RIFF"u8); w.Write(36 + samples.Length * 2); w.Write("WAVE"u8);
            // The chunk is 16 bytes long: PCM, one channel, 22050 samples a second, 44100 bytes a
            // second, 2 bytes per sample frame, 16 bits. The byte rate has to equal sample rate
            // times frame size.
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(22050); w.Write(44100); w.Write((short)2); w.Write((short)16);
            w.Write("data"u8); w.Write(samples.Length * 2);
            foreach (var s in samples) w.Write(s);
            w.Flush();
            Directory.CreateDirectory(Path.Combine(t.Host.Assets.AssetsDirectory, "sound"));
            File.WriteAllBytes(Path.Combine(t.Host.Assets.AssetsDirectory, "sound", "0.wav"), ms.ToArray());
        }
        var clip = t.Host.Assets.Load<AudioClip>("sound/0")!;
        Assert.Equal(1f, clip.Length, 3);
        Assert.False(clip.IsStreamed);
    }

    [Fact]
    public void A_template_loads_as_a_detached_prototype_and_clones_into_the_scene()
    {
        using var t = new TestHost();
        Write(t.Host.Assets.AssetsDirectory, "panel.json", """{ "name": "panel", "rect": { "anchors": "stretch" }, "children": [ { "name": "title", "rect": { "anchor": [0.5, 1], "size": [400, 80] } } ] }""");
        var tpl = t.Host.Assets.Load<SceneObject>("panel")!;
        // The loaded template belongs to no scene, so it is not part of what runs; only the copy
        // made by Instantiate joins one, with its children.
        Assert.Null(tpl.Scene);
        var copy = SceneObject.Instantiate(tpl);
        Assert.NotNull(copy.Scene);
        Assert.True(copy.ActiveInHierarchy);
        Assert.NotNull(copy.Find("title"));
    }
}
