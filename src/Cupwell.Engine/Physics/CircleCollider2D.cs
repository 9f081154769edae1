using System.Numerics;

namespace Cupwell.Engine.Physics;

/// <summary>A circle centred on the offset. Under an uneven scale the larger axis decides the radius.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 50f;

    public float Radius { get => radius; set => radius = value; }

    internal override bool Describe(in ColliderFrame frame, out ShapeKey shape)
    {
        var centre = Vector2.Transform(offset, frame.ToBody);
        float r = radius * MathF.Max(frame.Scale.X, frame.Scale.Y);
        shape = new ShapeKey(ShapeKind.Circle, centre.X, centre.Y, 0f, r, r, density);
        return ShapeKey.IsUsableExtent(r) && shape.IsFinite;
    }
}
