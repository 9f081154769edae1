/*
 * Drives the game loop one frame at a time through a TestHost, whose backend supplies the frame
 * length, the focus and the minimised state, so no test waits on real time. Small Behaviour
 * classes record the callbacks they receive, and the tests compare those records after a number of
 * frames. They cover fixed steps, coroutines and delayed calls, then pausing and quitting.
 */
using System.Collections;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Xunit;

namespace Cupwell.Engine.Tests.Hosting;

public class LoopTests
{
    /// <summary>
    /// Counts the two callbacks apart, since a frame may run several fixed steps or none.
    /// </summary>
    private sealed class StepCounter : Behaviour
    {
        public int Fixed;
        public int Frames;
        protected override void FixedUpdate() => Fixed++;
        protected override void Update() => Frames++;
    }

    [Theory]
    // frame seconds, frames, expected fixed steps (0.02 s each)
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.02f, 10, 10)]
    [InlineData(0.05f, 4, 10)]
    [InlineData(0.005f, 8, 2)]
    public void Fixed_steps_follow_the_accumulated_time(float frame, int frames, int expected)
    {
        using var t = new TestHost();
        // Sixty frames of 1/60 s make one second, which is 50 steps of 0.02 s. Eight frames of
        // 0.005 s make 0.04 s and so only 2 steps.
        t.Backend.FrameSeconds = frame;
        var c = new SceneObject("c").AddComponent<StepCounter>();
        t.Host.RunFrames(frames);
        Assert.Equal(expected, c.Fixed);
        Assert.Equal(frames, c.Frames);
    }

    [Fact]
    public void Uneven_frames_carry_their_remainder_and_a_long_frame_is_capped()
    {
        using var t = new TestHost();
        var c = new SceneObject("c").AddComponent<StepCounter>();
        // The second frame reaches 0.026 s, runs one step and carries 0.006. The third reaches
        // 0.019 and runs none. The fourth reaches 0.040 and runs two, which makes three.
        foreach (var f in new[] { 0.013f, 0.013f, 0.013f, 0.021f })
        {
            t.Backend.FrameSeconds = f;
            t.Host.RunFrame();
        }
        Assert.Equal(3, c.Fixed); // 0.060 s in all
        t.Backend.FrameSeconds = 5f;
        t.Host.RunFrame();
        // A five-second hitch feeds at most a third of a second into the simulation.
        Assert.InRange(c.Fixed - 3, 16, 17);
        // The clock is capped like the steps: 0.060 s plus a third of a second is about 0.393 s.
        Assert.InRange(t.Host.Time.TimeSinceStart, 0.39f, 0.40f);
    }

    private sealed class RoutineHost : Behaviour
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// Each log entry marks a point of resumption, so the list shows how far the routine has
        /// come after yielding null, a timed wait and another routine.
        /// </summary>
        public IEnumerator Body()
        {
            Log.Add("start");
            yield return null;
            Log.Add("next frame");
            yield return new WaitForSeconds(0.5f);
            Log.Add("after wait");
            yield return Nested();
            Log.Add("end");
        }
        private IEnumerator Nested()
        {
            Log.Add("nested");
            yield return null;
        }
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_then_resumes_frame_by_frame()
    {
        using var t = new TestHost();
        var h = new SceneObject("h").AddComponent<RoutineHost>();
        h.StartCoroutine(h.Body());
        // No frame has run yet, so this entry can only come from StartCoroutine itself.
        Assert.Equal(new[] { "start" }, h.Log);
        t.Host.RunFrame();
        Assert.Equal(new[] { "start", "next frame" }, h.Log);
        t.Host.RunFrames(28);
        Assert.Equal(2, h.Log.Count); // half a second has not passed yet
        // Ten frames are enough to finish the wait, run the nested routine through its own
        // one-frame yield and return to the outer body.
        t.Host.RunFrames(10);
        Assert.Equal(new[] { "start", "next frame", "after wait", "nested", "end" }, h.Log);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void Routines_and_delayed_calls_stop_with_their_host_object(string how)
    {
        using var t = new TestHost();
        var h = new SceneObject("h").AddComponent<RoutineHost>();
        var routine = h.StartCoroutine(h.Body());
        bool invoked = false;
        h.Invoke(() => invoked = true, 0.1f);
        // Destroying is followed by the scene's end-of-frame work, run by hand, so that the
        // removal is carried out before the next frame starts.
        if (how == "deactivate") h.SceneObject.SetActive(false);
        else { SceneObject.Destroy(h.SceneObject); t.Host.Scene.RunEndOfFrame(); }
        t.Host.RunFrames(60);
        // A stopped routine counts as done although its body never reached the end.
        Assert.True(routine.IsDone);
        Assert.Equal(new[] { "start" }, h.Log);
        Assert.False(invoked);
    }

    [Fact]
    public void Disabling_the_component_alone_keeps_its_routine_running_and_a_delayed_call_fires_once()
    {
        using var t = new TestHost();
        var h = new SceneObject("h").AddComponent<RoutineHost>();
        h.StartCoroutine(h.Body());
        int calls = 0;
        h.Invoke(() => calls++, 0.1f);
        // Unlike deactivating the scene object, this must stop neither the routine nor the delayed
        // call.
        h.Enabled = false;
        t.Host.RunFrames(60);
        Assert.Equal("end", h.Log[^1]);
        // Sixty frames run well past the 0.1 s delay, so a repeating call would show up as a
        // higher count.
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The test sets IsDone by hand, which places the completion exactly between two frames.
    /// </summary>
    private sealed class Op : IAsyncOperation
    {
        public bool IsDone { get; set; }
    }

    [Fact]
    public void A_routine_waiting_on_an_operation_resumes_on_the_first_frame_it_is_done()
    {
        using var t = new TestHost();
        var h = new SceneObject("h").AddComponent<RoutineHost>();
        var op = new Op();
        bool resumed = false;
        IEnumerator Wait() { yield return op; resumed = true; }
        h.StartCoroutine(Wait());
        t.Host.RunFrames(5);
        Assert.False(resumed);
        op.IsDone = true;
        t.Host.RunFrame();
        Assert.True(resumed);
    }

    /// <summary>
    /// Both callbacks write to one list, so their order can be checked as well as their number.
    /// </summary>
    private sealed class PauseRecorder : Behaviour
    {
        public readonly List<string> Log = new();
        protected override void OnApplicationPause(bool paused) => Log.Add("pause " + paused);
        protected override void OnApplicationQuit() => Log.Add("quit");
    }

    [Fact]
    public void Minimising_freezes_game_time_and_quitting_pauses_before_quit()
    {
        using var t = new TestHost();
        var r = new SceneObject("r").AddComponent<PauseRecorder>();
        t.Host.RunFrames(3);
        float time = t.Host.Time.TimeSinceStart;
        t.Backend.IsMinimized = true;
        t.Host.RunFrames(10);
        // Exact equality is intended: the clock must not move at all during the ten minimised
        // frames.
        Assert.Equal(time, t.Host.Time.TimeSinceStart);
        t.Backend.IsMinimized = false;
        t.Host.RunFrame();
        t.Host.Quit();
        t.Host.RunFrame();
        Assert.False(t.Host.IsRunning);
        // The first pair comes from minimising and restoring. The second True comes from quitting,
        // which pauses even a window that is in view.
        Assert.Equal(new[] { "pause True", "pause False", "pause True", "quit" }, r.Log);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Losing_the_focus_or_minimising_pauses_the_game_and_its_sound_and_freezes_its_clock_until_it_comes_back(bool loseFocus, bool minimise)
    {
        using var t = new TestHost();
        var sound = new Cupwell.Engine.Tests.Audio.RecordingAudioBackend();
        Cupwell.Engine.Audio.AudioSystem.Install(t.Host, sound);
        var r = new SceneObject("r").AddComponent<PauseRecorder>();
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        t.Host.RunFrames(3);
        float time = t.Host.Time.TimeSinceStart;
        int frames = counter.Frames, rendered = t.Backend.RenderedFrames;

        // Each row sets just one of the two causes, and either must be enough to pause.
        t.Backend.IsFocused = !loseFocus;
        t.Backend.IsMinimized = minimise;
        t.Host.RunFrames(10);
        Assert.True(t.Host.IsPaused);
        Assert.Equal(time, t.Host.Time.TimeSinceStart);
        Assert.Equal(frames, counter.Frames);
        // A window that only lost the focus is still seen, so it keeps drawing its frozen frame.
        Assert.Equal(rendered + (loseFocus ? 10 : 0), t.Backend.RenderedFrames);
        // Ten paused frames give a single call, so sound is suspended on the change of state and
        // not once per frame.
        Assert.Equal(new[] { "suspend all" }, sound.Calls);

        // Setting both flags lets one body serve both rows, as the game resumes only when neither
        // cause remains.
        t.Backend.IsFocused = true;
        t.Backend.IsMinimized = false;
        t.Host.RunFrame();
        Assert.False(t.Host.IsPaused);
        Assert.True(t.Host.Time.TimeSinceStart > time);
        Assert.Equal(new[] { "suspend all", "resume all" }, sound.Calls);
        Assert.Equal(new[] { "pause True", "pause False" }, r.Log);
    }
}
