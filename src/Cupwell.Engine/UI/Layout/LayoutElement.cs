using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

/// <summary>
/// Sizes set by hand for the layout, overriding what the object's graphics would ask for (its priority is
/// higher). Negative values leave a size to the others; <see cref="ignoreLayout"/> takes the object out of its
/// parent's layout group altogether.
/// </summary>
public class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer
{
    public bool ignoreLayout;
    public float minWidth = -1;
    public float minHeight = -1;
    public float preferredWidth = -1;
    public float preferredHeight = -1;
    public float flexibleWidth = -1;
    public float flexibleHeight = -1;
    public int layoutPriority = 1;

    public bool IgnoreLayout => ignoreLayout;

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float MinWidth => minWidth;
    public float PreferredWidth => preferredWidth;
    public float FlexibleWidth => flexibleWidth;
    public float MinHeight => minHeight;
    public float PreferredHeight => preferredHeight;
    public float FlexibleHeight => flexibleHeight;
    public int LayoutPriority => layoutPriority;
}
