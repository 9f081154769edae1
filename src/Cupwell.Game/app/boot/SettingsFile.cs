using System.Reflection;
using System.Text.Json;
using Cupwell.Engine.Json;

namespace Cupwell.App.Boot;

/// <summary>
/// Reads assets/settings.json key by key: an unknown key, or a key whose value does not fit its field, costs
/// that key only (it keeps its default) and is named in one warning line each. A text that is not a JSON
/// object at all gives the defaults.
/// </summary>
public static class SettingsFile
{
    private static readonly HashSet<string> Known = typeof(BuildSettings)
        .GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToHashSet(StringComparer.Ordinal);

    public static BuildSettings Read(string text, Action<string> warn)
    {
        var settings = new BuildSettings();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text.TrimStart('\uFEFF'));
        }
        catch (JsonException e)
        {
            warn($"settings.json is not valid JSON ({e.Message}); using the defaults");
            return settings;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                warn("settings.json is not a JSON object; using the defaults");
                return settings;
            }
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (NameOf(member) is not { } name)
                {
                    warn("settings.json: a key that is not valid text (half of a surrogate pair) is ignored");
                    continue;
                }
                if (!Known.Contains(name))
                {
                    warn($"settings.json: unknown key '{name}' is ignored");
                    continue;
                }
                try
                {
                    // The name is quoted by the encoder rather than the serializer, whose first use costs the start-up tens
                    // of milliseconds of metadata.
                    JsonRecords.FromJsonOverwrite("{\"" + JsonEncodedText.Encode(name).Value + "\":" + member.Value.GetRawText() + "}", settings);
                }
                catch (JsonRecordException e)
                {
                    warn($"settings.json: '{name}' does not fit ({e.Message}); using its default");
                }
            }
        }
        return settings;
    }

    /// <summary>The key, or null when its escapes name half of a surrogate pair alone (valid JSON, but no text).</summary>
    private static string? NameOf(JsonProperty member)
    {
        try
        {
            return member.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
