using System.Numerics;
using Cupwell.Engine.Scene;

namespace Cupwell.UI;

/// <summary>A local scale for ordinary phone screens and another for screens wider than 3 : 4 (tablets).</summary>
public sealed class KobSizeScale : Behaviour
{
    public Vector3 v2_normal = Vector3.One;
    public Vector3 v2_43 = Vector3.One;

    protected override void Awake() => FreshSize();

    public void FreshSize() => Transform.LocalScale = IsWide() ? v2_43 : v2_normal;

    /// <summary>Width over height of the window in pixels above 0.75; exactly 3 : 4 still counts as ordinary.</summary>
    internal static bool IsWide()
    {
        var screen = UIManager.ScreenPixels();
        if (screen.Y <= 0) return false;
        return screen.X / screen.Y > 0.75f;
    }
}
