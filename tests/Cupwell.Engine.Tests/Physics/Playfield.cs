using System.Numerics;
using Cupwell.Engine.Physics;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.Tests.Physics;

/// <summary>
/// The drop layout on a 1080 x 1920 canvas: a floor "bottom" whose top is the canvas's bottom edge, and two
/// walls "leftBottom" (0 to 400) and "rightBottom" (650 to 1080), 350 high, leaving a 250 wide gap. Walls and
/// floor grow from their lower-left corner, their colliders offset to the middle. The canvas sits off the world
/// origin so local and world positions differ.
/// </summary>
internal sealed class Playfield
{
    public const float WallHeight = 350f;
    public const float GapLeft = 400f;
    public const float GapRight = 650f;

    public Playfield()
    {
        Canvas = new SceneObject("canvas", ui: true);
        Canvas.RectTransform!.RootSize = new Vector2(1080, 1920);
        Canvas.Transform.LocalPosition = new Vector3(300, 200, 0);
        Floor = Block("bottom", 0, -40, 1080, 40);
        Left = Block("leftBottom", 0, 0, GapLeft, WallHeight);
        Right = Block("rightBottom", GapRight, 0, 1080 - GapRight, WallHeight);
    }

    public SceneObject Canvas { get; }
    public SceneObject Floor { get; }
    public SceneObject Left { get; }
    public SceneObject Right { get; }

    public SceneObject Block(string name, float x, float y, float width, float height, SceneObject? parent = null)
    {
        var o = new SceneObject(name, ui: true);
        o.SetParent(parent ?? Canvas);
        var rt = o.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(width, height);
        var box = o.AddComponent<BoxCollider2D>();
        box.size = new Vector2(width, height);
        box.offset = new Vector2(width * 0.5f, height * 0.5f);
        return o;
    }

    /// <summary>A dynamic ball of the given radius, centred at (x, y) measured from the canvas's lower-left corner.</summary>
    public SceneObject Ball(float x, float y, float radius = 50f, string name = "ball")
    {
        var o = new SceneObject(name, ui: true);
        o.SetParent(Canvas);
        var rt = o.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(radius * 2, radius * 2);
        o.AddComponent<Rigidbody2D>();
        o.AddComponent<CircleCollider2D>().radius = radius;
        o.AddComponent<ContactLog>();
        return o;
    }

    /// <summary>The object's position measured from the canvas's lower-left corner.</summary>
    public Vector2 PositionOf(SceneObject o) => o.RectTransform!.AnchoredPosition;
}
