/*
 * Drives tweens frame by frame and checks where the target is, which way the tween runs, whether
 * it is still enabled and how often it reports a finish. Kinds pairs each sort of tween with a way
 * to read the progress back from its target, so one theory covers position, scale, rotation,
 * colour and alpha, and the other tests pick one kind by name. A test builds a target, makes the
 * tween disabled, starts it and steps the host. The remaining tests cover direction, resets,
 * pausing, repeat styles, delay and stopped game time.
 */
using System.Numerics;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Tests.Physics;
using Cupwell.Engine.Tweens;
using Xunit;

namespace Cupwell.Engine.Tests.Tweens;

/// <summary>Frames of 0.1 s and tweens of 1 s: every frame moves the factor by a tenth.</summary>
public sealed class TweenPlayTests : IDisposable
{
    private readonly HeadlessHost _h = new(0.1f);

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Make adds a configured tween to the object. Progress reads the object and not the tween, so
    /// a tween that counts correctly but never writes its value still fails.
    /// </summary>
    private sealed record Kind(Func<SceneObject, Tweener> Make, Func<SceneObject, float> Progress);

    // Each tween runs its target from 0 to 100 (or the colour/alpha equivalent); progress reads it back as 0..1.
    private static readonly Dictionary<string, Kind> Kinds = new()
    {
        ["position"] = new(o => Add<TweenPosition>(o, t => { t.from = new Vector3(0, 0, 5); t.to = new Vector3(100, -200, 5); }),
                           o => o.Transform.LocalPosition.X / 100f),
        ["world position"] = new(o => Add<TweenPosition>(o, t => { t.worldSpace = true; t.from = Vector3.Zero; t.to = new Vector3(100, 0, 0); }),
                                 o => o.Transform.Position.X / 100f),
        ["scale"] = new(o => Add<TweenScale>(o, t => { t.from = Vector3.Zero; t.to = new Vector3(2, 2, 2); }),
                        o => o.Transform.LocalScale.Y / 2f),
        ["rotation"] = new(o => Add<TweenRotation>(o, t => { t.from = 0; t.to = 90; }),
                           o => o.Transform.LocalRotation / 90f),
        ["colour"] = new(o => Add<TweenColor>(o, t => { t.from = new Color(0, 0, 0, 1); t.to = new Color(1, 0.5f, 0, 1); }),
                         o => o.GetComponent<Swatch>()!.Color.R),
        ["alpha of a graphic"] = new(o => Add<TweenAlpha>(o, t => { t.from = 0; t.to = 1; }),
                                     o => o.GetComponent<Swatch>()!.Color.A),
        ["alpha of a group"] = new(o => { o.AddComponent<Fader>(); return Add<TweenAlpha>(o, t => { t.from = 0; t.to = 1; }); },
                                   o => o.GetComponent<Fader>()!.Alpha),
    };

    /// <summary>
    /// The theory receives names only and looks the Kind up itself, which keeps the test data to
    /// plain strings that a runner can show as separate cases.
    /// </summary>
    public static TheoryData<string> KindNames => new(Kinds.Keys);

    /// <summary>
    /// Disables the tween before setUp runs, so its fields are filled in while it is at rest. The
    /// duration is left alone, so the frame counts in these tests rely on the tween's default of 1
    /// s.
    /// </summary>
    private static T Add<T>(SceneObject o, Action<T> setUp) where T : Tweener, new()
    {
        var t = o.AddComponent<T>();
        t.Enabled = false;
        setUp(t);
        return t;
    }

    private SceneObject Target()
    {
        var parent = new SceneObject("parent");
        // The offset parent makes local and world position differ. A world tween that wrote local
        // space by mistake would end at x = 1100 and read as progress 11 instead of 1.
        parent.Transform.LocalPosition = new Vector3(1000, 0, 0);
        var o = new SceneObject("target");
        o.SetParent(parent);
        // Gives the colour and alpha kinds a graphic to write to; the other kinds ignore it.
        o.AddComponent<Swatch>();
        return o;
    }

