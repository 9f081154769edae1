/*
 * Checks that physics works in UI units and fixed steps, by comparing where bodies end up with a
 * closed formula. Body builds a small circle with a rigidbody, a host runs a known number of
 * frames, and FallAfter gives the expected drop. The host must exist before Body is called,
 * because the new objects have to land in its scene.
 */
using System.Numerics;
using Cupwell.Engine.Physics;
using Cupwell.Engine.Scene;
using Xunit;

namespace Cupwell.Engine.Tests.Physics;

public sealed class UnitTests
{
    // One physics step per frame, so 50 frames are exactly one second of simulation.
    private const float Step = 0.02f;

    // The solver integrates velocity first, then position: after n steps a body falling from rest has moved
    // g dt^2 n (n + 1) / 2, i.e. 1020 units after 50 steps at 2000 units/s^2.
    private static float FallAfter(int steps, float g) => g * Step * Step * steps * (steps + 1) / 2f;

    [Theory]
    [InlineData(100f)]
    [InlineData(50f)]
    [InlineData(250f)]
    public void Gravity_and_speeds_are_in_ui_units_whatever_the_unit_scale(float unitsPerMeter)
    {
        using var h = new HeadlessHost(Step);
        var physics = PhysicsSystem.Install(h.Host, new PhysicsSettings { UnitsPerMeter = unitsPerMeter });
        var faller = Body("faller", new Vector2(0, 0));
        // Starting 5000 units above the faller keeps the two circles of radius 10 from touching,
        // and a gravity scale of 0 leaves the sideways motion undisturbed.
        var glider = Body("glider", new Vector2(0, 5000));
        glider.GetComponent<Rigidbody2D>()!.gravityScale = 0f;
        glider.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(300, 0);

        h.Host.RunFrames(50);

        Assert.Equal(unitsPerMeter, physics.UnitsPerMeter);
        Assert.Equal(-FallAfter(50, 2000f), faller.Transform.Position.Y, 0.5f);
        // After 50 steps of 0.02 s at 2000 units/s^2 the speed is 2000 units/s, again independent
        // of units per meter.
        Assert.Equal(-2000f, faller.GetComponent<Rigidbody2D>()!.Velocity.Y, 0.5f);
        Assert.Equal(300f, glider.Transform.Position.X, 0.5f);
        Assert.Equal(5000f, glider.Transform.Position.Y, 0.01f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Gravity_scale_multiplies_the_pull_on_one_body(float scale)
    {
        using var h = new HeadlessHost(Step);
        PhysicsSystem.Install(h.Host);
        var scaled = Body("scaled", Vector2.Zero);
        scaled.GetComponent<Rigidbody2D>()!.gravityScale = scale;
        var plain = Body("plain", new Vector2(1000, 0));

        h.Host.RunFrames(50);

        // Negating the formula covers the sign cases too: scale 0 expects no movement, and scale
        // -1 expects a rise of 1020 units.
        Assert.Equal(-FallAfter(50, 2000f * scale), scaled.Transform.Position.Y, 0.5f);
        Assert.Equal(-FallAfter(50, 2000f), plain.Transform.Position.Y, 0.5f);
    }

    [Fact]
    public void Gravity_can_be_changed_while_running_and_physics_never_sees_the_frame_time()
    {
        using var h = new HeadlessHost(1f / 60f);
        var physics = PhysicsSystem.Install(h.Host, new PhysicsSettings { Gravity = new Vector2(0, -1000) });
        var faller = Body("faller", Vector2.Zero);

        h.Host.RunFrames(60);   // one second of 1/60 s frames is 50 fixed steps
        Assert.Equal(-FallAfter(50, 1000f), faller.Transform.Position.Y, 0.5f);

        physics.Gravity = Vector2.Zero;
        var before = faller.Transform.Position.Y;
        var speed = faller.GetComponent<Rigidbody2D>()!.Velocity.Y;
        h.Backend.FrameSeconds = 0.1f;   // uneven frames: five steps each
        h.Host.RunFrames(2);
        // With gravity off the speed stays constant, so ten steps add speed * 0.2 s: about -1000
        // units/s moves the body a further 200 units down.
        Assert.Equal(before + speed * 10 * Step, faller.Transform.Position.Y, 0.5f);
    }

    [Fact]
    public void A_unit_scale_that_is_not_positive_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new PhysicsSystem(new PhysicsSettings { UnitsPerMeter = 0f }));
    }

    private static SceneObject Body(string name, Vector2 at)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = new Vector3(at, 0);
        o.AddComponent<Rigidbody2D>();
        o.AddComponent<CircleCollider2D>().radius = 10f;
        return o;
    }
}
