using Cupwell.Engine.Desktop.Text;
using Xunit;

namespace Cupwell.Engine.Tests.Text;

public class LineBreakRulesTests
{
    [Theory]
    [InlineData("a b", 2, true)]     // after a space
    [InlineData("a b", 1, false)]    // never before the space itself
    [InlineData("ab", 1, false)]     // inside a Latin word
    [InlineData("한 글", 2, true)]
    [InlineData("한글", 1, false)]   // Korean breaks at spaces, not between syllables
    [InlineData("语言", 1, true)]    // between any two ideographs
    [InlineData("语，言", 1, false)] // not before closing punctuation
    [InlineData("语，言", 2, true)]
    [InlineData("「言」", 1, false)] // not after opening punctuation
    [InlineData("分100", 1, true)]
    [InlineData("co-op", 3, true)]   // after a hyphen inside a word
    [InlineData("क्या", 2, false)]  // never inside a syllable
    [InlineData("a\u00A0b", 2, false)] // not after a no-break space
    public void Break_opportunities(string text, int index, bool expected)
    {
        int before = CodePointBefore(text, index);
        int beforeThat = index >= 2 ? CodePointBefore(text, index - 1) : -1;

        Assert.Equal(expected, LineBreakRules.CanBreakBetween(beforeThat, before, char.ConvertToUtf32(text, index)));
    }

    private static int CodePointBefore(string text, int index) => char.ConvertToUtf32(text, index - 1);
}
