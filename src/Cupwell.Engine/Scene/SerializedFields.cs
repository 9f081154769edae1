using System.Collections.Concurrent;
using System.Reflection;
using Cupwell.Engine.Core;

namespace Cupwell.Engine.Scene;

/// <summary>
/// The fields a template may set and a clone copies: public instance fields and non-public ones marked
/// [SerializeField], base class first, minus delegates and [NonSerialized] fields.
/// </summary>
public static class SerializedFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static FieldInfo[] Of(Type type) => Cache.GetOrAdd(type, Compute);

    public static FieldInfo? Find(Type type, string name)
    {
        foreach (var f in Of(type)) if (f.Name == name) return f;
        return null;
    }

    private static FieldInfo[] Compute(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
            chain.Add(t);
        chain.Reverse();
        var result = new List<FieldInfo>();
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.GetCustomAttribute<NonSerializedAttribute>() != null || (f.IsInitOnly && !f.IsPublic)) continue;
                if (!f.IsPublic && f.GetCustomAttribute<SerializeFieldAttribute>() == null) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (f.GetCustomAttribute<System.Runtime.CompilerServices.CompilerGeneratedAttribute>() != null) continue;
                result.Add(f);
            }
        }
        return result.ToArray();
    }

    /// <summary>Whether a value of this type is data that templates describe and clones copy.</summary>
    public static bool IsSerializableType(Type t)
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)) return true;
        if (t.IsValueType) return true;
        if (typeof(EngineObject).IsAssignableFrom(t)) return true;
        if (IsAsset(t)) return true;
        if (t.IsArray) return t.GetArrayRank() == 1 && IsSerializableType(t.GetElementType()!);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return IsSerializableType(t.GetGenericArguments()[0]);
        return IsRecord(t);
    }

    /// <summary>Shared, immutable-by-convention loaded data: never deep-copied.</summary>
    public static bool IsAsset(Type t) => t.Namespace == "Cupwell.Engine.Assets" && t.IsClass;

    /// <summary>A plain data class marked [Serializable], copied field by field.</summary>
    public static bool IsRecord(Type t) => t.IsClass && !typeof(Delegate).IsAssignableFrom(t) && t.GetCustomAttribute<SerializableAttribute>() != null && t.GetConstructor(Type.EmptyTypes) != null;

}
