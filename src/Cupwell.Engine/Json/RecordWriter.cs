/*
 * Turns an object graph into JSON by walking its RecordShape tree. WriteRecord emits one object
 * and passes each field's value to WriteValue, which writes scalars directly, recurses for enums,
 * nullables and collections, and goes back to WriteRecord for nested records. The class holds no
 * state, so the depth argument alone tracks nesting.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Cupwell.Engine.Json;

/// <summary>Writes records field by field in declaration order, base class fields first.</summary>
internal static class RecordWriter
{
    private const int MaxDepth = 64;

    public static void WriteRecord(Utf8JsonWriter writer, object record, RecordShape shape, int depth)
    {
        // Depth 64 still passes and 65 throws, so a cycle ends in this exception rather than a
        // stack overflow. Enclosing objects are already open in the writer by then.
        if (depth > MaxDepth)
            throw new JsonRecordException($"records nested deeper than {MaxDepth} levels (does {shape.Type.Name} contain itself?)");
        writer.WriteStartObject();
        foreach (var field in shape.Fields)
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.Field.GetValue(record), field.Shape, depth);
        }
        writer.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value, RecordShape shape, int depth)
    {
        // Handled before the kind is looked at, because the unboxing casts below would throw on a
        // null value type.
        if (value == null)
        {
            writer.WriteNullValue();
            return;
        }
        switch (shape.Kind)
        {
            case ShapeKind.Bool: writer.WriteBooleanValue((bool)value); break;
            case ShapeKind.String: writer.WriteStringValue((string)value); break;
            case ShapeKind.SByte: writer.WriteNumberValue((sbyte)value); break;
            case ShapeKind.Byte: writer.WriteNumberValue((byte)value); break;
            case ShapeKind.Int16: writer.WriteNumberValue((short)value); break;
            case ShapeKind.UInt16: writer.WriteNumberValue((ushort)value); break;
            case ShapeKind.Int32: writer.WriteNumberValue((int)value); break;
            case ShapeKind.UInt32: writer.WriteNumberValue((uint)value); break;
            case ShapeKind.Int64: writer.WriteNumberValue((long)value); break;
            case ShapeKind.UInt64: writer.WriteNumberValue((ulong)value); break;
            case ShapeKind.Decimal: writer.WriteNumberValue((decimal)value); break;
            case ShapeKind.Single: WriteFloat(writer, (float)value); break;
            case ShapeKind.Double: WriteFloat(writer, (double)value); break;
            case ShapeKind.Enum:
                // Unboxing needs the exact type, so the enum is first converted to its element
                // type and then written as a plain number.
                WriteValue(writer, Convert.ChangeType(value, shape.Element!.Type, CultureInfo.InvariantCulture), shape.Element!, depth);
                break;
            // A boxed nullable is just its boxed inner value, so the element shape fits it
            // directly.
            case ShapeKind.Nullable: WriteValue(writer, value, shape.Element!, depth); break;
            case ShapeKind.List:
            case ShapeKind.Array:
                writer.WriteStartArray();
                // Collections count as a level too: a record in a list field of a depth 0 record
                // is written at depth 2.
                foreach (object? item in (IEnumerable)value) WriteValue(writer, item, shape.Element!, depth + 1);
                writer.WriteEndArray();
                break;
            default:
                // A value of a derived type gets its own shape, so fields the declared type lacks
                // are written too.
                var actual = value.GetType() == shape.Type ? shape : RecordShape.Of(value.GetType());
                WriteRecord(writer, value, actual, depth + 1);
                break;
        }
    }

    /// <summary>
    /// The shortest text that reads back as the same value. JSON has no NaN or infinity, so those are written as the
    /// strings "NaN", "Infinity" and "-Infinity", which the reader accepts for float fields.
    /// </summary>
    private static void WriteFloat(Utf8JsonWriter writer, double value)
    {
        // The invariant culture keeps the decimal separator a point, as JSON requires.
        if (double.IsFinite(value)) writer.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture), skipInputValidation: true);
        else writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Kept apart from the double overload because widening would lengthen the text: 0.1f would
    /// become 0.10000000149011612.
    /// </summary>
    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value)) writer.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture), skipInputValidation: true);
        else writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }
}
