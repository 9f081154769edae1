using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

/// <summary>
/// Sizes its own rectangle, per axis, to the minimum or preferred size its object's layout elements report (a
/// layout group's content, a label's text), keeping the anchors; the pivot stays where it is, so a top pivot
/// grows the rectangle downward.
/// </summary>
public class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    public void SetLayoutHorizontal() => Fit(0, horizontalFit);

    public void SetLayoutVertical() => Fit(1, verticalFit);

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained || Transform is not RectTransform rt) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        RectTransformSizing.SetSizeAlongAxis(rt, axis, size);
    }
}
