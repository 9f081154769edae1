namespace Cupwell.Engine.Desktop.Text;

/// <summary>Where the block of lines sits within the box's height.</summary>
public enum VerticalTextAlignment
{
    Top,
    Middle,
    Bottom,
}
