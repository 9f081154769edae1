/*
 * Drives the game's visual feedback through a real frame loop: particle bursts and their pool, a
 * timed launcher, a flashing light and randomly replayed tweens. Small helpers build each effect
 * under a 1080 by 1920 canvas; the test then plays it, runs frames on the shared host and checks
 * colours, active flags and end callbacks. Bursts, launchers and random replays built by hand are
 * configured while their root is inactive, because activating it starts their setup. Frame counts
 * assume sixty frames a second, so 30 frames are half a second.
 */
using System.Numerics;
using Cupwell.App.Core;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Tweens;
using Cupwell.Engine.UI;
using Cupwell.Game;
using Xunit;

namespace Cupwell.Tests.Game;

public sealed class FeedbackEffectsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own host, and
    /// Dispose ends it.
    /// </summary>
    private readonly GameTestHost _h = new();

    public void Dispose() => _h.Dispose();

    private static SceneObject Particle(SceneObject parent, string name = "particle")
    {
        var p = new SceneObject(name, ui: true);
        p.SetParent(parent);
        p.RectTransform!.SizeDelta = new Vector2(40, 40);
        p.AddComponent<Image>().sprite = AssetsManager.inst.Load<Sprite>("effect/particle");
        return p;
    }

    private static SceneObject Canvas()
    {
        var c = new SceneObject("canvas", ui: true);
        c.RectTransform!.RootSize = new Vector2(1080, 1920);
        // A zero pivot puts the origin in the canvas's corner, so positions such as (300, 400)
        // count from there and not from the middle.
        c.RectTransform.Pivot = Vector2.Zero;
        return c;
    }

    // ---- bursts ----

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_burst_makes_its_particles_once_and_waits_hidden(int count)
    {
        var root = new SceneObject("burst", ui: true);
        root.SetParent(Canvas());
        // Hidden before the component is added, so that eff and effCount are set by the time
        // activation makes the clones.
        root.SetActive(false);
        Particle(root);
        var burst = root.AddComponent<SimpleBownEffect>();
        burst.eff = root.Children[0];
        burst.effCount = count;

        root.SetActive(true);                    // created here

        Assert.False(root.ActiveSelf);
        Assert.Equal(1 + count, root.Children.Count);
        // The template counts as a particle, and each particle has three entries in effs: a count
        // of 5 gives 6 children and 18 entries, a count of 0 gives 3.
        Assert.Equal(3 * (1 + count), burst.effs.Count);
    }

    [Fact]
    public void A_burst_plays_at_the_hit_fades_every_particle_and_tells_its_end_once_per_play()
    {
        var window = Canvas();
        var burst = SceneObject.Instantiate(AssetsManager.inst.Load<SceneObject>("Bowns/bown1")!, window).GetComponent<SimpleBownEffect>()!;
        int ends = 0;
        burst.OnPlayEnd = () => ends++;

        burst.PlayEff(new Vector3(300, 400, 0));
        Assert.True(burst.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(300, 400, 0), burst.Transform.Position);
        _h.Host.RunFrames(40);                   // past the half-second flight

        Assert.Equal(1, ends);
        Assert.True(burst.SceneObject.ActiveSelf, "the burst stays until hidden or played again");
        foreach (var p in burst.SceneObject.Children)
        {
            Assert.Equal(0f, p.GetComponent<Image>()!.color.A, 3);
            Assert.Equal(burst.minScale.X, p.Transform.LocalScale.X, 4);
        }

        burst.PlayEff(new Vector3(700, 400, 0));
        _h.Host.RunFrames(10);
        // The first play left alpha at 0, so this proves the reset. A value still above 1 after
        // ten frames means the fade starts beyond full opacity, which keeps particles solid for
        // the first part of the flight.
        Assert.True(burst.SceneObject.Children[0].GetComponent<Image>()!.color.A > 1f, "replayed particles start opaque");
        _h.Host.RunFrames(30);
        Assert.Equal(2, ends);
    }

    [Fact]
    public void Pooled_bursts_are_reused_once_given_back_and_an_unknown_number_gives_none()
    {
        var parent = Canvas();
        parent.Layer = 5;
        var bowns = BownManager.inst;
        bowns.Init(parent.Transform, 3);
        var logged = new List<string>();
        void Record(string m, string s, LogLevel l) { if (m == "没有对应ID的爆炸效果") logged.Add(m); }
        // The handler sits on a static event, so the finally block must remove it or it would go
        // on recording after this test.
        Log.MessageReceived += Record;
        try
        {
            // isLocal decides whether the point is written as the local position or, as in the
            // next request, the world position.
            var a = bowns.GetBown(1, new Vector3(100, 200, 0), isLocal: true)!;
            Assert.Same(parent, a.Parent);
            Assert.Equal(5, a.Layer);
            Assert.Equal(new Vector3(100, 200, 0), a.Transform.LocalPosition);
            Assert.Equal(1, a.GetComponent<BownEffect>()!.id);
            Assert.NotNull(a.GetComponent<SimpleBownEffect>());

            bowns.ReturnPool(a.GetComponent<BownEffect>());
            Assert.False(a.ActiveSelf);
            var again = bowns.GetBown(1, new Vector3(50, 60, 0), isLocal: false)!;
            Assert.Same(a, again);
            Assert.True(again.ActiveSelf);
            Assert.Equal(new Vector3(50, 60, 0), again.Transform.Position);

            // The first burst is still out, so a second request for the same number has to produce
            // another object.
            var second = bowns.GetBown(1, Vector3.Zero, isLocal: true)!;
            var other = bowns.GetBown(2, Vector3.Zero, isLocal: true)!;
            Assert.NotSame(a, second);
            Assert.Equal(2, other.GetComponent<BownEffect>()!.id);

            bowns.ReturnEffectsToPool();
            Assert.False(a.ActiveSelf);
            Assert.False(second.ActiveSelf);
            Assert.False(other.ActiveSelf);
            // With both bursts of number 1 back in the pool, the one made first is handed out.
            Assert.Same(a, bowns.GetBown(1, Vector3.Zero, isLocal: true));

            Assert.Null(bowns.GetBown(99, Vector3.Zero, isLocal: true));
            Assert.Single(logged);
            // A number is listed once, in the order first asked for: the four requests for 1 add
            // one entry, and 99 is listed although it gave null.
            Assert.Equal(new[] { 1, 2, 99 }, bowns.ids);
        }
        finally
        {
            Log.MessageReceived -= Record;
        }
    }

    // ---- launcher ----

    private LanchPartical Launcher(int templates, int count, float lanchTime)
    {
        var root = new SceneObject("launch", ui: true);
        root.SetParent(Canvas());
        root.SetActive(false);
        var launcher = root.AddComponent<LanchPartical>();
        for (int i = 0; i < templates; i++) launcher.effs.Add(Particle(root, "p" + i));
        launcher.effCount = count;
        launcher.lanchTime = lanchTime;
        root.SetActive(true);
        return launcher;
    }

    /// <summary>
    /// The total is the larger of templates and count: 3 templates with a count of 1 stay 3, while
    /// 2 with a count of 30 gain 28 clones.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 2)]
    [InlineData(3, 1, 3)]
    [InlineData(2, 30, 30)]
    public void A_launcher_clones_its_templates_up_to_its_count_and_never_below_them(int templates, int count, int particles)
    {
        var launcher = Launcher(templates, count, 0f);

        Assert.Equal(particles, launcher.SceneObject.Children.Count);
        Assert.Equal(particles, launcher.tfs.Count);
        Assert.False(launcher.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Launches_a_tenth_of_a_second_apart_end_with_the_effect_before_the_last_particle_flies()
    {
        var launcher = Launcher(1, 30, 0.1f);
        int ends = 0;
        launcher.OnPlayEnd = () => ends++;
        var particles = launcher.SceneObject.Children;
        var last = launcher.tfs[^1].tf.SceneObject;

        launcher.PlayEff(new Vector3(540, 300, 0));
        _h.Host.RunFrames(57);                   // 0.95 s

        int flying = 0;
        foreach (var p in particles) if (p.ActiveSelf) flying++;
        // The first launch comes at once, so by 0.95 s those at 0, 0.1 and so on up to 0.9 s make
        // ten.
        Assert.Equal(10, flying);
        Assert.True(launcher.tfs[0].tf.LocalPosition.Y > 0, "the first particle flies upwards");

        bool lastFlew = false;
        // The effect has to hide itself within 70 more frames, by about 2.1 s, while the thirtieth
        // particle is not due until 2.9 s. Checking after each frame catches even a brief
        // activation.
        for (int i = 0; i < 70 && launcher.SceneObject.ActiveSelf; i++)
        {
            _h.Host.RunFrames(1);
            lastFlew |= last.ActiveSelf;
        }
        Assert.False(launcher.SceneObject.ActiveSelf);
        Assert.Equal(1, ends);
        Assert.False(lastFlew);
    }

    // ---- light ----

    private (LightComponent light, List<string> seen) Light(bool tween, bool withGraphic = true)
    {
        var root = new SceneObject("light", ui: true);
        root.SetParent(Canvas());
        if (withGraphic) Particle(root, "backdrop");
        var light = root.AddComponent<LightComponent>();
        light.isTween = tween;
        light.tweenDuration = 0.2f;
        var seen = new List<string>();
        light.OnOpen = () =>
        {
            seen.Add("open " + light.graphic!.color.ToHex());
            // Closing from the open callback makes one Open call run the whole flash and return.
            light.Close();
        };
        light.OnClose = () => seen.Add("close " + light.graphic!.color.ToHex());
        return (light, seen);
    }

    private static readonly Color Red = new LightColor().wrong;
    private static readonly Color Yellow = new LightColor().prefect;

    [Fact]
    public void An_instant_light_flashes_and_closes_within_the_call()
    {
        var (light, seen) = Light(tween: false);

        light.Open(Red);

        Assert.Equal(new[] { "open " + Red.ToHex(), "close " + light.close.ToHex() }, seen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fading_light_reaches_the_flash_colour_then_fades_back_and_a_second_flash_in_the_same_frame_wins(bool twoFlashes)
    {
        var (light, seen) = Light(tween: true);
        var graphic = light.graphic!;
        var resting = graphic.color;

        light.Open(Red);
        if (twoFlashes) light.Open(Yellow);      // a perfect drop: the wrong light, then at once the perfect one
        Assert.Empty(seen);
        // 0.1 s is half of the 0.2 s fade; the 30 frames after it outlast both the fade in and the
        // fade back.
        _h.Host.RunFrames(6);
        Assert.NotEqual(resting, graphic.color);  // on its way

        _h.Host.RunFrames(30);

        var flash = twoFlashes ? Yellow : Red;
        // With two flashes the red one must leave no trace: Yellow replaces the running fade, so
        // there is one open and one close.
        Assert.Equal(new[] { "open " + flash.ToHex(), "close " + light.close.ToHex() }, seen);
        Assert.Equal(light.close.ToHex(), graphic.color.ToHex());
    }

    [Fact]
    public void A_light_without_a_graphic_ignores_every_call()
    {
        var (light, seen) = Light(tween: true, withGraphic: false);

        // Both callbacks read light.graphic, which is null here, so a call that got through would
        // throw instead of only adding an entry.
        light.Open(Red);
        light.Open(Yellow, Red);
        light.Close();
        _h.Host.RunFrames(30);

        Assert.Empty(seen);
        Assert.Null(light.graphic);
    }

    // ---- random replays ----

    private int RandomPlays(int percent, int seed, int seconds, bool atStart = false)
    {
        var root = new SceneObject("deco", ui: true);
        root.SetParent(Canvas());
        root.SetActive(false);
        var tween = root.AddComponent<TweenScale>();
        tween.Enabled = false;
        // Shorter than a frame, so each play finishes, and is counted, well before the next draw a
        // second later.
        tween.duration = 0.01f;
        int plays = 0;
        tween.AddOnFinished(() => plays++);
        var random = root.AddComponent<CgRandomTween>();
        random.tweener = tween;
        random.tweenPercent = percent;
        random.isBegineTween = atStart;
        // Reseeded before activation so that the draws start from a known state and can be
        // repeated outside the component.
        _h.Host.Random.Reseed(seed);
        root.SetActive(true);
        _h.Host.RunFrames(seconds * 60 + 30);
        SceneObject.Destroy(root);               // so it draws nothing during the next run
        _h.Host.RunFrames(1);
        return plays;
    }

    [Fact]
    public void A_random_replay_plays_when_its_percent_reaches_the_draw()
    {
        // At 99 percent the plays stand for the number of draws, provided Range(0, 100) stays
        // below 100.
        int draws = RandomPlays(99, seed: 7, seconds: 20);
        Assert.InRange(draws, 19, 20);           // one draw a second of physics time

        // Predicts the plays from an equal seed, which works only while nothing else draws from
        // the host's generator in between. The comparison includes equality, so 50 plays on a draw
        // of exactly 50.
        var dice = new GameRandom(7);
        int expected = 0;
        for (int i = 0; i < draws; i++) if (50 >= dice.Range(0, 100)) expected++;
        Assert.Equal(expected, RandomPlays(50, seed: 7, seconds: 20));

        Assert.Equal(0, RandomPlays(-1, seed: 7, seconds: 20));
        // No draw can be as low as -1, so the single play comes from isBegineTween alone.
        Assert.Equal(1, RandomPlays(-1, seed: 7, seconds: 0, atStart: true));
    }
}
