namespace Cupwell.App.Core;

/// <summary>Where a table list class finds its text asset.</summary>
public interface ITableAsset
{
    /// <summary>Resource path of the table's JSON text asset, for example "table/Item".</summary>
    static abstract string TablePath { get; }

    /// <summary>
    /// Reads a text asset by resource path, null when there is none. Tables read the built-in resources
    /// unless they say otherwise (the ones that may also come from an asset package use
    /// <see cref="TableTexts.Assets"/>).
    /// </summary>
    static virtual Func<string, string?>? TextLoader => TableTexts.Resources;
}
