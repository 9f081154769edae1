using System.Reflection;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.Templates;

/// <summary>Component types by class name, from the engine and whichever game assemblies are added.</summary>
public sealed class TypeRegistry
{
    private readonly Dictionary<string, Type> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<Assembly> _assemblies = new();

    public TypeRegistry() => AddAssembly(typeof(Component).Assembly);

    public void AddAssembly(Assembly assembly)
    {
        if (!_assemblies.Add(assembly)) return;
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        foreach (var t in types)
        {
            if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t)) continue;
            // A short class name wins only when unique; the full name always works.
            _byName[t.FullName!] = t;
            if (!_byName.TryAdd(t.Name, t) && _byName[t.Name] != t) _byName[t.Name] = typeof(AmbiguousName);
        }
    }

    public Type? Find(string name)
    {
        if (!_byName.TryGetValue(name, out var t)) return null;
        return t == typeof(AmbiguousName) ? null : t;
    }

    public bool IsAmbiguous(string name) => _byName.TryGetValue(name, out var t) && t == typeof(AmbiguousName);

    private sealed class AmbiguousName;
}
