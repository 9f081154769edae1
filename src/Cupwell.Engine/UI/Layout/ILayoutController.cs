namespace Cupwell.Engine.UI;

/// <summary>
/// A component that sets rectangles: its children's (a layout group) or its own (a content size fitter,
/// see <see cref="ILayoutSelfController"/>). The Set calls run parents first, horizontal before vertical.
/// </summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
