using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Cupwell.Engine.Physics;

/// <summary>
/// The one place where canvas units and degrees meet the solver's metres and radians.
/// Nothing else in the engine multiplies by the unit scale.
/// </summary>
internal readonly struct PhysicsUnits
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    private readonly float _unitsPerMeter;
    private readonly float _metersPerUnit;

    public PhysicsUnits(float unitsPerMeter)
    {
        if (!(unitsPerMeter > 0f) || float.IsInfinity(unitsPerMeter))
            throw new ArgumentOutOfRangeException(nameof(unitsPerMeter), unitsPerMeter, "the unit scale must be a positive number");
        _unitsPerMeter = unitsPerMeter;
        _metersPerUnit = 1f / unitsPerMeter;
    }

    public float UnitsPerMeter => _unitsPerMeter;

    public float ToMeters(float units) => units * _metersPerUnit;

    public float ToUnits(float meters) => meters * _unitsPerMeter;

    public AVector2 ToMeters(Vector2 units) => new(units.X * _metersPerUnit, units.Y * _metersPerUnit);

    public Vector2 ToUnits(AVector2 meters) => new(meters.X * _unitsPerMeter, meters.Y * _unitsPerMeter);

    public static float ToRadians(float degrees) => degrees * DegToRad;

    public static float ToDegrees(float radians) => radians * RadToDeg;
}
