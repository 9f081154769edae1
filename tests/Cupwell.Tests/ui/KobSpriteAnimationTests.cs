/*
 * Checks which frame KobSpriteAnimation shows on each engine frame, and when it reports the end of
 * a pass, for its five play modes. Player sets up one animation that drives an Image and a
 * SpriteRenderer together, and its Run method steps the host and turns the shown sprites into
 * indexes. FrameNumber links the two records: Run raises it, and the OnEnd handler stores it.
 * Other tests cover long frames, stopping and sampling, empty lists and the size fitter.
 */
using Cupwell.Engine.Assets;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.UI;
using Xunit;
using static Cupwell.UI.KobSpriteAnimation.PlayType;

namespace Cupwell.Tests.UI;

public class KobSpriteAnimationTests
{
    // 16 frames a second on frames of 1/16 s: one animation frame per engine frame, in exact binary fractions.
    private const float Step = 1f / 16;

    private sealed class Player : IDisposable
    {
        public readonly GameTestHost T = new();
        public readonly KobSpriteAnimation Anim;
        public readonly List<Sprite> Frames;
        public readonly List<int> EndedAt = new();
        public int FrameNumber;

        public Player(KobSpriteAnimation.PlayType mode, int count)
        {
            T.Backend.FrameSeconds = Step;
            // Each frame is its own Sprite object, so IndexOf can tell them apart although their
            // contents are the same.
            Frames = Enumerable.Range(0, count).Select(i => Sprite.Create(new Texture2D(1, 1, new byte[4]), "f" + i)).ToList();
            var go = new SceneObject("anim", ui: true);
            go.AddComponent<Image>();
            go.AddComponent<SpriteRenderer>();
            Anim = go.AddComponent<KobSpriteAnimation>();
            Anim.image = go.GetComponent<Image>();
            Anim.render = go.GetComponent<SpriteRenderer>();
            Anim.playType = mode;
            Anim.framePerSecond = 16;
            Anim.SetSpriteList(Frames);
            Anim.OnEnd = _ => EndedAt.Add(FrameNumber);
        }

        /// <summary>Runs frames and gives the frame index shown after each (−1 for no sprite).</summary>
        public List<int> Run(int frames)
        {
            var shown = new List<int>();
            for (int i = 0; i < frames; i++)
            {
                // Raised before the frame runs, so an OnEnd call during that frame records its
                // number counted from 1.
                FrameNumber++;
                T.Host.RunFrame();
                var sprite = Anim.image!.sprite;
                // Both targets must show the same frame, so reading the index from the image is
                // enough.
                Assert.Same(sprite, Anim.render!.sprite);
                shown.Add(sprite == null ? -1 : Frames.IndexOf(sprite));
            }
            return shown;
        }

        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// A one-pass mode ends on the frame that first shows its last picture: 4 pictures end at 4. A
    /// loop ends a pass when it wraps, so 3 pictures end at 4 and 7. AlterLoop ends at each turning
    /// point, and the end pictures are not shown twice: 0 1 2 1 0 turns at 3 and 5. With a single
    /// picture each frame is a turn.
    /// </summary>
    [Theory]
    [InlineData(Foward, 4, "0 1 2 3 3 3", "4", false)]
    [InlineData(Reverse, 4, "3 2 1 0 0 0", "4", false)]
    [InlineData(FowardLoop, 3, "0 1 2 0 1 2 0", "4 7", true)]
    [InlineData(ReverseLoop, 3, "2 1 0 2 1 0 2", "4 7", true)]
    [InlineData(AlterLoop, 3, "0 1 2 1 0 1 2 1 0", "3 5 7 9", true)]
    [InlineData(AlterLoop, 1, "0 0 0", "1 2 3", true)]
    public void Each_mode_shows_its_frame_sequence_and_ends_its_passes(KobSpriteAnimation.PlayType mode, int count, string sequence, string endFrames, bool playing)
    {
        using var p = new Player(mode, count);
        int frames = sequence.Split(' ').Length;

        p.Anim.Play();
        var shown = p.Run(frames);

        Assert.Equal(sequence, string.Join(" ", shown));
        Assert.Equal(endFrames, string.Join(" ", p.EndedAt));
        Assert.Equal(playing, p.Anim.isPlaying);
    }

    [Fact]
    public void A_long_frame_skips_frames_instead_of_slowing_down()
    {
        using var p = new Player(Foward, 8);
        p.Anim.Play();
        var shown = p.Run(1);
        // This frame lasts three steps; its time becomes frames at the next one.
        p.T.Backend.FrameSeconds = 3 * Step;
        shown.AddRange(p.Run(1));
        p.T.Backend.FrameSeconds = Step;
        shown.AddRange(p.Run(3));

        // The three-step frame moves the index from 1 to 1 + 3 = 4, so 2 and 3 are never shown.
        Assert.Equal("0 1 4 5 6", string.Join(" ", shown));
    }

    [Fact]
    public void It_stands_still_until_played_and_stop_and_continue_hold_the_frame()
    {
        using var p = new Player(FowardLoop, 4);
        Assert.Equal("-1 -1", string.Join(" ", p.Run(2)));

        p.Anim.Play();
        p.Run(2);
        p.Anim.Stop();
        Assert.Equal("1 1 1", string.Join(" ", p.Run(3)));
        // Continue goes on from the held frame 1 to 2, where a restart would show 0.
        p.Anim.Continue();
        Assert.Equal("2 3", string.Join(" ", p.Run(2)));

        // Sampling changes the sprite at once, without running a frame; an index past the 4 frames
        // clears it.
        p.Anim.SampleFrame(0);
        Assert.Same(p.Frames[0], p.Anim.image!.sprite);
        p.Anim.SampleFrame(9);
        Assert.Null(p.Anim.image.sprite);
    }

    [Theory]
    [InlineData(Foward)]
    [InlineData(Reverse)]
    public void A_one_pass_mode_with_no_frames_ends_at_once(KobSpriteAnimation.PlayType mode)
    {
        using var p = new Player(mode, 0);
        p.Anim.Play();
        var shown = p.Run(3);

        Assert.Equal("-1 -1 -1", string.Join(" ", shown));
        // The end is reported in the first frame and not repeated in the two that follow.
        Assert.Equal("1", string.Join(" ", p.EndedAt));
        Assert.False(p.Anim.isPlaying);
    }

    [Fact]
    public void An_image_on_a_template_takes_its_sprite_size()
    {
        using var t = new GameTestHost();
        var go = new SceneObject("anim", ui: true);
        // The object stays inactive while it is put together, so image is already assigned when
        // activation lets the component start and add the fitter.
        go.SetActive(false);
        var anim = go.AddComponent<KobSpriteAnimation>();
        anim.image = go.AddComponent<Image>();
        go.SetActive(true);

        var fitter = go.GetComponent<ContentSizeFitter>();
        Assert.NotNull(fitter);
        Assert.Equal((FitMode.PreferredSize, FitMode.PreferredSize), (fitter!.horizontalFit, fitter.verticalFit));
    }
}
