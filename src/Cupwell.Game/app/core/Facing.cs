using System.Numerics;
using Cupwell.Engine.Scene;

namespace Cupwell.App.Core;

/// <summary>
/// Turning an object towards a point on the canvas plane. "Facing" means the object's up axis (+y) points at
/// the point, as the aiming guide and the other art that looks somewhere are drawn pointing up.
/// </summary>
internal static class Facing
{
    /// <summary>Sets the world rotation so the up axis points at <paramref name="worldPoint"/>; nothing when the point is the object's own position.</summary>
    public static void Face(Transform transform, Vector3 worldPoint)
    {
        var from = transform.Position;
        float dx = worldPoint.X - from.X;
        float dy = worldPoint.Y - from.Y;
        if (dx * dx + dy * dy < 1e-12f) return;
        transform.Rotation = MathF.Atan2(dy, dx) * (180f / MathF.PI) - 90f;
    }
}
