using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Cupwell.Engine.Json;

/// <summary>
/// The JSON record reader and writer for plain records (tables, saved state, server replies).
///
/// A record is a class with a parameterless constructor (or a struct). Its JSON members are its public instance
/// fields and its non-public fields marked [SerializeField], by exact, case-sensitive name; properties, static,
/// readonly and [NonSerialized] fields are not. Field types: bool, the integer types, float, double, decimal,
/// string, enums (written and read as their integer value), nested records, List&lt;T&gt; and one-dimensional
/// arrays of any of these. Fields of other types (dictionaries, delegates, interfaces…) are left out.
///
/// Reading: members the record lacks are ignored; fields the text lacks keep the values the record already has
/// (those of its constructor and initialisers); a nested record present in the text is filled into the instance
/// the field already holds, or into a new one; lists and arrays are replaced. JSON null sets a string, record,
/// list or array field to null; null for a number or bool field is a mismatch. Whole numbers may be written as
/// 5.0 or 5e0 for integer fields. A string whose escapes are not text (half of a surrogate pair alone, "\ud800")
/// does not fit a string field; a member name like that is one the record lacks. Any text that is not valid JSON, and any value that does not fit its field,
/// raises <see cref="JsonRecordException"/>; no other exception type comes out of a bad text.
///
/// Writing: fields in declaration order, base class fields first; floats in their shortest round-trip form
/// (NaN and infinities as the strings "NaN", "Infinity", "-Infinity"); null as null; text other than control
/// characters and quotes is written as is (Chinese stays readable).
/// </summary>
public static class JsonRecords
{
    private static readonly JsonWriterOptions Compact = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    private static readonly JsonWriterOptions Pretty = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
        Indented = true,
        IndentSize = 4,
    };

    /// <summary>A new <typeparamref name="T"/> with the fields the text gives.</summary>
    public static T FromJson<T>(string json) where T : class, new()
    {
        var record = new T();
        FromJsonOverwrite(json, record);
        return record;
    }

    /// <summary>A new record of <paramref name="type"/> (which needs a parameterless constructor) with the fields the text gives.</summary>
    public static object FromJson(string json, Type type)
    {
        var shape = RecordOf(type);
        var record = shape.CreateInstance();
        Fill(json, record, shape);
        return record;
    }

    /// <summary>Sets the fields of <paramref name="target"/> that the text names; the others keep their values.</summary>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Fill(json, target, RecordOf(target.GetType()));
    }

    public static string ToJson(object record, bool pretty = false)
    {
        ArgumentNullException.ThrowIfNull(record);
        var shape = RecordOf(record.GetType());
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, pretty ? Pretty : Compact))
        {
            RecordWriter.WriteRecord(writer, record, shape, 0);
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void Fill(string json, object target, RecordShape shape)
    {
        using var document = RecordReader.Parse(json);
        RecordReader.Populate(document.RootElement, target, shape, "$");
    }

    private static RecordShape RecordOf(Type type)
    {
        var shape = RecordShape.Of(type);
        if (shape.Kind != ShapeKind.Record)
            throw new ArgumentException($"{type.Name} is not a record type (a class with a parameterless constructor, or a struct)", nameof(type));
        return shape;
    }
}
