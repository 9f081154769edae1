/*
 * Turns JSON text into field values on existing objects, steered by the cached RecordShape of each
 * type. A caller first gets a document from Parse, then hands one of its elements and a target to
 * Populate. Populate and Read call each other down the tree: Populate matches names to fields,
 * while Read picks a conversion by ShapeKind and returns to Populate for nested records. A path
 * such as "root.items[2].size" grows along the way, so a JsonRecordException raised here while
 * reading values can say where the text and the shape disagree.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Cupwell.Engine.Json;

/// <summary>Fills records from a parsed JSON document. Members the record lacks are ignored; fields the text lacks are left as they are.</summary>
internal static class RecordReader
{
    /// <summary>
    /// MaxDepth also bounds the recursion of Populate and Read: text nested deeper than 64 levels
    /// already fails in Parse.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 64,
    };

    /// <summary>
    /// The returned document is disposable and belongs to the caller, who must keep it open while
    /// its elements are being read. Empty text reaches the parser and is reported as invalid JSON,
    /// whereas null gets its own message.
    /// </summary>
    public static JsonDocument Parse(string? json)
    {
        if (json == null) throw new JsonRecordException("no JSON text (null)");
        // Text assets saved by some editors start with a byte order mark; it is not part of the JSON.
        ReadOnlyMemory<char> text = json.AsMemory();
        if (text.Length > 0 && text.Span[0] == '\uFEFF') text = text[1..];
        try
        {
            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            throw new JsonRecordException("not valid JSON: " + e.Message, e);
        }
    }

    /// <summary>
    /// Fields are set one at a time as members are met, so a failure midway leaves the earlier ones
    /// changed. A name given twice is applied twice: the later plain value wins, while a nested
    /// record is filled again on top of the first pass. A struct target must arrive boxed, and the
    /// box is what changes.
    /// </summary>
    public static void Populate(JsonElement element, object target, RecordShape shape, string path)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw Mismatch(path, "an object", element);
        foreach (var member in element.EnumerateObject())
        {
            // A name that is not text (see Text) cannot be any field's, so it is a member the record lacks.
            if (!TryName(member, out string? name) || !shape.FieldsByName.TryGetValue(name, out var field)) continue;
            // Only a nested record is filled in place; everything else is replaced.
            object? current = field.Shape.Kind == ShapeKind.Record ? field.Field.GetValue(target) : null;
            object? value = Read(member.Value, field.Shape, current, path + "." + name);
            // Needed even for a record filled in place: for a struct field GetValue returned a
            // boxed copy, and the changes would be lost without storing it back.
            field.Field.SetValue(target, value);
        }
    }

    /// <summary>
    /// Returns the value boxed as the type the shape stands for, ready for reflection to store.
    /// Only a Record uses current; list and array items pass null and so start as new instances.
    /// </summary>
    private static object? Read(JsonElement element, RecordShape shape, object? current, string path)
    {
        if (element.ValueKind == JsonValueKind.Null)
        {
            // Handled before the switch, so a nullable or reference type takes null here and the
            // cases below see only real values.
            if (shape.AcceptsNull) return null;
            throw Mismatch(path, Describe(shape), element);
        }
        switch (shape.Kind)
        {
            case ShapeKind.Bool:
                return element.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Mismatch(path, "true or false", element),
                };
            case ShapeKind.String:
                return element.ValueKind == JsonValueKind.String ? Text(element, path) : throw Mismatch(path, "a string", element);
            case ShapeKind.Single:
                return ReadSingle(element, path);
            case ShapeKind.Double:
                return ReadDouble(element, path);
            case ShapeKind.Decimal:
                return element.ValueKind == JsonValueKind.Number && element.TryGetDecimal(out decimal m) ? m : throw Mismatch(path, "a number", element);
            case ShapeKind.Enum:
                // The element shape is the underlying integer, so the number goes through
                // ReadInteger and its range check. ToObject then boxes it as the enum, without
                // requiring a named member for it.
                return Enum.ToObject(shape.Type, Read(element, shape.Element!, null, path)!);
            case ShapeKind.Nullable:
                return Read(element, shape.Element!, null, path);
            case ShapeKind.List:
                return ReadList(element, shape, path);
            case ShapeKind.Array:
                return ReadArray(element, shape, path);
            case ShapeKind.Record:
                if (current == null) current = shape.CreateInstance();
                else if (current.GetType() != shape.Type) shape = RecordShape.Of(current.GetType());
                Populate(element, current, shape, path);
                return current;
            default:
                return ReadInteger(element, shape, path);
        }
    }

    /// <summary>
    /// Every accepted number passes through decimal, which holds the whole Int64 and UInt64 ranges
    /// exactly, so one checked cast per kind does the range test. For a Byte field, 300 reads as a
    /// whole number, overflows the cast and is reported as out of range; 5.5 is refused earlier as
    /// a mismatch.
    /// </summary>
    private static object ReadInteger(JsonElement element, RecordShape shape, string path)
    {
        if (element.ValueKind != JsonValueKind.Number) throw Mismatch(path, Describe(shape), element);
        decimal value;
        if (element.TryGetInt64(out long whole)) value = whole;
        else if (element.TryGetUInt64(out ulong big)) value = big;
        // 1e3 and 5.0 are whole numbers written another way; 5.5 is not.
        else if (!element.TryGetDecimal(out value) || value != decimal.Truncate(value))
            throw Mismatch(path, Describe(shape), element);

        try
        {
            // Each arm must box its exact type: reflection will not narrow a boxed long into an
            // Int32 field.
            return shape.Kind switch
            {
                ShapeKind.SByte => (object)checked((sbyte)value),
                ShapeKind.Byte => checked((byte)value),
                ShapeKind.Int16 => checked((short)value),
                ShapeKind.UInt16 => checked((ushort)value),
                ShapeKind.Int32 => checked((int)value),
                ShapeKind.UInt32 => checked((uint)value),
                ShapeKind.Int64 => checked((long)value),
                _ => checked((ulong)value),
            };
        }
        catch (OverflowException)
        {
            throw new JsonRecordException($"{path}: {element.GetRawText()} is out of range for {Describe(shape)}");
        }
    }

    private static float ReadSingle(JsonElement element, string path)
    {
        // A number too large for a float, such as 1e39, can parse as infinity; the finite test
        // sends it on to the mismatch.
        if (element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out float f) && float.IsFinite(f)) return f;
        if (element.ValueKind == JsonValueKind.String && TryText(element, out string? text) && NamedFloat(text) is { } named) return (float)named;
        throw Mismatch(path, "a number", element);
    }

    private static double ReadDouble(JsonElement element, string path)
    {
        if (element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out double d) && double.IsFinite(d)) return d;
        if (element.ValueKind == JsonValueKind.String && TryText(element, out string? text) && NamedFloat(text) is { } named) return named;
        throw Mismatch(path, "a number", element);
    }

    /// <summary>
    /// A string's text. An escape may name half of a surrogate pair alone ("\ud800", or a pair in the wrong order):
    /// valid JSON, but no text, and the parser finds that only when the string is asked for.
    /// </summary>
    private static string Text(JsonElement element, string path) =>
        TryText(element, out string? text) ? text : throw new JsonRecordException($"{path}: a string that is not valid text (half of a surrogate pair)");

    /// <summary>
    /// Callers check that the element is a string first. GetString throws the same exception for a
    /// wrong kind, which would otherwise pass for bad text.
    /// </summary>
    private static bool TryText(JsonElement element, [NotNullWhen(true)] out string? text)
    {
        try
        {
            text = element.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = null;
            return false;
        }
    }

    private static bool TryName(JsonProperty member, [NotNullWhen(true)] out string? name)
    {
        try
        {
            name = member.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = null;
            return false;
        }
    }

    /// <summary>The writer's spelling of the floats JSON has no number for.</summary>
    private static double? NamedFloat(string? text) => text switch
    {
        "NaN" => double.NaN,
        "Infinity" => double.PositiveInfinity,
        "-Infinity" => double.NegativeInfinity,
        _ => null,
    };

    /// <summary>
    /// Builds a new list, so one the field already held is not touched. The array length is passed
    /// as the capacity, and an empty array gives an empty list.
    /// </summary>
    private static IList ReadList(JsonElement element, RecordShape shape, string path)
    {
        if (element.ValueKind != JsonValueKind.Array) throw Mismatch(path, "an array", element);
        var list = (IList)Activator.CreateInstance(shape.Type, element.GetArrayLength())!;
        int index = 0;
        foreach (var item in element.EnumerateArray())
        {
            list.Add(Read(item, shape.Element!, null, $"{path}[{index}]"));
            index++;
        }
        return list;
    }

    private static Array ReadArray(JsonElement element, RecordShape shape, string path)
    {
        if (element.ValueKind != JsonValueKind.Array) throw Mismatch(path, "an array", element);
        // The length is fixed up front, so items are stored by index; that same index names the
        // item in error paths.
        var array = Array.CreateInstance(shape.Element!.Type, element.GetArrayLength());
        int index = 0;
        foreach (var item in element.EnumerateArray())
        {
            array.SetValue(Read(item, shape.Element!, null, $"{path}[{index}]"), index);
            index++;
        }
        return array;
    }

    /// <summary>
    /// Wording for the expected side of a message. A nullable is described by its inner type, so an
    /// int? reads "a whole number (Int32)".
    /// </summary>
    private static string Describe(RecordShape shape) => shape.Kind switch
    {
        ShapeKind.Record => "an object",
        ShapeKind.List or ShapeKind.Array => "an array",
        ShapeKind.String => "a string",
        ShapeKind.Bool => "true or false",
        ShapeKind.Single or ShapeKind.Double or ShapeKind.Decimal => "a number",
        ShapeKind.Enum => "a whole number (" + shape.Type.Name + ")",
        ShapeKind.Nullable => Describe(shape.Element!),
        _ => "a whole number (" + shape.Type.Name + ")",
    };

    /// <summary>
    /// Returns the exception rather than throwing it, so callers can use it in a throw expression.
    /// Numbers are quoted as written, but a string is named only by kind, as asking for its text
    /// could itself fail.
    /// </summary>
    private static JsonRecordException Mismatch(string path, string expected, JsonElement found)
    {
        string kind = found.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            JsonValueKind.String => "a string",
            JsonValueKind.Number => "the number " + found.GetRawText(),
            JsonValueKind.True or JsonValueKind.False => found.GetRawText(),
            _ => "null",
        };
        return new JsonRecordException($"{path}: expected {expected}, found {kind}");
    }
}
