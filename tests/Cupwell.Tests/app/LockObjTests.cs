/*
 * Checks the component that keeps one scene object at a fixed offset from another and can turn it
 * to face that object. Each test sets the public fields of LockObj, runs a frame so the component
 * updates, and reads the follower's transform.
 */
using System.Numerics;
using Cupwell.App.Core;
using Cupwell.Engine.Scene;
using Xunit;

namespace Cupwell.Tests.App;

public class LockObjTests
{
    /// <summary>
    /// The target at (10, 20) plus the offset (5, 5) gives (15, 25). In local mode that is a
    /// position inside the holder at x 100, hence 115 in the world.
    /// </summary>
    [Theory]
    [InlineData(true, 115f, 25f)]  // local: the target's local position plus the offset, inside the follower's parent
    [InlineData(false, 15f, 25f)]  // world: the target's world position plus the offset
    public void The_follower_keeps_its_offset_from_the_target_as_the_target_moves(bool local, float worldX, float worldY)
    {
        using var t = new GameTestHost();
        var target = new SceneObject("target");
        var holder = new SceneObject("holder");
        holder.Transform.LocalPosition = new Vector3(100, 0, 0);
        var follower = new SceneObject("follower");
        follower.SetParent(holder);
        var lockObj = follower.AddComponent<LockObj>();
        lockObj.target = target.Transform;
        lockObj.distance = new Vector3(5, 5, 0);
        lockObj.isLocalPosition = local;

        target.Transform.LocalPosition = new Vector3(10, 20, 0);
        t.Host.RunFrame();

        Assert.Equal(new Vector3(worldX, worldY, 0), follower.Transform.Position);
        // Moves the target to (-20, 60); the follower must shift by the same amount in both modes.
        target.Transform.LocalPosition += new Vector3(-30, 40, 0);
        t.Host.RunFrame();
        Assert.Equal(new Vector3(worldX - 30, worldY + 40, 0), follower.Transform.Position);
    }

    /// <summary>
    /// The follower stands at the target plus (dx, dy). With (50, 0) it is right of the target, so
    /// its up axis has to point left, a counter-clockwise turn of 90 degrees.
    /// </summary>
    [Theory]
    [InlineData(0f, -50f, 0f)]   // below the target: faces up
    [InlineData(50f, 0f, 90f)]   // right of it: turns to face left
    [InlineData(-50f, 0f, -90f)] // left of it: turns to face right
    public void Looking_at_the_target_turns_the_up_axis_towards_it(float dx, float dy, float rotation)
    {
        using var t = new GameTestHost();
        var target = new SceneObject("target");
        target.Transform.LocalPosition = new Vector3(200, 300, 0);
        var lockObj = new SceneObject("follower").AddComponent<LockObj>();
        lockObj.target = target.Transform;
        lockObj.distance = new Vector3(dx, dy, 0);
        lockObj.isLookAt = true;

        t.Host.RunFrame();

        Assert.Equal(rotation, lockObj.Transform.Rotation, 3);
    }

    [Fact]
    public void Without_a_target_or_once_it_is_destroyed_the_follower_stays_put()
    {
        using var t = new GameTestHost();
        var lockObj = new SceneObject("follower").AddComponent<LockObj>();
        lockObj.distance = new Vector3(1, 1, 0);
        lockObj.Transform.LocalPosition = new Vector3(3, 4, 0);
        // With no target set, a frame leaves the position alone and raises no error.
        t.Host.RunFrame();
        Assert.Equal(new Vector3(3, 4, 0), lockObj.Transform.LocalPosition);

        var target = new SceneObject("target");
        lockObj.target = target.Transform;
        t.Host.RunFrame();
        // The target stands at the origin, so the follower's position is the offset itself.
        Assert.Equal(new Vector3(1, 1, 0), lockObj.Transform.LocalPosition);

        SceneObject.Destroy(target);
        t.Host.RunFrame();
        // Moved away from (1, 1) after the destruction has had a frame to take effect; a follower
        // still bound to the old target would jump back.
        lockObj.Transform.LocalPosition = new Vector3(3, 4, 0);
        t.Host.RunFrames(2);
        Assert.Equal(new Vector3(3, 4, 0), lockObj.Transform.LocalPosition);
    }
}
