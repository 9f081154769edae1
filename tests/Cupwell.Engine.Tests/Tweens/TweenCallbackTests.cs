/*
 * Exercises the list of finish callbacks on a tween: their order, replacing or clearing them, and
 * what happens when a callback changes the list or the tween itself. The constructor prepares a
 * TweenScale that runs for 0.5 s, and the headless host advances it in frames of 0.1 s. Callbacks
 * write to the log or count rounds, and the tests compare that record after stepping the host.
 * xUnit builds a new instance for each test, so neither the log nor the tween carries over.
 */
using System.Numerics;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Tests.Physics;
using Cupwell.Engine.Tweens;
using Xunit;

namespace Cupwell.Engine.Tests.Tweens;

public sealed class TweenCallbackTests : IDisposable
{
    private readonly HeadlessHost _h = new(0.1f);
    private readonly List<string> _log = new();
    private readonly TweenScale _tween;

    public TweenCallbackTests()
    {
        var o = new SceneObject("target");
        _tween = o.AddComponent<TweenScale>();
        // Held still while it is set up; a test starts it with Restart.
        _tween.Enabled = false;
        _tween.from = Vector3.Zero;
        _tween.to = Vector3.One;
        _tween.duration = 0.5f;
    }

    public void Dispose() => _h.Dispose();

    private Action Note(string name) => () => _log.Add(name);

    private void PlayToEnd()
    {
        _tween.Restart(forward: true);
        // The run needs 5 frames, so the other 3 would expose a callback firing again after the
        // finish.
        _h.Host.RunFrames(8);
    }

    [Fact]
    public void Callbacks_run_in_the_order_they_were_added_once_per_finish()
    {
        _tween.AddOnFinished(Note("a"));
        _tween.AddOnFinished(Note("b"));
        _tween.AddOnFinished(Note("c"));
        PlayToEnd();
        Assert.Equal(new[] { "a", "b", "c" }, _log);
        PlayToEnd();
        Assert.Equal(new[] { "a", "b", "c", "a", "b", "c" }, _log);
    }

    [Fact]
    public void Set_replaces_every_callback_and_clear_removes_them_all()
    {
        _tween.AddOnFinished(Note("a"));
        _tween.AddOnFinished(Note("b"));
        _tween.SetOnFinished(Note("only"));
        PlayToEnd();
        Assert.Equal(new[] { "only" }, _log);

        _tween.ClearOnFinished();
        PlayToEnd();
        Assert.Equal(new[] { "only" }, _log);
        Assert.Equal(0, _tween.OnFinishedCount);
    }

    [Fact]
    public void A_callback_replacing_the_list_skips_the_rest_of_this_round_and_the_new_one_runs_next_time()
    {
        // The replacement happens while the round is running, so "b" is dropped from that same
        // round and "new" waits for the second finish.
        _tween.AddOnFinished(() => { _log.Add("a"); _tween.SetOnFinished(Note("new")); });
        _tween.AddOnFinished(Note("b"));
        PlayToEnd();
        Assert.Equal(new[] { "a" }, _log);
        PlayToEnd();
        Assert.Equal(new[] { "a", "new" }, _log);
    }

    [Fact]
    public void A_callback_added_during_a_round_waits_for_the_next_finish()
    {
        _tween.AddOnFinished(() => { _log.Add("a"); _tween.AddOnFinished(Note("late")); });
        _tween.AddOnFinished(Note("b"));
        PlayToEnd();
        Assert.Equal(new[] { "a", "b" }, _log);
    }

    [Fact]
    public void A_callback_may_play_the_tween_back_the_way_it_came()
    {
        // Forward, then back in reverse from the callback, then stop: a show-and-hide in one tween.
        int round = 0;
        _tween.AddOnFinished(() =>
        {
            round++;
            _log.Add($"end {round} at {_tween.TweenFactor}");
            if (round == 1) _tween.PlayReverse();
        });
        _tween.Restart(forward: true);
        _h.Host.RunFrames(3);
        Assert.Equal(0.6f, _tween.TweenFactor, 3);
        // Frame 5 ends the forward run and the callback turns it round, so after frame 6 the tween
        // is on its way back and still enabled.
        _h.Host.RunFrames(3);
        Assert.Equal(new[] { "end 1 at 1" }, _log);
        Assert.True(_tween.Enabled);
        _h.Host.RunFrames(8);
        Assert.Equal(new[] { "end 1 at 1", "end 2 at 0" }, _log);
        Assert.Equal(Vector3.Zero, _tween.Value);
        Assert.False(_tween.Enabled);
    }

    [Fact]
    public void A_callback_may_restart_the_tween_from_its_beginning()
    {
        int rounds = 0;
        // Finishes 1 and 2 restart the tween and the third lets it rest: 15 frames of movement,
        // well inside the 30 given.
        _tween.AddOnFinished(() => { if (++rounds < 3) _tween.Restart(forward: true); });
        _tween.Restart(forward: true);
        _h.Host.RunFrames(30);
        Assert.Equal(3, rounds);
    }
}
