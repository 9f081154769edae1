namespace Cupwell.Engine.Desktop.Text;

/// <summary>A size in pixels.</summary>
public readonly record struct TextSize(float Width, float Height)
{
    public static TextSize Zero => default;
}
