using Cupwell.Engine.Core;

namespace Cupwell.Engine.Rendering;

/// <summary>
/// What a label asks the backend to rasterise. Sizes are canvas units; the backend scales them to pixels.
/// The backend keeps one texture per owner and rebuilds it only when one of these values changes. With an
/// outline the text's own colour is drawn into the texture too (two colours cannot come from one tint), so
/// only a change of its alpha is free.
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
    bool PreferTraditionalHan,
    Color OutlineColor = default,
    float OutlineWidth = 0f);
