/*
 * Tests the timed removal of scene objects by AutoDestroyManager. Objects are added with a delay
 * in seconds, the host runs frames of 0.02 s, and StepsUntilDestroyed counts the frames until one
 * is gone. The expected counts are ranges because summed floats may reach the delay one step
 * sooner or later.
 */
using Cupwell.Engine.Scene;
using Cupwell.Game.Framework;
using Xunit;

namespace Cupwell.Tests.App;

public class AutoDestroyManagerTests
{
    private sealed class Probe : Behaviour { }

    /// <summary>Runs one-step frames until <paramref name="obj"/> is gone; the number of steps it took.</summary>
    private static int StepsUntilDestroyed(GameTestHost t, SceneObject obj, int limit = 200)
    {
        // The frame runs before the check, so the count includes the step that destroyed the
        // object.
        for (int step = 1; step <= limit; step++)
        {
            t.Host.RunFrame();
            if (obj.IsDestroyed) return step;
        }
        throw new Xunit.Sdk.XunitException($"{obj.Name} still there after {limit} steps");
    }

    [Fact]
    public void Objects_with_the_same_delay_go_in_the_same_step_and_a_longer_delay_survives_it()
    {
        using var t = new GameTestHost();
        t.Backend.FrameSeconds = 0.02f;
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var later = new SceneObject("later");
        var manager = AutoDestroyManager.inst;
        manager.Add(0.1f, a);
        manager.Add(0.3f, later);
        // Adding a component stands for its object: the assertion below expects b itself to be
        // destroyed.
        manager.Add(0.1f, b.AddComponent<Probe>());

        int steps = StepsUntilDestroyed(t, a);

        Assert.InRange(steps, 5, 6); // 0.1 s of 0.02 s steps, give or take the float sum
        Assert.True(b.IsDestroyed);
        Assert.False(later.IsDestroyed);
        // 0.3 s is 15 steps, of which 5 or 6 have already run, so about 9 or 10 remain.
        Assert.InRange(StepsUntilDestroyed(t, later), 9, 11);
    }

    [Fact]
    public void Adding_an_object_again_restarts_its_time_instead_of_listing_it_twice()
    {
        using var t = new GameTestHost();
        t.Backend.FrameSeconds = 0.02f;
        var obj = new SceneObject("obj");
        var marker = new SceneObject("marker");
        var manager = AutoDestroyManager.inst;
        manager.Add(0.1f, obj);
        manager.Add(0.1f, marker);
        t.Host.RunFrames(3);

        // After 3 steps, 0.06 s have passed and marker has about 2 steps left. The new 0.1 s give
        // obj 5 steps from here, so it outlives marker by 2 to 4.
        manager.Add(0.1f, obj);
        StepsUntilDestroyed(t, marker);
        Assert.False(obj.IsDestroyed);
        Assert.InRange(StepsUntilDestroyed(t, obj), 2, 4);
    }

    [Fact]
    public void A_paused_game_holds_the_countdowns_and_null_targets_are_ignored()
    {
        using var t = new GameTestHost();
        t.Backend.FrameSeconds = 0.02f;
        var game = new SceneObject("game").AddComponent<KobGame>();
        game.StartGame();
        var manager = AutoDestroyManager.inst;
        manager.gameEngine = game;
        var obj = new SceneObject("obj");
        manager.Add(0.05f, obj);
        // The casts choose between the object and the component overload, as a bare null would be
        // ambiguous.
        manager.Add(0.01f, (SceneObject?)null);
        manager.Add(0.01f, (Component?)null);

        game.Stop();
        // 20 frames are 0.4 s, eight times the delay, so a countdown that ran during the pause
        // would show.
        t.Host.RunFrames(20);
        Assert.False(obj.IsDestroyed);

        game.Continue();
        // The whole 0.05 s are still to run: 2.5 steps, rounded up to 3.
        Assert.InRange(StepsUntilDestroyed(t, obj), 3, 4);
    }
}
