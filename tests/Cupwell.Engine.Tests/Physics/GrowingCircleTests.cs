/*
 * Grows the radius of a ball lying on the floor and checks that physics resizes the existing
 * fixture, keeps the one contact and lifts the ball. The constructor switches the walls off,
 * leaving the floor as the one surface to touch.
 */
using Cupwell.Engine.Physics;
using Xunit;

namespace Cupwell.Engine.Tests.Physics;

public sealed class GrowingCircleTests : IDisposable
{
    private readonly HeadlessHost _h = new();
    private readonly Playfield _field;

    public GrowingCircleTests()
    {
        PhysicsSystem.Install(_h.Host);
        _field = new Playfield();
        _field.Left.SetActive(false);
        _field.Right.SetActive(false);
    }

    public void Dispose() => _h.Dispose();

    [Fact]
    public void A_ball_whose_radius_grows_every_step_is_resized_in_place_and_lifted_off_the_floor_by_it()
    {
        var ball = _field.Ball(540, 100, radius: 20f);
        var circle = ball.GetComponent<CircleCollider2D>()!;
        _h.Host.RunFrames(90);
        var fixture = circle.Fixture;
        Assert.NotNull(fixture);

        // Grown a little every frame, as a pressed ball grows, then left to settle.
        for (int f = 1; f <= 30; f++)
        {
            // Goes from about 20.67 at f = 1 to 40 at f = 30, which is also the final resting
            // height.
            circle.radius = 20f + f * (20f / 30f);
            _h.Host.RunFrame();
        }
        _h.Host.RunFrames(60);

        // The same object shows that the shape was not rebuilt.
        Assert.Same(fixture, circle.Fixture);
        Assert.Equal(new[] { "bottom" }, ball.GetComponent<ContactLog>()!.Collisions);
        Assert.Equal(40f, _field.PositionOf(ball).Y, 2f);
    }
}
