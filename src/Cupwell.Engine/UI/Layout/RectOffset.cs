/*
 * Holds four edge insets and sums them per axis, so left 8 and right 12 take 20 from the width a
 * layout group can give its children.
 */
namespace Cupwell.Engine.UI;

/// <summary>Padding inside a layout group's rectangle, in UI units.</summary>
[Serializable]
public sealed class RectOffset
{
    public float left;
    public float right;
    public float top;
    public float bottom;

    public RectOffset() { }

    public RectOffset(float left, float right, float top, float bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public float Horizontal => left + right;
    public float Vertical => top + bottom;
}
