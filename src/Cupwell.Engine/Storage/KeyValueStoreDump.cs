using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Cupwell.Engine.Storage;

/// <summary>Writes a store's entries as one JSON object with keys in ordinal order (what <c>--dump-prefs</c> prints).</summary>
public static class KeyValueStoreDump
{
    /// <summary>
    /// Integers and floats are JSON numbers (floats in their shortest round-trip form), strings are JSON strings.
    /// A float that JSON cannot hold (NaN, ±infinity) is written as the string "NaN", "Infinity" or "-Infinity".
    /// </summary>
    public static string ToJson(IKeyValueStore store, bool pretty = true)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions
        {
            Indented = pretty,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }))
        {
            writer.WriteStartObject();
            foreach (var pair in store.Snapshot())
            {
                writer.WritePropertyName(pair.Key);
                switch (pair.Value)
                {
                    case int i: writer.WriteNumberValue(i); break;
                    case float f when float.IsFinite(f):
                        writer.WriteRawValue(f.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
                        break;
                    case float f: writer.WriteStringValue(f.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
                    default: writer.WriteStringValue((string)pair.Value); break;
                }
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
