namespace Cupwell.Engine.Desktop.Text;

internal static class CodePoints
{
    /// <summary>The code point at text[index], reading a surrogate pair as one; a lone surrogate reads as U+FFFD.</summary>
    public static int At(string text, int index, int end, out int units)
    {
        char c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < end && char.IsLowSurrogate(text[index + 1]))
        {
            units = 2;
            return char.ConvertToUtf32(c, text[index + 1]);
        }
        units = 1;
        return char.IsSurrogate(c) ? 0xFFFD : c;
    }

    /// <summary>The code point that ends just before text[index], or -1 at <paramref name="start"/>.</summary>
    public static int Before(string text, int index, int start)
    {
        if (index <= start)
            return -1;
        char c = text[index - 1];
        if (char.IsLowSurrogate(c) && index - 2 >= start && char.IsHighSurrogate(text[index - 2]))
            return char.ConvertToUtf32(text[index - 2], c);
        return char.IsSurrogate(c) ? 0xFFFD : c;
    }
}
