using Cupwell.Engine.Scene;

namespace Cupwell.Promo;

/// <summary>Adapts a promotion area at the top of a screen: only its height.</summary>
public sealed class InterNewUITopAdapter : InterNewUIAdapter
{
    protected override void Apply(RectTransform rect, bool normal) => SetHeight(rect, normal ? normalHeight : adpateHeight);
}
