/*
 * Turns the JSON values of a template into typed values and hands each one to an assign callback.
 * AssignValue queues '@' references and lists on ctx.References, and passes plain values to
 * ConvertPlain at once. ConvertPlain calls back into AssignValue for each field of a record, so
 * references and lists may sit at any depth. Resolve completes one queued entry: it needs ctx.Root
 * with its objects in place, and entries must run in the order they were queued, because a list is
 * built from slots that earlier entries fill.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.Templates;

public sealed partial class TemplateLoader
{
    /// <summary>
    /// The assign callback may run before this returns or only when Resolve reaches the queued
    /// entry, so callers must not count on the value being set. The node path stays the same while
    /// fieldName grows on the way down, as in "slots[2].icon", so an error names the exact spot.
    /// </summary>
    private void AssignValue(BuildContext ctx, string path, string fieldName, Type type, JsonElement value, Action<object?> assign, FieldInfo? field, object target)
    {
        // Only strings are references; a JSON null falls through to ConvertPlain, which gives
        // null.
        if (typeof(EngineObject).IsAssignableFrom(type) && value.ValueKind == JsonValueKind.String)
        {
            var text = value.GetString()!;
            if (text.StartsWith('@'))
            {
                ctx.References.Add(new Deferred(target, field, path, fieldName, assign, type, text));
                return;
            }
            if (type != typeof(SceneObject))
                throw new TemplateException(ctx.File, path, fieldName, $"a {type.Name} reference must be '@path' inside this template");
            var tpl = _assets.Load(typeof(SceneObject), text) as SceneObject ?? throw new TemplateException(ctx.File, path, fieldName, $"no template '{text}'");
            assign(tpl);
            return;
        }
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            if (value.ValueKind != JsonValueKind.Array) throw Bad(ctx, path, fieldName, "an array", value);
            var elem = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            int count = value.GetArrayLength();
            var items = new object?[count];
            int i = 0;
            foreach (var item in value.EnumerateArray())
            {
                // Each callback needs its own copy of the index: one that runs later would
                // otherwise see i at its final value, the element count.
                int index = i++;
                AssignValue(ctx, $"{path}", $"{fieldName}[{index}]", elem, item, v => items[index] = v, null, target);
            }
            // References inside lists resolve later; the list is filled after they do.
            ctx.References.Add(new Deferred(target, null, path, fieldName, _ =>
            {
                if (type.IsArray)
                {
                    // Array.SetValue and IList.Add take untyped items, so one routine serves every
                    // element type.
                    var arr = Array.CreateInstance(elem, count);
                    for (int k = 0; k < count; k++) arr.SetValue(items[k], k);
                    assign(arr);
                }
                else
                {
                    var list = (IList)Activator.CreateInstance(type, count)!;
                    foreach (var it in items) list.Add(it);
                    assign(list);
                }
            }, typeof(void), ""));
            return;
        }
        assign(ConvertPlain(ctx, path, fieldName, type, value, target));
    }

    private object? ConvertPlain(BuildContext ctx, string path, string fieldName, Type type, JsonElement value, object target)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            // Reports null for an int as "expected Int32, got null".
            if (type.IsValueType) throw Bad(ctx, path, fieldName, type.Name, value);
            return null;
        }
        // JsonElement getters throw InvalidOperationException for the wrong kind and
        // FormatException for a number that does not fit, such as 1.5 read as an int. Both become
        // a TemplateException below; one already thrown by a nested field passes through with its
        // more exact field name.
        try
        {
            if (type == typeof(string)) return value.ValueKind == JsonValueKind.String ? value.GetString() : throw Bad(ctx, path, fieldName, "a string", value);
            if (type == typeof(bool)) return value.GetBoolean();
            if (type == typeof(int)) return value.GetInt32();
            if (type == typeof(long)) return value.GetInt64();
            if (type == typeof(float)) return value.GetSingle();
            if (type == typeof(double)) return value.GetDouble();
            if (type.IsEnum)
            {
                if (value.ValueKind == JsonValueKind.Number) return Enum.ToObject(type, value.GetInt32());
                // Names match whatever their case.
                if (Enum.TryParse(type, value.GetString(), true, out var e)) return e;
                throw Bad(ctx, path, fieldName, $"a {type.Name} name", value);
            }
            if (type == typeof(Vector2)) { var f = Floats(ctx, path, fieldName, value, 2, 2); return new Vector2(f[0], f[1]); }
            // The third number is optional: [3, 4] gives (3, 4, 0).
            if (type == typeof(Vector3)) { var f = Floats(ctx, path, fieldName, value, 2, 3); return new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0); }
            if (type == typeof(Vector4)) { var f = Floats(ctx, path, fieldName, value, 4, 4); return new Vector4(f[0], f[1], f[2], f[3]); }
            if (type == typeof(RectF)) { var f = Floats(ctx, path, fieldName, value, 4, 4); return new RectF(f[0], f[1], f[2], f[3]); }
            if (type == typeof(Color)) return ParseColor(ctx, path, fieldName, value);
            if (SerializedFields.IsAsset(type))
            {
                var p = value.GetString() ?? "";
                return _assets.Load(type, p) ?? throw new TemplateException(ctx.File, path, fieldName, $"no {type.Name} asset '{p}'");
            }
            if (SerializedFields.IsRecord(type))
            {
                if (value.ValueKind != JsonValueKind.Object) throw Bad(ctx, path, fieldName, "an object", value);
                var record = Activator.CreateInstance(type)!;
                foreach (var prop in value.EnumerateObject())
                {
                    // An unknown property is an error, so a misspelt name is reported; fields the
                    // JSON leaves out keep what the new record started with.
                    var f = SerializedFields.Find(type, prop.Name) ?? throw new TemplateException(ctx.File, path, $"{fieldName}.{prop.Name}", $"{type.Name} has no field '{prop.Name}'");
                    AssignValue(ctx, path, $"{fieldName}.{prop.Name}", f.FieldType, prop.Value, v => f.SetValue(record, v), f, record);
                }
                return record;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            throw Bad(ctx, path, fieldName, type.Name, value);
        }
        throw new TemplateException(ctx.File, path, fieldName, $"fields of type {type.Name} cannot be set from a template");
    }

    /// <summary>
    /// The result is as long as the JSON array, so callers test its length for optional numbers. An
    /// element that is not a number throws from GetSingle, and ConvertPlain reports it with the
    /// whole array.
    /// </summary>
    private static float[] Floats(BuildContext ctx, string path, string fieldName, JsonElement value, int min, int max)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() < min || value.GetArrayLength() > max)
            throw Bad(ctx, path, fieldName, $"an array of {min}{(max != min ? "-" + max : "")} numbers", value);
        var result = new float[value.GetArrayLength()];
        int i = 0;
        foreach (var v in value.EnumerateArray()) result[i++] = v.GetSingle();
        return result;
    }

    private static Color ParseColor(BuildContext ctx, string path, string fieldName, JsonElement value)
    {
        // A string that does not parse falls through to the error at the end.
        if (value.ValueKind == JsonValueKind.String && Color.TryParseHex(value.GetString()!, out var c)) return c;
        if (value.ValueKind == JsonValueKind.Array)
        {
            var f = Floats(ctx, path, fieldName, value, 3, 4);
            // Three numbers give an opaque colour: [1, 0.5, 0] gets alpha 1.
            return new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
        }
        throw Bad(ctx, path, fieldName, "a colour (\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a])", value);
    }

    private static TemplateException Bad(BuildContext ctx, string path, string fieldName, string expected, JsonElement got)
        => new(ctx.File, path, fieldName, $"expected {expected}, got {got.GetRawText()}");

    private static void Resolve(BuildContext ctx, Deferred d)
    {
        // A type of void marks a queued list, whose callback ignores its argument and builds from
        // the filled slots.
        if (d.Type == typeof(void)) { d.Assign(null); return; }
        var refPath = d.Reference[1..];
        var obj = refPath.Length == 0 ? ctx.Root : ctx.Root!.Find(refPath);
        if (obj == null) throw new TemplateException(ctx.File, d.NodePath, d.FieldName, $"no object at '{d.Reference}'");
        if (d.Type == typeof(SceneObject)) { d.Assign(obj); return; }
        var comp = obj.GetComponent(d.Type) ?? throw new TemplateException(ctx.File, d.NodePath, d.FieldName, $"'{d.Reference}' has no {d.Type.Name}");
        d.Assign(comp);
    }
}
