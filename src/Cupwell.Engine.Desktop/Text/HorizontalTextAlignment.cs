namespace Cupwell.Engine.Desktop.Text;

/// <summary>Where each line sits across the box.</summary>
public enum HorizontalTextAlignment
{
    Left,
    Center,
    Right,
}
