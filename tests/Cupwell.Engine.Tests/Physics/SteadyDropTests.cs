using System.Numerics;
using Cupwell.Engine.Physics;
using Cupwell.Engine.Scene;
using Xunit;

namespace Cupwell.Engine.Tests.Physics;

/// <summary>
/// What changes between two drops: the walls move and resize, the ball leaves the world and comes back, contacts
/// are reported. Each must behave as a freshly built shape or body would, and allocate nothing once warmed up
/// (bytes counted on this thread around the steps; no ball is falling onto a static shape while counting, since
/// the solver's own continuous-collision pass allocates for that).
/// </summary>
public sealed class SteadyDropTests : IDisposable
{
    private readonly HeadlessHost _h = new();
    private readonly Playfield _field;

    public SteadyDropTests()
    {
        PhysicsSystem.Install(_h.Host);
        _field = new Playfield();
    }

    public void Dispose() => _h.Dispose();

    /// <summary>Gives the left wall a new width, as the hole does for the next drop.</summary>
    private void SetLeftWidth(float width)
    {
        var box = _field.Left.GetComponent<BoxCollider2D>()!;
        _field.Left.RectTransform!.SizeDelta = new Vector2(width, Playfield.WallHeight);
        box.size = new Vector2(width, Playfield.WallHeight);
        box.offset = new Vector2(width * 0.5f, Playfield.WallHeight * 0.5f);
    }

    [Theory]
    [InlineData(700f, 525f, "leftBottom", Playfield.WallHeight + 50f)]   // widened over the gap: the ball lands on it
    [InlineData(100f, 250f, "bottom", 50f)]                              // narrowed: the ball falls past its old top
    [InlineData(100f, 60f, "leftBottom", Playfield.WallHeight + 50f)]    // narrowed, ball still over what is left
    public void A_wall_resized_in_place_stops_balls_exactly_where_its_new_size_says(float width, float x, string expected, float restY)
    {
        _h.Host.RunFrames(2);
        var fixture = _field.Left.GetComponent<BoxCollider2D>()!.Fixture;

        SetLeftWidth(width);
        _h.Host.RunFrames(2);
        var ball = _field.Ball(x, 900);
        _h.Host.RunFrames(180);

        Assert.Same(fixture, _field.Left.GetComponent<BoxCollider2D>()!.Fixture);
        Assert.Equal(new[] { expected }, ball.GetComponent<ContactLog>()!.Collisions);
        Assert.Equal(restY, _field.PositionOf(ball).Y, 1f);
    }

    [Fact]
    public void Walls_moved_and_resized_drop_after_drop_allocate_nothing()
    {
        var widths = new[] { 300f, 120f, 380f, 40f };
        var right = _field.Right.GetComponent<BoxCollider2D>()!;
        void Cycle()
        {
            foreach (float w in widths)
            {
                SetLeftWidth(w);
                // The right wall keeps its size and only moves, as it does when the hole moves but keeps its width.
                _field.Right.RectTransform!.AnchoredPosition = new Vector2(w + 250f, 0f);
                _h.Host.RunFrame();
            }
        }
        Cycle();
        Cycle();
        var fixtures = (_field.Left.GetComponent<BoxCollider2D>()!.Fixture, right.Fixture);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(fixtures, (_field.Left.GetComponent<BoxCollider2D>()!.Fixture, right.Fixture));
    }

    [Fact]
    public void A_ball_switched_off_and_on_for_the_next_drop_reuses_its_body_and_falls_exactly_like_a_new_ball()
    {
        var ball = _field.Ball(150, 1200, radius: 30f);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        _h.Host.RunFrames(20);                                  // falling fast when it is switched off
        var body = rb.Entry!.Body;
        ball.SetActive(false);
        _h.Host.RunFrames(1);
        _field.Ball(900, 1200, radius: 30f);
        var fresh = _field.Canvas.Children[^1];
        ball.RectTransform!.AnchoredPosition = new Vector2(150, 1200);
        ball.SetActive(true);

        _h.Host.RunFrames(40);

        Assert.Same(body, rb.Entry!.Body);
        Assert.Equal(_field.PositionOf(fresh).Y, _field.PositionOf(ball).Y);
        Assert.Equal(fresh.GetComponent<Rigidbody2D>()!.Velocity, rb.Velocity);
    }

    [Fact]
    public void A_held_ball_switched_off_and_on_and_grown_for_each_drop_allocates_nothing()
    {
        var ball = _field.Ball(525, 1200, radius: 10f);
        var rb = ball.GetComponent<Rigidbody2D>()!;
        rb.BodyType = RigidbodyType2D.Static;
        void Drop()
        {
            ball.SetActive(false);
            _h.Host.RunFrame();
            ball.Transform.LocalScale = Vector3.One;
            ball.SetActive(true);
            for (int i = 0; i < 5; i++)
            {
                ball.Transform.LocalScale += new Vector3(0.5f);
                _h.Host.RunFrame();
            }
        }
        Drop();
        Drop();
        var fixture = ball.GetComponent<CircleCollider2D>()!.Fixture;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Drop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Same(fixture, ball.GetComponent<CircleCollider2D>()!.Fixture);
    }

    /// <summary>Counts enter callbacks and keeps the last collision, without allocating.</summary>
    private sealed class HitCounter : Behaviour
    {
        public int Hits;
        public Collision2D Last;

        protected override void OnCollisionEnter2D(Collision2D collision)
        {
            Hits++;
            Last = collision;
        }
    }

    [Fact]
    public void Two_balls_meeting_are_told_about_each_other_without_allocating()
    {
        _field.Floor.SetActive(false);
        _field.Left.SetActive(false);
        _field.Right.SetActive(false);
        _h.Host.GetSystem<PhysicsSystem>()!.Gravity = Vector2.Zero;
        var a = _field.Ball(300, 1000, radius: 20f, name: "a");
        var b = _field.Ball(700, 1000, radius: 20f, name: "b");
        var hitsA = a.AddComponent<HitCounter>();
        var hitsB = b.AddComponent<HitCounter>();
        var bodyA = a.GetComponent<Rigidbody2D>()!;
        var bodyB = b.GetComponent<Rigidbody2D>()!;
        void Meet()
        {
            a.RectTransform!.AnchoredPosition = new Vector2(300, 1000);
            b.RectTransform!.AnchoredPosition = new Vector2(700, 1000);
            bodyA.Velocity = new Vector2(600, 0);
            bodyB.Velocity = new Vector2(-600, 0);
            for (int i = 0; i < 30; i++) _h.Host.RunFrame();
        }
        Meet();
        Meet();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Meet();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal((3, 3), (hitsA.Hits, hitsB.Hits));
        Assert.Same(b, hitsA.Last.Other);
        Assert.Same(a, hitsB.Last.Other);
        Assert.Equal(-1200f, hitsA.Last.RelativeVelocity.X, 1f);   // b as seen from a: coming from the right
    }
}
