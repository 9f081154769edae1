/*
 * Tests KobSpriteAnimationResources, which shows numbered pictures found by a path prefix plus a
 * frame number and takes the first missing number as the end of the sequence. FrameHost supplies
 * five frames in a temporary assets folder, and one test uses shipped pictures instead.
 * MakeSequence configures the component, and Play steps the host and turns the picture shown after
 * each frame into its index. Engine frames last 0.02 s to match 50 pictures a second, so each
 * frame advances by one.
 */
using System.Numerics;
using Cupwell.App.Core;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Storage;
using Cupwell.Engine.UI;
using Cupwell.Game.Framework;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.UI;

public class KobSpriteAnimationResourcesTests
{
    /// <summary>
    /// A host over a small assets folder: five frame templates "frames/a/00" to "frames/a/04", each a sprite
    /// renderer showing the picture "pics/0N" (copies of shipped pictures). Frames last one physics step.
    /// </summary>
    private sealed class FrameHost : IDisposable
    {
        /// <summary>
        /// The random name keeps hosts that exist at the same time out of each other's files.
        /// </summary>
        private readonly string _folder = Path.Combine(Path.GetTempPath(), "cupwell-frames-" + Guid.NewGuid().ToString("N"));
        public readonly EngineHost Host;
        public readonly List<Sprite> Pictures = new();

        public FrameHost()
        {
            var assets = Path.Combine(_folder, "assets");
            Directory.CreateDirectory(Path.Combine(assets, "pics"));
            Directory.CreateDirectory(Path.Combine(assets, "frames", "a"));
            var shipped = Path.Combine(AppContext.BaseDirectory, "assets", "Sprite", "1");
            for (int i = 0; i < 5; i++)
            {
                File.Copy(Path.Combine(shipped, $"00{i}.png"), Path.Combine(assets, "pics", $"0{i}.png"));
                // In this raw string the doubled braces insert the frame number, and single braces
                // are plain JSON.
                File.WriteAllText(Path.Combine(assets, "frames", "a", $"0{i}.json"),
                    $$"""{ "name": "f{{i}}", "components": [ { "type": "SpriteRenderer", "sprite": "pics/0{{i}}" } ] }""");
            }
            Host = new EngineHost(new HostOptions
            {
                DataDirectory = Path.Combine(_folder, "data"),
                AssetsDirectory = assets,
                Store = new MemoryKeyValueStore(),
                Seed = 1,
            }, new HeadlessBackend(new Vector2(540, 960), 0.02f));
            // Without this an exception inside a component hook would not reach the test.
            Host.Scene.RethrowHookExceptions = true;
            // List position equals frame number, which lets Play translate a shown sprite into an
            // index. This relies on the assets returning the same Sprite object for repeated
            // loads.
            for (int i = 0; i < 5; i++) Pictures.Add(Host.Assets.Load<Sprite>($"pics/0{i}")!);
        }

        public void Dispose()
        {
            Host.Dispose();
            // The host is closed before its folder is deleted, and a folder that is still in use
            // does not fail the test.
            try { Directory.Delete(_folder, true); } catch (IOException) { }
        }
    }

    private static KobSpriteAnimationResources MakeSequence(string prefix, bool loop, List<int> completions)
    {
        var anim = new SceneObject("icon", ui: true).AddComponent<KobSpriteAnimationResources>();
        anim.resources_path = prefix;
        anim.Fps = 50;
        anim.IsLoop = loop;
        // Playback is started by setting isPlaying, so a test can look at frame 0 first.
        anim.IsPlayOnStart = false;
        anim.OnPlayCompeleted = () => completions.Add(completions.Count);
        return anim;
    }

    /// <summary>Starts it (frame 0 shown, not yet playing), sets it playing, and gives the picture shown after each frame.</summary>
    private static string Play(EngineHost host, KobSpriteAnimationResources anim, IList<Sprite> pictures, int frames)
    {
        host.RunFrame();
        var shown = new List<int> { pictures.IndexOf(anim.sprite!.sprite!) };
        anim.isPlaying = true;
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame();
            shown.Add(pictures.IndexOf(anim.sprite.sprite!));
        }
        return string.Join(" ", shown);
    }

    /// <summary>
    /// Number 05 does not exist, so the run ends after 4. A single run stays on 4 and completes
    /// once, while the loop returns to 0 twice within 11 frames and completes twice.
    /// </summary>
    [Theory]
    [InlineData(false, "0 1 2 3 4 4 4", 1, false)]
    [InlineData(true, "0 1 2 3 4 0 1 2 3 4 0 1", 2, true)]
    public void A_numbered_sequence_runs_until_its_first_missing_frame(bool loop, string sequence, int completions, bool playing)
    {
        using var f = new FrameHost();
        var done = new List<int>();
        var anim = MakeSequence("frames/a/", loop, done);

        // One less than the entries, because Play records the starting picture before it counts
        // frames.
        var shown = Play(f.Host, anim, f.Pictures, sequence.Split(' ').Length - 1);

        Assert.Equal(sequence, shown);
        Assert.Equal(completions, done.Count);
        Assert.Equal(playing, anim.isPlaying);
        // No Image was added in MakeSequence, so the component has to provide its own.
        Assert.Same(anim.GetComponent<Image>(), anim.sprite);
    }

    [Fact]
    public void The_shipped_frame_pictures_play_as_a_loop_of_eight()
    {
        using var t = new GameTestHost();
        var pictures = Enumerable.Range(0, 8).Select(i => AssetsManager.inst.Load<Sprite>($"Sprite/1/00{i}")!).ToList();
        var done = new List<int>();
        var anim = MakeSequence("Sprite/1/0", true, done);
        // Two digits after the prefix "Sprite/1/0" give "Sprite/1/000" to "Sprite/1/007".
        anim.IntPos = 2;
        t.Backend.FrameSeconds = 0.02f;

        var shown = Play(t.Host, anim, pictures, 9);

        Assert.Equal("0 1 2 3 4 5 6 7 0 1", shown);
        Assert.Single(done);
    }

    [Fact]
    public void Frame_numbers_have_at_least_the_digits_asked_for()
    {
        using var f = new FrameHost();
        var anim = MakeSequence("frames/a/0", false, new List<int>());
        anim.IntPos = 0;
        f.Host.RunFrame();

        // Fewer than one digit counts as one: "frames/a/0" + "0".
        Assert.Equal(1, anim.IntPos);
        Assert.Same(f.Pictures[0], anim.sprite!.sprite);
        anim.curIndex = 3;
        Assert.True(anim.SetSprite());
        Assert.Same(f.Pictures[3], anim.sprite.sprite);
        // A number longer than IntPos is not cut: this asks for "frames/a/012", which does not
        // exist, so SetSprite returns false and leaves picture 3 in place.
        anim.curIndex = 12;
        Assert.False(anim.SetSprite());
        Assert.Same(f.Pictures[3], anim.sprite.sprite);
    }

    [Fact]
    public void It_stands_still_while_its_game_is_not_running()
    {
        using var f = new FrameHost();
        var game = new SceneObject("game").AddComponent<KobGame>();
        var anim = MakeSequence("frames/a/", true, new List<int>());
        anim.game = game;

        // Play has already set isPlaying, so the unstarted game is all that holds the animation at
        // 0. Once it starts, two frames lead to picture 2.
        Assert.Equal("0 0 0", Play(f.Host, anim, f.Pictures, 2));
        game.StartGame();
        f.Host.RunFrames(2);
        Assert.Same(f.Pictures[2], anim.sprite!.sprite);
    }
}
