namespace Cupwell.Engine.UI;

/// <summary>
/// A component that reports sizes to the layout: minimum, preferred and flexible (a share of the space left
/// over), per axis. A negative value means "no opinion". Among several elements on one object the highest
/// <see cref="LayoutPriority"/> that has an opinion wins; equal priorities take the largest value.
/// The Calculate calls run children first, the horizontal pass before the vertical one, so a height may depend
/// on the width just set (wrapped text).
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }
}
