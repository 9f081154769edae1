namespace Cupwell.Engine.Physics;

/// <summary>
/// A collider's shape in its body's frame, in UI units and degrees. The fixture is rebuilt exactly when this
/// changes, so it is computed the same way every step (equal inputs give equal floats).
/// </summary>
internal readonly record struct ShapeKey(ShapeKind Kind, float CentreX, float CentreY, float Angle, float HalfWidth, float HalfHeight, float Density)
{
    /// <summary>A thousandth of a unit: below this a shape has no size worth simulating.</summary>
    private const float MinimumExtent = 1e-3f;

    public static bool IsUsableExtent(float extent) => extent > MinimumExtent && float.IsFinite(extent);

    public bool IsFinite => float.IsFinite(CentreX) && float.IsFinite(CentreY) && float.IsFinite(Angle) && float.IsFinite(Density);
}
