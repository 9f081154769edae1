using Cupwell.Engine.Core;

namespace Cupwell.Engine.Rendering;

/// <summary>
/// What a label asks the backend to rasterise. Sizes are canvas units; the backend scales them to pixels.
/// The backend keeps one texture per owner and rebuilds it only when one of these values changes.
/// </summary>
public readonly record struct LabelText(
    string Text,
    float FontSize,
    Color Color,
    HorizontalAlignment Horizontal,
    VerticalAlignment Vertical,
    float BoxWidth,
    float BoxHeight,
    bool Wrap,
    float LineSpacing,
    bool PreferTraditionalHan);
