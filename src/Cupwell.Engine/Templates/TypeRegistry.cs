using System.Reflection;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.Templates;

/// <summary>
/// Component types by class name, from the engine and whichever game assemblies are added. An assembly's types are
/// listed on a worker (the engine's is listed while the window opens); the first lookup takes the lists in the
/// order the assemblies were added, so which short name is ambiguous never depends on which worker finished first.
/// </summary>
public sealed class TypeRegistry
{
    private readonly Dictionary<string, Type> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<Assembly> _assemblies = new();
    private readonly Queue<Task<Type[]>> _listing = new();

    public TypeRegistry() => AddAssembly(typeof(Component).Assembly);

    public void AddAssembly(Assembly assembly)
    {
        if (!_assemblies.Add(assembly)) return;
        _listing.Enqueue(Task.Run(() => ComponentTypes(assembly)));
    }

    private static Type[] ComponentTypes(Assembly assembly)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        return types.Where(t => !t.IsAbstract && typeof(Component).IsAssignableFrom(t)).ToArray();
    }

    private void TakeListings()
    {
        while (_listing.Count > 0)
        {
            foreach (var t in _listing.Dequeue().GetAwaiter().GetResult())
            {
                // A short class name wins only when unique; the full name always works.
                _byName[t.FullName!] = t;
                if (!_byName.TryAdd(t.Name, t) && _byName[t.Name] != t) _byName[t.Name] = typeof(AmbiguousName);
            }
        }
    }

    public Type? Find(string name)
    {
        TakeListings();
        if (!_byName.TryGetValue(name, out var t)) return null;
        return t == typeof(AmbiguousName) ? null : t;
    }

    public bool IsAmbiguous(string name)
    {
        TakeListings();
        return _byName.TryGetValue(name, out var t) && t == typeof(AmbiguousName);
    }

    private sealed class AmbiguousName;
}
