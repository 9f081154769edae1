using System.Numerics;
using Cupwell.Engine.Core;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.UI;
using Xunit;

namespace Cupwell.Engine.Tests.UI;

public class TextMeasurerTests
{
    private static Vector2 Measure(string text, float width, bool wrap = true, float spacing = 1f) =>
        ApproximateTextMeasurer.Shared.Measure(new LabelText(text, 10, Color.White, HorizontalAlignment.Left, VerticalAlignment.Top, width, 0, wrap, spacing, false));

    [Theory]
    [InlineData("abcd", 0f, 22f, 1)]             // 4 narrow
    [InlineData("안녕하세요", 0f, 50f, 1)]         // 5 wide
    [InlineData("ab\ncdef", 0f, 22f, 2)]         // explicit break, widest line wins
    [InlineData("aaaa bbbb", 30f, 22f, 2)]       // breaks at the space, which is not counted
    [InlineData("aaaaaaaa", 30f, 27.5f, 2)]      // one long word breaks where it must
    [InlineData("你好世界", 25f, 20f, 2)]          // ideographs break between any two
    [InlineData("ok 你好", 20f, 20f, 2)]           // "ok" then the ideographs on their own line
    [InlineData("aaaa bbbb", 30f, 49.5f, 1, false)] // no wrapping: one line however long
    public void Lines_break_at_spaces_or_between_wide_characters(string text, float width, float expectedWidth, int lines, bool wrap = true)
    {
        var size = Measure(text, width, wrap);
        Assert.Equal(expectedWidth, size.X, 0.001f);
        Assert.Equal(lines * 12f, size.Y, 0.001f);
    }

    [Fact]
    public void Line_spacing_stretches_the_gap_after_the_first_line()
    {
        Assert.Equal(12f + 2 * 12f * 1.5f, Measure("a\nb\nc", 0, spacing: 1.5f).Y, 0.001f);
        Assert.Equal(Vector2.Zero, Measure("", 0));
    }
}
