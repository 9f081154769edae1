/*
 * Holds a selectable's tints and gives the one for a state: For picks the colour, with normal for
 * states not listed, and scales it by the multiplier, alpha included.
 */
using Cupwell.Engine.Core;

namespace Cupwell.Engine.UI;

/// <summary>The tints a selectable puts on its target graphic in each state (multiplied by <see cref="colorMultiplier"/>).</summary>
[Serializable]
public sealed class ColorBlock
{
    public Color normalColor = Color.White;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float colorMultiplier = 1f;

    public Color For(SelectionState state)
    {
        var c = state switch
        {
            SelectionState.Highlighted => highlightedColor,
            SelectionState.Pressed => pressedColor,
            SelectionState.Disabled => disabledColor,
            _ => normalColor,
        };
        // Capped at 1: with a multiplier of 1.5 the pressed 0.78 comes to 1.17, so 1, and the
        // disabled alpha 0.5 becomes 0.75.
        return new Color(
            MathF.Min(c.R * colorMultiplier, 1f),
            MathF.Min(c.G * colorMultiplier, 1f),
            MathF.Min(c.B * colorMultiplier, 1f),
            MathF.Min(c.A * colorMultiplier, 1f));
    }
}