    [Theory]
    [MemberData(nameof(KindNames))]
    public void Each_tween_is_at_its_start_half_way_and_end_and_reports_the_end_once(string kind)
    {
        var o = Target();
        var tween = Kinds[kind].Make(o);
        int finished = 0;
        tween.AddOnFinished(() => finished++);

        tween.ResetToBeginning();
        tween.PlayForward();
        // No frame has run yet, so the start value must have been written by the calls themselves.
        Assert.Equal(0f, Kinds[kind].Progress(o), 3);

        _h.Host.RunFrames(5);
        Assert.Equal(0.5f, Kinds[kind].Progress(o), 3);
        Assert.Equal(0.5f, tween.TweenFactor, 3);
        Assert.Equal(0, finished);

        // 5 + 7 frames make 1.2 s; the two spare frames keep a rounding error in the summed time
        // from leaving the tween just short of its end.
        _h.Host.RunFrames(7);
        Assert.Equal(1f, Kinds[kind].Progress(o), 3);
        Assert.Equal(1, finished);
        Assert.False(tween.Enabled);

        _h.Host.RunFrames(5);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void The_position_tween_keeps_the_other_axes_it_was_given()
    {
        var o = Target();
        var tween = (TweenPosition)Kinds["position"].Make(o);
        // Setting the factor writes the value at once, without a frame. Y goes half way from 0 to
        // -200, and z stays at 5 because both ends are 5.
        tween.TweenFactor = 0.5f;
        Assert.Equal(new Vector3(50, -100, 5), o.Transform.LocalPosition);
    }

    [Fact]
    public void Playing_in_reverse_runs_back_from_where_the_tween_is_and_finishes_at_the_start()
    {
        var o = Target();
        var tween = Kinds["position"].Make(o);
        int finished = 0;
        tween.AddOnFinished(() => finished++);
        tween.PlayForward();
        // Runs past the end, which accounts for the first of the two finishes counted below.
        _h.Host.RunFrames(12);

        tween.PlayReverse();
        _h.Host.RunFrames(3);
        Assert.Equal(0.7f, tween.TweenFactor, 3);
        Assert.False(tween.IsPlayingForward);
        // 12 frames in reverse reach the start and give the second finish: one for each direction.
        _h.Host.RunFrames(9);
        Assert.Equal(0f, Kinds["position"].Progress(o), 3);
        Assert.Equal(2, finished);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void Reset_goes_to_the_beginning_of_the_current_direction_and_the_run_starts_over(bool forward, float beginning)
    {
        var o = Target();
        var tween = Kinds["scale"].Make(o);
        // Puts the tween at the end it should leave from, so after 4 frames the factor is 0.4
        // going forward or 0.6 in reverse before the reset.
        tween.TweenFactor = forward ? 0f : 1f;
        tween.Play(forward);
        _h.Host.RunFrames(4);

        tween.ResetToBeginning();
        Assert.Equal(beginning, Kinds["scale"].Progress(o), 3);
        Assert.Equal(beginning, tween.TweenFactor);
        // If the 0.4 s from before the reset still counted, the tween would be over within these 9
        // frames.
        _h.Host.RunFrames(9);
        Assert.True(tween.Enabled, "a reset tween takes its whole duration again");
        _h.Host.RunFrames(3);
        // The far end is the opposite of the beginning: 1 for a forward run, 0 for a reverse one.
        Assert.Equal(1f - beginning, Kinds["scale"].Progress(o), 3);
        Assert.False(tween.Enabled);
    }

    [Fact]
    public void Restart_in_reverse_plays_from_the_end_back_to_the_start()
    {
        var o = Target();
        var tween = Kinds["scale"].Make(o);
        tween.PlayForward();
        _h.Host.RunFrames(12);

        // The forward run has left the tween at 1, and a reverse restart must hold it there until
        // the next frame, then need 5 frames to come back to 0.5.
        tween.Restart(forward: false);
        Assert.Equal(1f, Kinds["scale"].Progress(o), 3);
        _h.Host.RunFrames(5);
        Assert.Equal(0.5f, Kinds["scale"].Progress(o), 3);
    }

    [Fact]
    public void A_disabled_tween_stays_where_it_is_and_resumes_from_there()
    {
        var o = Target();
        var tween = Kinds["rotation"].Make(o);
        tween.PlayForward();
        _h.Host.RunFrames(3);

        tween.Enabled = false;
        // 2 s pass, twice the whole duration, so time that leaked in while disabled would show as
        // a finished tween.
        _h.Host.RunFrames(20);
        Assert.Equal(0.3f, Kinds["rotation"].Progress(o), 3);

        tween.Enabled = true;
        // Continues from 0.3: five frames give 0.8, and the next four pass the end.
        _h.Host.RunFrames(5);
        Assert.Equal(0.8f, Kinds["rotation"].Progress(o), 3);
        _h.Host.RunFrames(4);
        Assert.Equal(1f, Kinds["rotation"].Progress(o), 3);
        Assert.False(tween.Enabled);
    }

    [Fact]
    public void An_enabled_tween_on_a_hidden_object_waits_for_the_object()
    {
        var o = Target();
        var tween = Kinds["position"].Make(o);
        tween.PlayForward();
        // Hiding the object leaves the tween's own Enabled alone, so showing the object again is
        // enough to let it run from 0.
        o.SetActive(false);
        _h.Host.RunFrames(20);
        Assert.Equal(0f, tween.TweenFactor);
        o.SetActive(true);
        _h.Host.RunFrames(5);
        Assert.Equal(0.5f, tween.TweenFactor, 3);
    }

    [Theory]
    [InlineData(TweenStyle.Once)]
    [InlineData(TweenStyle.Loop)]
    [InlineData(TweenStyle.PingPong)]
    public void A_tween_of_no_duration_jumps_to_its_end_and_finishes_once(TweenStyle style)
    {
        var o = Target();
        var tween = Kinds["position"].Make(o);
        // With no duration there is no cycle to repeat, so Loop and PingPong must end after one
        // update just as Once does.
        tween.duration = 0f;
        tween.style = style;
        int finished = 0;
        tween.AddOnFinished(() => finished++);
        tween.ResetToBeginning();
        tween.PlayForward();

        _h.Host.RunFrames(1);
        Assert.Equal(1f, Kinds["position"].Progress(o), 3);
        Assert.Equal(1, finished);
        _h.Host.RunFrames(10);
        Assert.Equal(1, finished);
        Assert.False(tween.Enabled);
    }

    /// <summary>
    /// One leg takes 10 frames. PingPong at 13 has gone up to 1 and 0.3 back, giving 0.7 in
    /// reverse; at 20 it is at 0 and has already turned forward; at 27 it is 0.7 up again. Loop
    /// drops the whole turns, so 12 gives 0.2 and 25 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(TweenStyle.PingPong, 5, 0.5f, true)]
    [InlineData(TweenStyle.PingPong, 13, 0.7f, false)]
    [InlineData(TweenStyle.PingPong, 20, 0.0f, true)]
    [InlineData(TweenStyle.PingPong, 27, 0.7f, true)]
    [InlineData(TweenStyle.Loop, 12, 0.2f, true)]
    [InlineData(TweenStyle.Loop, 25, 0.5f, true)]
    public void Repeating_tweens_turn_back_or_start_over_and_never_finish(TweenStyle style, int frames, float factor, bool forward)
    {
        var o = Target();
        var tween = Kinds["scale"].Make(o);
        tween.style = style;
        int finished = 0;
        tween.AddOnFinished(() => finished++);
        tween.PlayForward();

        _h.Host.RunFrames(frames);

        Assert.Equal(factor, tween.TweenFactor, 2);
        Assert.Equal(factor, Kinds["scale"].Progress(o), 2);
        Assert.Equal(forward, tween.IsPlayingForward);
        Assert.Equal(0, finished);
        Assert.True(tween.Enabled);
    }

    [Fact]
    public void A_delay_holds_each_start_but_not_a_resume()
    {
        var o = Target();
        var tween = Kinds["position"].Make(o);
        tween.delay = 0.3f;
        tween.PlayForward();
        // These 3 frames use up the 0.3 s delay without movement; only the next two move the
        // factor, to 0.2.
        _h.Host.RunFrames(3);
        Assert.Equal(0f, tween.TweenFactor, 3);
        _h.Host.RunFrames(2);
        Assert.Equal(0.2f, tween.TweenFactor, 3);

        // Switching off and on is a resume, so the very next frame moves on to 0.3. A delay
        // counted again would leave it at 0.2.
        tween.Enabled = false;
        tween.Enabled = true;
        _h.Host.RunFrames(1);
        Assert.Equal(0.3f, tween.TweenFactor, 3);

        // A reset counts as a new start, so the delay applies again and 3 frames leave the factor
        // at 0.
        tween.ResetToBeginning();
        _h.Host.RunFrames(3);
        Assert.Equal(0f, tween.TweenFactor, 3);
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0f)]
    public void Interface_tweens_keep_moving_while_game_time_is_stopped(bool ignoreTimeScale, float factor)
    {
        var o = Target();
        var tween = Kinds["position"].Make(o);
        tween.ignoreTimeScale = ignoreTimeScale;
        tween.PlayForward();
        // Frames still run at a time scale of 0, but only a tween that ignores the scale sees
        // their 0.1 s steps: 5 of them make 0.5.
        _h.Host.Time.TimeScale = 0f;
        _h.Host.RunFrames(5);
        Assert.Equal(factor, tween.TweenFactor, 3);
    }
}
