namespace Cupwell.Progress;

/// <summary>The kinds of skin. A skin's item id is 10000 + kind × 1000 + its number.</summary>
public static class SkinClassify
{
    public enum SkinType
    {
        None = 0,
        Theme = 1,
        Max = 2,
    }
}
