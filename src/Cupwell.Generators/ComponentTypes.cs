using System.Collections.Generic;
using Microsoft.CodeAnalysis;

namespace Cupwell.Generators;

/// <summary>
/// The component types a template may name, as the engine's type registry finds them at run time: every concrete
/// class derived from the engine's component, in the engine's assembly and in the game's (the one being compiled),
/// by full name ("Cupwell.UI.KobButton", nested types with "+") or by class name where that is unique.
/// </summary>
internal sealed class ComponentTypes
{
    private readonly Dictionary<string, INamedTypeSymbol?> _byName = new(System.StringComparer.Ordinal);
    private readonly INamedTypeSymbol _component;

    public ComponentTypes(Compilation compilation, INamedTypeSymbol component)
    {
        _component = component;
        Add(component.ContainingAssembly.GlobalNamespace);
        if (!SymbolEqualityComparer.Default.Equals(component.ContainingAssembly, compilation.Assembly))
            Add(compilation.Assembly.GlobalNamespace);
    }

    /// <summary>The type the name stands for; null when no type or more than one has it.</summary>
    public INamedTypeSymbol? Find(string name) => _byName.TryGetValue(name, out var t) ? t : null;

    private void Add(INamespaceSymbol ns)
    {
        foreach (var inner in ns.GetNamespaceMembers()) Add(inner);
        foreach (var type in ns.GetTypeMembers()) Add(type, ns.IsGlobalNamespace ? "" : ns.ToDisplayString() + ".");
    }

    private void Add(INamedTypeSymbol type, string prefix)
    {
        string full = prefix + type.MetadataName;
        foreach (var nested in type.GetTypeMembers()) Add(nested, full + "+");
        if (type.TypeKind != TypeKind.Class || type.IsAbstract || !DerivesFromComponent(type)) return;
        _byName[full] = type;
        if (_byName.TryGetValue(type.MetadataName, out var known))
        {
            if (!SymbolEqualityComparer.Default.Equals(known, type)) _byName[type.MetadataName] = null;
        }
        else
        {
            _byName[type.MetadataName] = type;
        }
    }

    private bool DerivesFromComponent(INamedTypeSymbol type)
    {
        for (INamedTypeSymbol? t = type; t != null; t = t.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(t, _component)) return true;
        }
        return false;
    }
}
