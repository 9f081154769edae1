namespace Cupwell.Engine.UI;

/// <summary>Nine positions in a box, row by row from the top: how a label aligns its text and a layout group its children.</summary>
public enum TextAnchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
