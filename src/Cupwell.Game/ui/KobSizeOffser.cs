using System.Numerics;
using Cupwell.Engine.Scene;

namespace Cupwell.UI;

/// <summary>A local position for ordinary phone screens and another for screens wider than 3 : 4 (tablets).</summary>
public sealed class KobSizeOffser : Behaviour
{
    public Vector2 v2_normal;
    public Vector2 v2_43;

    protected override void Awake() => FreshSize();

    public void FreshSize()
    {
        var v = KobSizeScale.IsWide() ? v2_43 : v2_normal;
        Transform.LocalPosition = new Vector3(v.X, v.Y, 0);
    }
}
