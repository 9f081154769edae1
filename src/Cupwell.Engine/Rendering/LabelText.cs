using System.Numerics;
using Cupwell.Engine.Core;

namespace Cupwell.Engine.Rendering;

/// <summary>
/// What a label asks the backend to rasterise. Sizes are canvas units; the backend scales them to pixels.
/// The backend keeps one texture per owner and rebuilds it only when one of these values changes. With an
/// outline the text's own colour is drawn into the texture too (two colours cannot come from one tint), so
/// only a change of its alpha is free. A drop shadow (a copy of the glyphs in its own colour, moved by its offset in
/// canvas units with y up, under the text) is drawn into the same texture, so it too bakes the colours.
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
    float OutlineWidth = 0f,
    Color ShadowColor = default,
    Vector2 ShadowOffset = default)
{
    /// <summary>The texture carries the text's colours (outline, shadow) instead of white tinted by the quad.</summary>
    public bool BakesColors => OutlineWidth > 0 || ShadowColor.A > 0;
}
