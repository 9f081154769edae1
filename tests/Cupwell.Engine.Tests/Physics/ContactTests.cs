/*
 * Drops balls into a Playfield and checks which contacts are reported, how often, and where the
 * balls end up. The constructor installs physics on a headless host before the playfield creates
 * its objects, and xUnit makes a new instance for each test case, so no world is shared. Nothing
 * moves until RunFrames advances the host by frames of 1/60 second; tests then read the ContactLog
 * lists and positions. Callbacks run inside those frames, so an OnEnter handler can change the
 * scene while contacts are still being delivered.
 */
using System.Numerics;
using Cupwell.Engine.Physics;
using Cupwell.Engine.Scene;
using Xunit;

namespace Cupwell.Engine.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    private readonly HeadlessHost _h = new();
    private readonly PhysicsSystem _physics;
    private readonly Playfield _field;

    public ContactTests()
    {
        _physics = PhysicsSystem.Install(_h.Host);
        _field = new Playfield();
    }

    public void Dispose() => _h.Dispose();

    [Theory]
    [InlineData(525f, "bottom", 50f)]
    [InlineData(200f, "leftBottom", Playfield.WallHeight + 50f)]
    [InlineData(900f, "rightBottom", Playfield.WallHeight + 50f)]
    public void A_falling_ball_reports_what_it_lands_on_once_and_rests_there(float x, string expected, float restY)
    {
        // At x = 525 a ball of radius 50 spans 475 to 575 and passes the gap from 400 to 650,
        // resting at 50. At 200 and 900 it is stopped by a wall, so its centre rests at 350 + 50 =
        // 400.
        var ball = _field.Ball(x, 900);
        ball.Transform.LocalPosition = ball.Transform.LocalPosition with { Z = 7 };
        var floorLog = _field.Floor.AddComponent<ContactLog>();

        _h.Host.RunFrames(180);

        // The ball lies on the surface for part of the 180 frames, so a single entry shows that a
        // lasting contact is not reported again.
        Assert.Equal(new[] { expected }, ball.GetComponent<ContactLog>()!.Collisions);
        Assert.Empty(ball.GetComponent<ContactLog>()!.Triggers);
        // Both sides of a contact get the callback, so the floor's log names the ball only in the
        // case where it reaches the floor.
        Assert.Equal(expected == "bottom" ? new[] { "ball" } : Array.Empty<string>(), floorLog.Collisions);
        var at = _field.PositionOf(ball);
        Assert.Equal(x, at.X, 0.5f);
        Assert.Equal(restY, at.Y, 2f);
        Assert.Equal(7f, ball.Transform.LocalPosition.Z);   // depth is the object's own, not the solver's
    }

    [Fact]
    public void A_ball_grown_by_its_scale_stops_fitting_through_the_gap_it_fitted_through()
    {
        var ball = _field.Ball(525, 900, radius: 50f);
        var drop = ball.AddComponent<DroppingBall>();

        drop.Hold(new Vector2(525, 900), targetScale: 2f);   // 200 across, the gap is 250
        _h.Host.RunFrames(180);
        Assert.Equal(new[] { "bottom" }, drop.Hits);
        // The first contact hides the ball, which is why Hold has to activate it again for the
        // second drop.
        Assert.False(ball.ActiveSelf);

        drop.Hold(new Vector2(525, 900), targetScale: 3f);   // 300 across
        _h.Host.RunFrames(180);
        Assert.Equal(2, drop.Hits.Count);
        // The ball is centred on the gap and meets both walls alike, so either may be reported
        // first.
        Assert.Contains(drop.Hits[1], new[] { "leftBottom", "rightBottom" });
        Assert.True(_field.PositionOf(ball).Y > Playfield.WallHeight, "the large ball must stop on the walls");
    }

    [Fact]
    public void A_resting_ball_that_grows_keeps_its_one_contact_with_the_floor()
    {
        var ball = _field.Ball(525, 200);
        _h.Host.RunFrames(60);
        // Twenty steps of 0.02 take the scale from 1 to 1.4. Each one enlarges the circle while it
        // touches the floor, and a contact dropped and made again on the way would add a second
        // "bottom".
        for (int i = 0; i < 20; i++)
        {
            ball.Transform.LocalScale += new Vector3(0.02f);
            _h.Host.RunFrames(2);
        }
        _h.Host.RunFrames(60);

        Assert.Equal(new[] { "bottom" }, ball.GetComponent<ContactLog>()!.Collisions);
        Assert.Equal(70f, _field.PositionOf(ball).Y, 2f);   // radius 50 at scale 1.4
    }

    [Fact]
    public void A_held_static_ball_touches_nothing_until_it_is_released()
    {
        // The centre is at 390 and the radius is 50, so the ball reaches down to 340, which is 10
        // below the wall's top.
        var ball = _field.Ball(200, Playfield.WallHeight + 40);   // overlapping the left wall's top
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.BodyType = RigidbodyType2D.Static;
        _h.Host.RunFrames(30);
        Assert.Empty(ball.GetComponent<ContactLog>()!.Collisions);

        // The overlap is already there when the body becomes dynamic, so its contact must be
        // reported without the ball first moving away.
        body.BodyType = RigidbodyType2D.Dynamic;
        _h.Host.RunFrames(10);
        Assert.Equal(new[] { "leftBottom" }, ball.GetComponent<ContactLog>()!.Collisions);
    }

    [Fact]
    public void Callbacks_may_deactivate_and_destroy_objects_touching_in_the_same_step()
    {
        // Three balls land on the floor in the same step; the floor hides two of them and destroys the third.
        var balls = new[] { _field.Ball(100, 600, name: "a"), _field.Ball(525, 600, name: "b"), _field.Ball(800, 600, name: "c") };
        // With the walls off, the balls at 100 and 800 reach the floor too. Equal heights and
        // radii make all three land together.
        _field.Left.SetActive(false);
        _field.Right.SetActive(false);
        var floorLog = _field.Floor.AddComponent<ContactLog>();
        floorLog.OnEnter = c =>
        {
            // This runs inside the callback, while contacts of the other balls may still be
            // waiting to be delivered.
            if (c.Other.Name == "c") SceneObject.Destroy(c.Other);
            else c.Other.SetActive(false);
        };

        _h.Host.RunFrames(120);

        // Sorted first, so the test doesn't depend on the order in which contacts of one step are
        // delivered.
        Assert.Equal(new[] { "a", "b", "c" }, floorLog.Collisions.Order());
        Assert.False(balls[0].ActiveSelf);
        Assert.False(balls[1].ActiveSelf);
        Assert.True(balls[2].IsDestroyed);
        Assert.Equal(1, _physics.BodyCount);   // only the floor is left in the world
    }

    [Fact]
    public void A_ball_hidden_by_its_contact_reports_nothing_else_that_step_and_comes_back_at_rest_where_its_transform_is()
    {
        // The large ball touches both walls in the same step; hiding it on the first contact drops the second.
        var ball = _field.Ball(525, 700, radius: 150f);
        // A radius of 150 makes the ball 300 across, too wide for the 250 gap it is centred on.
        var log = ball.GetComponent<ContactLog>()!;
        log.OnEnter = c => ball.SetActive(false);
        _h.Host.RunFrames(120);
        Assert.Single(log.Collisions);

        // A third of the scale brings the radius from 150 to 50, so this time the ball fits
        // through the gap and can reach the floor.
        ball.Transform.LocalScale = new Vector3(1f / 3f);
        ball.RectTransform!.AnchoredPosition = new Vector2(525, 900);
        ball.SetActive(true);
        _h.Host.RunFrames(1);
        // One frame of gravity stays well within this limit; speed kept from the earlier fall
        // would exceed it.
        Assert.True(ball.GetComponent<Rigidbody2D>()!.Velocity.Y > -100f, "a reactivated body starts at rest");
        Assert.True(_field.PositionOf(ball).Y > 880f);
        _h.Host.RunFrames(180);
        Assert.Equal("bottom", log.Collisions[^1]);
    }

    [Fact]
    public void A_body_switched_off_and_on_comes_back_at_rest_unless_given_a_speed_while_off()
    {
        var ball = _field.Ball(525, 1800);
        var body = ball.GetComponent<Rigidbody2D>()!;
        _h.Host.RunFrames(30);
        Assert.True(body.Velocity.Y < -500f);

        // No frame runs between the two calls, so the speed must be cleared by the switching
        // itself.
        ball.SetActive(false);
        ball.SetActive(true);
        Assert.Equal(Vector2.Zero, body.Velocity);
        _h.Host.RunFrames(1);
        Assert.InRange(body.Velocity.Y, -81f, 0f);

        ball.SetActive(false);
        body.Velocity = new Vector2(0, 500);
        ball.SetActive(true);
        _h.Host.RunFrames(1);
        // The lower bound is 500 - 81, the same allowance for one frame of gravity as in the check
        // from rest above.
        Assert.InRange(body.Velocity.Y, 419f, 500f);
    }

    [Fact]
    public void A_trigger_reports_the_ball_passing_through_without_stopping_it()
    {
        _field.Left.SetActive(false);
        _field.Right.SetActive(false);
        // The gate spans the full canvas width from 300 to 320, so the ball has to cross it on its
        // way to the floor.
        var gate = _field.Block("gate", 0, 300, 1080, 20);
        gate.GetComponent<BoxCollider2D>()!.isTrigger = true;
        var gateLog = gate.AddComponent<ContactLog>();
        var ball = _field.Ball(525, 900);

        _h.Host.RunFrames(180);

        var log = ball.GetComponent<ContactLog>()!;
        // Passing through takes several frames, yet each side logs one entry, and it goes to
        // Triggers; the later landing goes to Collisions.
        Assert.Equal(new[] { "gate" }, log.Triggers);
        Assert.Equal(new[] { "ball" }, gateLog.Triggers);
        Assert.Equal(new[] { "bottom" }, log.Collisions);
    }

    [Fact]
    public void The_collision_names_the_other_side_with_its_collider_and_approach_speed()
    {
        // Stays null until a callback runs, which tells a missing contact from one with default
        // values.
        Collision2D? seen = null;
        var ball = _field.Ball(525, 900);
        ball.GetComponent<ContactLog>()!.OnEnter = c => seen = c;
        _h.Host.RunFrames(180);

        Assert.True(seen.HasValue, "no contact callback");
        var hit = seen.Value;
        Assert.Same(_field.Floor, hit.Other);
        Assert.Same(_field.Floor.GetComponent<BoxCollider2D>(), hit.OtherCollider);
        // The floor is still and the ball came down at about sqrt(2 g h): the floor moves up relative to it.
        Assert.InRange(hit.RelativeVelocity.Y, 1600f, 2100f);
        // The floor's origin is its lower-left corner and it is 1080 by 40, so (540, 40) is the
        // middle of its top edge. The canvas is shifted from the world origin, so the point must
        // be converted before it is compared with the contact point.
        var floorTopWorld = _field.Floor.Transform.TransformPoint(new Vector2(540, 40));
        Assert.Equal(floorTopWorld.Y, hit.Point.Y, 3f);
    }
}
