/*
 * Describes a scaled rectangle as a ShapeKey in its body's frame, which the physics system
 * compares with the built one to decide whether the fixture must change.
 */
using System.Numerics;

namespace Cupwell.Engine.Physics;

/// <summary>A rectangle centred on the offset, turned with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = new(100f, 100f);

    public Vector2 Size { get => size; set => size = value; }

    internal override bool Describe(in ColliderFrame frame, out ShapeKey shape)
    {
        var centre = Vector2.Transform(offset, frame.ToBody);
        // Width 100 at scale 2 gives 100 * 2 * 0.5 = 100.
        float halfWidth = size.X * frame.Scale.X * 0.5f;
        float halfHeight = size.Y * frame.Scale.Y * 0.5f;
        shape = new ShapeKey(ShapeKind.Box, centre.X, centre.Y, frame.Angle, halfWidth, halfHeight, density);
        return ShapeKey.IsUsableExtent(halfWidth) && ShapeKey.IsUsableExtent(halfHeight) && shape.IsFinite;
    }
}
