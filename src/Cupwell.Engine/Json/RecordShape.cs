using System.Reflection;
using Cupwell.Engine.Core;

namespace Cupwell.Engine.Json;

internal enum ShapeKind
{
    Unsupported,
    Bool, SByte, Byte, Int16, UInt16, Int32, UInt32, Int64, UInt64, Single, Double, Decimal, String,
    Enum, Nullable, List, Array, Record,
}

/// <summary>What the reader and writer know about one type, worked out once by reflection and then cached.</summary>
internal sealed class RecordShape
{
    private static readonly object CacheGate = new();
    private static readonly Dictionary<Type, RecordShape> Cache = [];

    private RecordShape(Type type, ShapeKind kind)
    {
        Type = type;
        Kind = kind;
    }

    public Type Type { get; }
    public ShapeKind Kind { get; }

    /// <summary>Element of a list or array, inner type of a nullable, underlying integer of an enum.</summary>
    public RecordShape? Element { get; private set; }

    /// <summary>A record's fields, base class first, each class's in declaration order.</summary>
    public RecordField[] Fields { get; private set; } = [];

    public Dictionary<string, RecordField> FieldsByName { get; } = new(StringComparer.Ordinal);

    /// <summary>False for types the reader and writer leave out, and for containers of them.</summary>
    public bool IsUsable => Kind switch
    {
        ShapeKind.Unsupported => false,
        ShapeKind.List or ShapeKind.Array or ShapeKind.Nullable => Element != null,
        _ => true,
    };

    public bool AcceptsNull => !Type.IsValueType || Kind == ShapeKind.Nullable;

    public object CreateInstance() => Activator.CreateInstance(Type, nonPublic: true)!;

    public static RecordShape Of(Type type)
    {
        lock (CacheGate)
        {
            if (Cache.TryGetValue(type, out var known)) return known;
            var shape = new RecordShape(type, KindOf(type));
            // Registered before its parts are filled in, so a record that contains itself (a list of its own type) resolves.
            Cache.Add(type, shape);
            shape.Complete();
            return shape;
        }
    }

    private void Complete()
    {
        switch (Kind)
        {
            case ShapeKind.Enum: Element = Of(Enum.GetUnderlyingType(Type)); break;
            case ShapeKind.Nullable: Element = Of(Nullable.GetUnderlyingType(Type)!); break;
            case ShapeKind.List: Element = Of(Type.GetGenericArguments()[0]); break;
            case ShapeKind.Array: Element = Of(Type.GetElementType()!); break;
            case ShapeKind.Record: Fields = CollectFields(); break;
        }
        if (Element is { } element && !element.IsUsable) Element = null;
    }

    private RecordField[] CollectFields()
    {
        var chain = new List<Type>();
        for (Type? t = Type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();

        var fields = new List<RecordField>();
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (Type t in chain)
        {
            var declared = t.GetFields(Declared);
            // Metadata order is declaration order; reflection does not promise to return it.
            Array.Sort(declared, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (FieldInfo field in declared)
            {
                if (!IsSerialized(field)) continue;
                var shape = Of(field.FieldType);
                if (!shape.IsUsable) continue;
                var entry = new RecordField(field.Name, field, shape);
                // A field hiding a base field of the same name takes its place.
                if (FieldsByName.Remove(field.Name, out var hidden)) fields.Remove(hidden);
                FieldsByName.Add(field.Name, entry);
                fields.Add(entry);
            }
        }
        return fields.ToArray();
    }

    private static bool IsSerialized(FieldInfo field)
    {
        if (field.IsStatic || field.IsInitOnly || field.IsLiteral) return false;
        if (field.IsDefined(typeof(NonSerializedAttribute), inherit: false)) return false;
        return field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), inherit: false);
    }

    private static ShapeKind KindOf(Type type)
    {
        if (type.IsEnum) return ShapeKind.Enum;
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Boolean: return ShapeKind.Bool;
            case TypeCode.SByte: return ShapeKind.SByte;
            case TypeCode.Byte: return ShapeKind.Byte;
            case TypeCode.Int16: return ShapeKind.Int16;
            case TypeCode.UInt16: return ShapeKind.UInt16;
            case TypeCode.Int32: return ShapeKind.Int32;
            case TypeCode.UInt32: return ShapeKind.UInt32;
            case TypeCode.Int64: return ShapeKind.Int64;
            case TypeCode.UInt64: return ShapeKind.UInt64;
            case TypeCode.Single: return ShapeKind.Single;
            case TypeCode.Double: return ShapeKind.Double;
            case TypeCode.Decimal: return ShapeKind.Decimal;
            case TypeCode.String: return ShapeKind.String;
        }
        if (Nullable.GetUnderlyingType(type) != null) return ShapeKind.Nullable;
        if (type.IsArray) return type.GetArrayRank() == 1 ? ShapeKind.Array : ShapeKind.Unsupported;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ShapeKind.List;
        return IsRecordType(type) ? ShapeKind.Record : ShapeKind.Unsupported;
    }

    /// <summary>
    /// A plain class with a parameterless constructor, or a struct, from outside the framework. Delegates, interfaces,
    /// abstract classes, pointers and framework types (dictionaries, dates…) are not records; fields of such types
    /// are left out of reading and writing.
    /// </summary>
    private static bool IsRecordType(Type type)
    {
        if (type.IsPrimitive || type.IsPointer || type.IsByRef || type.IsInterface || type.IsAbstract) return false;
        if (type.ContainsGenericParameters || typeof(Delegate).IsAssignableFrom(type)) return false;
        string ns = type.Namespace ?? "";
        if (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal) || ns.StartsWith("Microsoft.", StringComparison.Ordinal)) return false;
        if (type.IsValueType) return !type.IsByRefLike;
        return type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null;
    }
}
