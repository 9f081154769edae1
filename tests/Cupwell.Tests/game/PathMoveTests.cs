/*
 * Drives a PathMove through simulated frames and checks where it goes in its three move types,
 * when it reports the end of a path, and how StartMove, Stop and Continue affect it. Trace does
 * the common work: it sets up a mover, runs frames and returns a list of arrivals and ends in the
 * order they happened. The last test builds its own mover, since it needs exact positions and the
 * rotation.
 */
using System.Globalization;
using System.Numerics;
using Cupwell.Engine.Scene;
using Cupwell.Game;
using Xunit;

namespace Cupwell.Tests.Game;

public class PathMoveTests
{
    /// <summary>
    /// Rounds to whole units so that float error from many small steps does not reach the expected
    /// strings; Z is left out.
    /// </summary>
    private static string At(Vector3 p) =>
        string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(p.X)},{MathF.Round(p.Y)}");

    /// <summary>
    /// A mover standing at (10, 0) with the path (0,0) → (0,10) → (10,10), at 2 units a step. Records each point
    /// reached ("at x,y") and each end of the path ("end@x,y", where the object stands when it is told).
    /// </summary>
    private static List<string> Trace(GameTestHost t, PathMove.MoveType type, int frames, bool playAwake = true)
    {
        t.Backend.FrameSeconds = 0.02f;
        var obj = new SceneObject("mover");
        obj.Transform.LocalPosition = new Vector3(10, 0, 0);
        // Stays inactive until the fields are set, so that activation finds the path, speed and
        // move type in place.
        obj.SetActive(false);
        var mover = obj.AddComponent<PathMove>();
        mover.paths = [new(0, 0, 0), new(0, 10, 0), new(10, 10, 0)];
        // 100 units a second times 0.02 s gives 2 units, so a leg of 10 takes five steps.
        mover.speed = 100f;
        mover.moveType = type;
        mover.isPlayAwake = playAwake;
        var trace = new List<string>();
        mover.OnMoveEnd = () => trace.Add("end@" + At(obj.Transform.LocalPosition));
        obj.SetActive(true);

        // A shrinking curList means a point was reached. Starting at -1 makes the first frame only
        // set the baseline, and a refilled list adds no entry because its count grows. OnMoveEnd
        // writes during RunFrame, before this check, so an end from the arrival's own frame would
        // be listed ahead of the "at".
        int left = -1;
        for (int i = 0; i < frames; i++)
        {
            t.Host.RunFrame();
            if (left >= 0 && mover.curList.Count < left) trace.Add("at " + At(obj.Transform.LocalPosition));
            left = mover.curList.Count;
        }
        return trace;
    }

    /// <summary>
    /// Path points count from where the mover stands: (0,10) from (10,0) is 10,10. The 100 frames
    /// go far beyond the ten or so steps needed, so a second end would show up.
    /// </summary>
    [Fact]
    public void A_single_run_starts_on_the_first_point_visits_the_rest_in_order_and_ends_once()
    {
        using var t = new GameTestHost();
        var trace = Trace(t, PathMove.MoveType.Onece, 100);
        Assert.Equal(["at 10,10", "at 20,10", "end@20,10"], trace);
    }

    /// <summary>
    /// The end reads 10,0, not 20,10: the object is already back on the first point when it is
    /// told.
    /// </summary>
    [Fact]
    public void A_loop_jumps_back_to_the_first_point_and_ends_each_time_it_starts_over()
    {
        using var t = new GameTestHost();
        var trace = Trace(t, PathMove.MoveType.Loop, 30);
        Assert.Equal(
            ["at 10,10", "at 20,10", "end@10,0", "at 10,10", "at 20,10", "end@10,0", "at 10,10", "at 20,10"],
            trace);
    }

    [Fact]
    public void Back_and_forth_retraces_the_path_from_where_it_stands_and_ends_at_each_turn()
    {
        using var t = new GameTestHost();
        var trace = Trace(t, PathMove.MoveType.Pingpong, 30);
        Assert.Equal(
            ["at 10,10", "at 20,10", "end@20,10", "at 10,10", "at 10,0", "end@10,0", "at 10,10", "at 20,10"],
            trace);
    }

    /// <summary>
    /// Twenty frames at 2 units would cover the whole path of 20 units, so an empty trace proves it
    /// stood still.
    /// </summary>
    [Fact]
    public void Without_play_awake_it_waits_for_StartMove()
    {
        using var t = new GameTestHost();
        var trace = Trace(t, PathMove.MoveType.Onece, 20, playAwake: false);
        Assert.Empty(trace);
    }

    [Fact]
    public void A_stopped_mover_holds_its_place_and_a_free_rotation_faces_the_next_point()
    {
        using var t = new GameTestHost();
        t.Backend.FrameSeconds = 0.02f;
        var obj = new SceneObject("mover");
        obj.SetActive(false);
        var mover = obj.AddComponent<PathMove>();
        mover.paths = [new(0, 0, 0), new(100, 0, 0)];
        mover.speed = 50f;
        mover.isFreezeRotation = false;
        obj.SetActive(true);
        t.Host.RunFrame();
        mover.StartMove();

        // One step is 50 * 0.02 = 1 unit, so five frames reach x = 5. Facing along +X is a
        // rotation of -90.
        t.Host.RunFrames(5);
        Assert.Equal(5f, obj.Transform.LocalPosition.X, 3);
        Assert.Equal(-90f, obj.Transform.Rotation, 3);
        Assert.Equal(new Vector3(100, 0, 0), mover.GetNextPos());

        mover.Stop();
        var held = obj.Transform.LocalPosition;
        t.Host.RunFrames(5);
        Assert.Equal(held, obj.Transform.LocalPosition);
        // Moving on from 5 to 6 shows that the five stopped frames are not caught up.
        mover.Continue();
        t.Host.RunFrame();
        Assert.Equal(6f, obj.Transform.LocalPosition.X, 3);
    }
}
