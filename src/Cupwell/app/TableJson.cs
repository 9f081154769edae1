using System.Text.Json;

namespace Cupwell.App;

/// <summary>
/// The one place table texts are turned into records: public fields filled by name, members a record lacks
/// ignored, fields the text lacks left at the record's initial values.
/// </summary>
internal static class TableJson
{
    // Stand-in until the engine's record reader is in place; only this method changes then.
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static T? FromJson<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);
}
