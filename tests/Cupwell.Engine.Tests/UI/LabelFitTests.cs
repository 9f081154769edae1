/*
 * Checks that best fit lowers a label's drawn font size just when its text would overflow, and
 * stops at the minimum size. The size is read from the label's draw command, since the fontSize
 * property keeps the requested 60.
 */
using Cupwell.Engine.Rendering;
using Cupwell.Engine.UI;
using Xunit;

namespace Cupwell.Engine.Tests.UI;

public class LabelFitTests
{
    [Theory]
    // text, wrap, best fit, box width, box height: whether the drawn size shrinks, and its floor
    [InlineData("Start", false, true, 600, 100, false)]
    [InlineData("Do you want to quit the game? Really, truly?", false, true, 900, 100, true)]
    [InlineData("Do you want to quit the game? Really, truly?", false, true, 120, 100, true)]
    [InlineData("Do you want to quit the game? Really, truly?", false, false, 300, 100, false)]
    [InlineData("Do you want to quit the game? Really, truly? Think it over once more.", true, true, 300, 90, true)]
    public void Best_fit_shrinks_only_text_that_would_not_fit_and_never_below_its_floor(string text, bool wrap, bool bestFit, float w, float h, bool shrinks)
    {
        using var ui = new UiScreen();
        var label = ui.Box("title", ui.Root, 540, 960, w, h).AddComponent<Label>();
        label.text = text;
        label.fontSize = 60;
        label.wrap = wrap;
        label.bestFit = bestFit;
        label.minFontSize = 24;
        ui.Frames();

        LabelText? drawn = null;
        foreach (var c in ui.Ui.DrawList.Commands)
            if (c.Kind == DrawCommandKind.Label && c.Owner == label) drawn = c.Label;
        Assert.NotNull(drawn);
        float size = drawn!.Value.FontSize;
        if (shrinks) Assert.InRange(size, 24f, 59.9f);
        else Assert.Equal(60f, size);

        // Shrunk above its floor, unbroken text fits its box.
        if (shrinks && !wrap && size > 24f) Assert.True(label.Measure(0).X * size / 60f <= w + 1f, "shrunk text still runs past its box");
        // The 44 characters are about 1452 wide at size 60 (0.55 em each). A 900 box needs about
        // 37, but a 120 box would need about 5, so the size stops at the floor of 24 and the text
        // still overflows.
        if (shrinks && !wrap && w < 200) Assert.Equal(24f, size);
    }
}
