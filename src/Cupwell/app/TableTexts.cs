namespace Cupwell.App;

/// <summary>
/// The two text sources the table list classes read from. The start-up points them at the asset loading
/// before any table is first read; a table read earlier is a programming error and fails loudly.
/// </summary>
public static class TableTexts
{
    /// <summary>Text assets of the built-in resources.</summary>
    public static Func<string, string?>? Resources { get; set; }

    /// <summary>Text assets through the asset manager: built-in resources, then the asset package file.</summary>
    public static Func<string, string?>? Assets { get; set; }
}
