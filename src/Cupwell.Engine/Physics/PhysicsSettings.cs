using System.Numerics;

namespace Cupwell.Engine.Physics;

/// <summary>How the 2D world is set up. Lengths are canvas UI units; the solver works in metres.</summary>
public sealed class PhysicsSettings
{
    /// <summary>Acceleration of every dynamic body, in UI units per second squared (y up).</summary>
    public Vector2 Gravity { get; init; } = new(0f, -2000f);

    /// <summary>
    /// UI units per solver metre. The solver is tuned for objects between a few centimetres and a few metres,
    /// so a 10 to 300 unit ball must not be handed to it as a 10 to 300 metre one.
    /// </summary>
    public float UnitsPerMeter { get; init; } = 100f;
}
