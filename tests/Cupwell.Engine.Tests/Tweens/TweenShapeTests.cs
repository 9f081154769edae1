/*
 * Checks how a tween's factor becomes a value and how that value reaches its target. The easing
 * tests set TweenFactor directly on a disabled tween and read Value, so they need no frames. The
 * Begin tests start tweens through the static helpers and step the host, checking the start value
 * taken from the object, the reuse of one component and the handling of callbacks. The colour
 * tests check blending outside 0 to 1, finding a graphic on a child, and running with no graphic.
 */
using System.Numerics;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Tests.Physics;
using Cupwell.Engine.Tweens;
using Xunit;

namespace Cupwell.Engine.Tests.Tweens;

/// <summary>Easing, the start helpers and the colour targets.</summary>
public sealed class TweenShapeTests : IDisposable
{
    private readonly HeadlessHost _h = new(0.1f);

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// The expected values fit 1 - cos(f * pi / 2) for EaseIn, about 0.076 at a quarter, sin(f * pi
    /// / 2) for EaseOut, about 0.383, and f - sin(2 * pi * f) / (2 * pi) for EaseInOut, about
    /// 0.091.
    /// </summary>
    public static TheoryData<TweenEase, float, float> Eases => new()
    {
        { TweenEase.Linear, 0.25f, 0.25f },
        { TweenEase.EaseIn, 0.25f, 1f - MathF.Cos(MathF.PI / 8f) },
        { TweenEase.EaseOut, 0.25f, MathF.Sin(MathF.PI / 8f) },
        { TweenEase.EaseInOut, 0.25f, 0.25f - 1f / (2f * MathF.PI) },
        { TweenEase.EaseInOut, 0.5f, 0.5f },
        { TweenEase.EaseIn, 1f, 1f },
        { TweenEase.EaseOut, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Eases))]
    public void Easing_bends_the_blend_but_keeps_the_ends(TweenEase ease, float factor, float expected)
    {
        var tween = new SceneObject("o").AddComponent<TweenRotation>();
        tween.Enabled = false;
        // Only the end is set; the expected value times 100 holds because from starts at 0.
        tween.to = 100f;
        tween.ease = ease;
        tween.TweenFactor = factor;
        Assert.Equal(expected * 100f, tween.Value, 2);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.6f)]    // flat keys: half way between 0 and 1.2
    [InlineData(0.5f, 1.2f)]     // an overshoot key is reached exactly
    [InlineData(0.75f, 1.1f)]
    [InlineData(1f, 1f)]
    public void A_keyed_curve_passes_through_its_keys_and_may_overshoot(float factor, float expected)
    {
        var tween = new SceneObject("o").AddComponent<TweenRotation>();
        tween.Enabled = false;
        tween.to = 100f;
        tween.ease = TweenEase.Curve;
        // The middle key makes the rotation reach 120, past its end of 100. At 0.75 the curve is
        // half way from 1.2 down to 1, which is 1.1.
        tween.curve = new TweenCurve(new TweenKey(0f, 0f), new TweenKey(0.5f, 1.2f), new TweenKey(1f, 1f));
        tween.TweenFactor = factor;
        Assert.Equal(expected * 100f, tween.Value, 2);
    }

    [Fact]
    public void Begin_moves_from_where_the_object_is_reusing_one_tween_and_dropping_old_callbacks()
    {
        var canvas = new SceneObject("canvas", ui: true);
        canvas.RectTransform!.RootSize = new Vector2(1080, 1920);
        var panel = new SceneObject("panel", ui: true);
        panel.SetParent(canvas);
        panel.Transform.LocalPosition = new Vector3(-1080, 0, 0);

        var first = TweenPosition.Begin(panel, 1f, Vector3.Zero);
        int oldCalls = 0;
        first.AddOnFinished(() => oldCalls++);
        _h.Host.RunFrames(5);
        Assert.Equal(-540f, panel.Transform.LocalPosition.X, 2);

        // Called half way through the first run, so it must take -540 as its start and not the
        // original -1080.
        var second = TweenPosition.Begin(panel, 0.5f, new Vector3(0, 300, 0));
        int newCalls = 0;
        // Has to come after Begin, which drops the callbacks already on the tween it reuses.
        second.AddOnFinished(() => newCalls++);
        Assert.Same(first, second);
        Assert.Equal(new Vector3(-540, 0, 0), second.from);
        _h.Host.RunFrames(8);
        Assert.Equal(new Vector3(0, 300, 0), panel.Transform.LocalPosition);
        Assert.Equal((0, 1), (oldCalls, newCalls));
        var all = new List<TweenPosition>();
        panel.GetComponents(all);
        Assert.Single(all);
    }

    [Fact]
    public void Begin_with_no_duration_shows_the_end_at_once_and_finishes_at_the_next_update()
    {
        var o = new SceneObject("o");
        var tween = TweenScale.Begin(o, 0f, new Vector3(3, 3, 3));
        int calls = 0;
        // Can still be added in time: Begin writes the end value at once but leaves the finish to
        // the next update.
        tween.AddOnFinished(() => calls++);
        Assert.Equal(new Vector3(3, 3, 3), o.Transform.LocalScale);
        _h.Host.RunFrames(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_colour_tween_blends_without_clamping_so_a_start_alpha_above_one_holds_the_graphic_opaque()
    {
        var o = new SceneObject("particle");
        var swatch = o.AddComponent<Swatch>();
        var tween = o.AddComponent<TweenColor>();
        tween.Enabled = false;
        tween.from = new Color(1, 1, 1, 6);
        tween.to = new Color(0, 0, 0, 0);
        tween.TweenFactor = 0.5f;
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 3f), swatch.Color);
        // Alpha falls from 6 to 0, so after five sixths of the run it is 6 * 1/6 = 1; before that
        // it is above 1.
        tween.TweenFactor = 5f / 6f;
        Assert.Equal(1f, swatch.Color.A, 4);
    }

    [Fact]
    public void Colour_and_alpha_tweens_find_a_graphic_below_their_object_and_an_alpha_tween_keeps_its_colour()
    {
        var o = new SceneObject("label");
        var child = new SceneObject("text");
        child.SetParent(o);
        var swatch = child.AddComponent<Swatch>();
        swatch.Color = new Color(0.2f, 0.4f, 0.6f, 1f);

        var alpha = TweenAlpha.Begin(o, 1f, 0f);
        _h.Host.RunFrames(5);

        // Only alpha is rounded; red, green and blue must match exactly, since the tween should
        // not touch them.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), swatch.Color with { A = MathF.Round(swatch.Color.A, 3) });
        Assert.Equal(1f, alpha.from);
    }

    [Fact]
    public void Colour_and_alpha_tweens_without_a_graphic_run_and_finish_quietly()
    {
        var o = new SceneObject("bare");
        var colour = TweenColor.Begin(o, 0.3f, Color.Red);
        var alpha = TweenAlpha.Begin(o, 0.3f, 0f);
        int calls = 0;
        colour.AddOnFinished(() => calls++);
        alpha.AddOnFinished(() => calls++);
        _h.Host.RunFrames(5);
        Assert.Equal(2, calls);
        // With nothing to read or write, Value gives plain white and full alpha even after a
        // finished run.
        Assert.Equal(Color.White, colour.Value);
        Assert.Equal(1f, alpha.Value);
    }
}
