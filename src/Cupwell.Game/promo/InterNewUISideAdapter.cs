using System.Numerics;
using Cupwell.Engine.Scene;

namespace Cupwell.Promo;

/// <summary>Adapts a promotion area at the side of a screen: its scale and its height.</summary>
public sealed class InterNewUISideAdapter : InterNewUIAdapter
{
    public float normalRate = 1f;
    public float adpateRate = 0.9f;

    protected override void Apply(RectTransform rect, bool normal)
    {
        float rate = normal ? normalRate : adpateRate;
        rect.LocalScale = new Vector3(rate, rate, rate);
        SetHeight(rect, normal ? normalHeight : adpateHeight);
    }
}
