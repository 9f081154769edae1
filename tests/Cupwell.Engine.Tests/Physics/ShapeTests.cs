/*
 * Checks that the shapes in the physics world follow their colliders and transforms: sizes of zero
 * or less, moved or resized parents, and colliders placed below a rigid body. Each test case gets
 * its own host and a playfield with the walls switched off, so a ball can land on nothing but the
 * floor under test. The usual path is to arrange the scene, run a few frames so shapes are built,
 * change something, and let a ball fall. Where it rests, its radius of 50 above the surface, tells
 * where the shape really is.
 */
using System.Numerics;
using Cupwell.Engine.Physics;
using Cupwell.Engine.Scene;
using Xunit;

namespace Cupwell.Engine.Tests.Physics;

public sealed class ShapeTests : IDisposable
{
    private readonly HeadlessHost _h = new();
    private readonly Playfield _field;

    public ShapeTests()
    {
        PhysicsSystem.Install(_h.Host);
        _field = new Playfield();
        _field.Left.SetActive(false);
        _field.Right.SetActive(false);
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Ways for a collider to have no usable size. The last two test a circle in place of the
    /// floor's box and share the default branch of the switch.
    /// </summary>
    public enum Degenerate { ZeroWidth, ZeroHeight, NegativeWidth, ZeroScale, ZeroRadius, CircleZeroScale }

    [Theory]
    [InlineData(Degenerate.ZeroWidth)]
    [InlineData(Degenerate.ZeroHeight)]
    [InlineData(Degenerate.NegativeWidth)]
    [InlineData(Degenerate.ZeroScale)]
    [InlineData(Degenerate.ZeroRadius)]
    [InlineData(Degenerate.CircleZeroScale)]
    public void A_floor_without_size_is_left_out_of_the_world_and_comes_in_once_it_has_one(Degenerate kind)
    {
        var floor = _field.Floor;
        var box = floor.GetComponent<BoxCollider2D>()!;
        // Points at whichever collider is under test, so the checks on HasShape below serve box
        // and circle alike.
        Collider2D shape = box;
        Action restore;
        switch (kind)
        {
            case Degenerate.ZeroWidth: box.size = new Vector2(0, 40); restore = () => box.size = new Vector2(1080, 40); break;
            case Degenerate.ZeroHeight: box.size = new Vector2(1080, 0); restore = () => box.size = new Vector2(1080, 40); break;
            case Degenerate.NegativeWidth: box.size = new Vector2(-1080, 40); restore = () => box.size = new Vector2(1080, 40); break;
            case Degenerate.ZeroScale: floor.Transform.LocalScale = new Vector3(0, 1, 1); restore = () => floor.Transform.LocalScale = Vector3.One; break;
            default:
                // The box must be out of the way, or it would stop the ball in place of the
                // circle.
                box.Enabled = false;
                var circle = floor.AddComponent<CircleCollider2D>();
                // The floor's origin is at (0, -40), so the circle's centre lies at (540, -540).
                // With a radius of 520 its top is at -20, right below the ball.
                circle.offset = new Vector2(540, -500);
                circle.radius = kind == Degenerate.ZeroRadius ? 0f : 520f;
                if (kind == Degenerate.CircleZeroScale) floor.Transform.LocalScale = Vector3.Zero;
                shape = circle;
                // Undoes both circle cases; in each of them one of the two assignments changes
                // nothing.
                restore = () => { circle.radius = 520f; floor.Transform.LocalScale = Vector3.One; };
                break;
        }
        var ball = _field.Ball(540, 300);

        _h.Host.RunFrames(60);
        Assert.False(shape.HasShape);
        Assert.Empty(ball.GetComponent<ContactLog>()!.Collisions);
        // A ball held by the floor would rest at 50, so a height below 0 means nothing stopped it.
        Assert.True(_field.PositionOf(ball).Y < 0f, "the ball falls through where the floor would be");

        restore();
        ball.RectTransform!.AnchoredPosition = new Vector2(540, 300);
        // The ball has been falling for 60 frames. Without this it would start the second drop at
        // that speed and not from rest.
        ball.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
        _h.Host.RunFrames(60);
        Assert.True(shape.HasShape);
        Assert.Equal(new[] { "bottom" }, ball.GetComponent<ContactLog>()!.Collisions);
    }

    [Fact]
    public void A_static_shape_follows_its_transform_and_its_parents()
    {
        var ground = new SceneObject("ground", ui: true);
        ground.SetParent(_field.Canvas);
        var rt = ground.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        _field.Floor.SetParent(ground);
        // Lets the floor's shape be built at its first place, so the moves below test updating and
        // not creation.
        _h.Host.RunFrames(2);

        rt.AnchoredPosition = new Vector2(0, 200);   // the parent moves, the floor's own transform does not
        var ball = _field.Ball(540, 600);
        _h.Host.RunFrames(120);
        // The floor's top is at 200 - 40 + 40 = 200, and the ball's radius adds 50.
        Assert.Equal(250f, _field.PositionOf(ball).Y, 2f);

        _field.Floor.RectTransform!.AnchoredPosition = new Vector2(0, -340);   // now the floor itself moves down
        _h.Host.RunFrames(120);
        // The floor's top is now at 200 - 340 + 40 = -100, so the ball rests at -50. Dropping the
        // floor away ended the first contact, hence the second "bottom" below.
        Assert.Equal(-50f, _field.PositionOf(ball).Y, 2f);
        Assert.Equal(new[] { "bottom", "bottom" }, ball.GetComponent<ContactLog>()!.Collisions);
    }

    /// <summary>
    /// Kinds of change above or at the floor's link to its parent; none of them sets the floor's
    /// own position, size or scale.
    /// </summary>
    public enum ChainChange { ParentMoves, ParentGrows, ParentShrinksByScale, FloorMovesToAnotherParent }

    // The floor's pose and frame are kept between steps while nothing up its chain changes: every kind of change
    // up the chain, made after they were kept, must still move the floor.
    [Theory]
    [InlineData(ChainChange.ParentMoves, 250f)]
    [InlineData(ChainChange.ParentGrows, 650f)]
    [InlineData(ChainChange.ParentShrinksByScale, 250f)]
    [InlineData(ChainChange.FloorMovesToAnotherParent, 350f)]
    public void A_static_shape_follows_any_change_up_its_chain_made_after_it_settled(ChainChange change, float restY)
    {
        var outer = new SceneObject("outer", ui: true);
        outer.SetParent(_field.Canvas);
        var rt = outer.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(1080, 400);
        _field.Floor.SetParent(outer);
        var floor = _field.Floor.RectTransform!;
        bool onTop = change is ChainChange.ParentGrows or ChainChange.ParentShrinksByScale;
        // Without this anchor, a parent that grows would leave the floor where it is. With it, the
        // floor's top sits at the parent's height, 400 at first.
        if (onTop) floor.AnchorMin = floor.AnchorMax = new Vector2(0, 1);   // the floor's top at the parent's top
        var other = _field.Block("other", 0, 300, 10, 10);
        // Its collider is off because only its position at 300 matters, as a new parent for the
        // floor.
        other.GetComponent<BoxCollider2D>()!.Enabled = false;
        // The floor has to settle before the change, or its shape would simply be built at the new
        // place.
        _h.Host.RunFrames(3);

        switch (change)
        {
            case ChainChange.ParentMoves: rt.AnchoredPosition = new Vector2(0, 200); break;
            // The parent's top goes from 400 to 600, so the ball rests at 650.
            case ChainChange.ParentGrows: rt.SizeDelta = new Vector2(1080, 600); break;
            // Half the height puts the parent's top at 200. The floor's lower edge is then 20
            // below that and its height is 20, so its top is at 200 and the ball rests at 250.
            case ChainChange.ParentShrinksByScale: outer.Transform.LocalScale = new Vector3(1, 0.5f, 1); break;
            // The floor keeps its offset of -40 under the new parent at 300, so its top is at 300
            // - 40 + 40 and the ball rests at 350.
            case ChainChange.FloorMovesToAnotherParent: _field.Floor.SetParent(other); break;
        }
        var ball = _field.Ball(540, 900);
        _h.Host.RunFrames(150);

        Assert.Equal(restY, _field.PositionOf(ball).Y, 2f);
        Assert.Equal(new[] { "bottom" }, ball.GetComponent<ContactLog>()!.Collisions);
    }

    [Fact]
    public void A_collider_below_its_rigid_body_moves_with_it_at_its_offset()
    {
        var ball = _field.Ball(540, 600);
        // The ball's own circle would also rest at 50, so leaving it on would hide a misplaced
        // child collider.
        ball.GetComponent<CircleCollider2D>()!.Enabled = false;
        var skin = new SceneObject("skin", ui: true);
        skin.SetParent(ball);
        skin.Transform.LocalPosition = new Vector3(0, -30, 0);
        skin.Transform.LocalScale = new Vector3(2, 2, 1);
        skin.AddComponent<CircleCollider2D>().radius = 10f;   // 20 across at scale 2, 30 below the body's origin

        _h.Host.RunFrames(120);

        // The child's radius is 10 * 2 = 20 and its centre lies 30 below the body, so its lowest
        // point is 50 below the ball's position.
        Assert.Equal(50f, _field.PositionOf(ball).Y, 2f);
        Assert.Same(ball.GetComponent<Rigidbody2D>(), skin.GetComponent<CircleCollider2D>()!.AttachedRigidbody);
        // The log sits on the ball and not on the child, so the contact must reach the object that
        // carries the rigid body.
        Assert.Equal(new[] { "bottom" }, ball.GetComponent<ContactLog>()!.Collisions);
    }
}
