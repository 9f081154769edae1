using System;
using System.Collections.Generic;

namespace Cupwell.Generators;

/// <summary>A template file's text, by its resource path ("ball_overwindow", "inter/interAd").</summary>
internal sealed class TemplateFile : IEquatable<TemplateFile>
{
    public TemplateFile(string path, string text)
    {
        Path = path;
        Text = text;
    }

    public string Path { get; }
    public string Text { get; }

    public bool Equals(TemplateFile? other) => other != null && Path == other.Path && Text == other.Text;

    public override bool Equals(object? obj) => Equals(obj as TemplateFile);

    public override int GetHashCode() => Path.GetHashCode() ^ Text.Length;
}

/// <summary>A template that cannot be built; the message names the file and the node.</summary>
internal sealed class TemplateError : Exception
{
    public TemplateError(string message) : base(message) { }
}

/// <summary>One object of a built template: its name, whether it is a UI object, its components' type names as written.</summary>
internal sealed class TemplateObject
{
    public TemplateObject(string name, bool ui)
    {
        Name = name;
        IsUi = ui;
    }

    public string Name { get; set; }
    public bool IsUi { get; }
    public List<string> Components { get; } = new();
    public List<TemplateObject> Children { get; } = new();

    /// <summary>The object at the path below this one, read as the engine's scene objects read it: empty segments pass, the first child of a name wins.</summary>
    public TemplateObject? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var current = this;
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0) continue;
            TemplateObject? next = null;
            foreach (var c in current.Children)
            {
                if (c.Name == segment) { next = c; break; }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public TemplateObject Copy()
    {
        var copy = new TemplateObject(Name, IsUi);
        copy.Components.AddRange(Components);
        foreach (var c in Children) copy.Children.Add(c.Copy());
        return copy;
    }
}

/// <summary>
/// Builds the object trees of templates the way the engine's template loader does, without the values: a node with
/// "template" starts as a copy of that template renamed, and inside a copy a child entry named like a child of the
/// copy amends it (its components are added, its children amended in turn) instead of adding a second one.
/// </summary>
internal sealed class TemplateTrees
{
    private readonly Dictionary<string, TemplateFile> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TemplateObject> _built = new(StringComparer.Ordinal);
    private readonly HashSet<string> _building = new(StringComparer.Ordinal);

    public TemplateTrees(IEnumerable<TemplateFile> files)
    {
        foreach (var f in files) _files[f.Path] = f;
    }

    public bool Has(string path) => _files.ContainsKey(path);

    /// <summary>The built tree of the template; the same object for every call, so callers only read it.</summary>
    /// <exception cref="TemplateError">The template, or one it copies, cannot be built.</exception>
    public TemplateObject Build(string path)
    {
        if (_built.TryGetValue(path, out var done)) return done;
        if (!_files.TryGetValue(path, out var file)) throw new TemplateError($"no template '{path}'");
        if (!_building.Add(path)) throw new TemplateError($"template '{path}' copies itself");
        try
        {
            object? json;
            try { json = JsonText.Parse(file.Text); }
            catch (FormatException e) { throw new TemplateError($"{path}: {e.Message}"); }
            if (json is not JsonObject root) throw new TemplateError($"{path}: the template must be a JSON object");
            var tree = Node(path, root, null, "", insideCopy: false);
            _built[path] = tree;
            return tree;
        }
        finally
        {
            _building.Remove(path);
        }
    }

    private TemplateObject Node(string file, JsonObject node, TemplateObject? parent, string parentPath, bool insideCopy)
    {
        string name = node.TryGet("name", out var n) && n is string s ? s : "";
        string path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        if (name.Length == 0) throw new TemplateError($"{file}: node '{path}': every node needs a name");

        bool copied = node.TryGet("template", out var tpl);
        var amended = insideCopy && !copied && parent != null ? ChildNamed(parent, name) : null;
        TemplateObject obj;
        if (amended != null)
        {
            obj = amended;
        }
        else if (copied)
        {
            var basePath = tpl as string ?? "";
            if (!Has(basePath)) throw new TemplateError($"{file}: node '{path}': no template '{basePath}'");
            obj = Build(basePath).Copy();
            obj.Name = name;
        }
        else
        {
            obj = new TemplateObject(name, node.TryGet("rect", out _) || parent?.IsUi == true);
        }
        if (parent != null && amended == null) parent.Children.Add(obj);

        if (node.TryGet("components", out var comps) && comps is List<object?> list)
        {
            foreach (var c in list)
            {
                if (c is JsonObject component && component.TryGet("type", out var type) && type is string typeName)
                {
                    if (!obj.Components.Contains(typeName)) obj.Components.Add(typeName);
                }
                else
                {
                    throw new TemplateError($"{file}: node '{path}': a component needs a type");
                }
            }
        }
        if (node.TryGet("children", out var children) && children is List<object?> kids)
        {
            foreach (var child in kids)
            {
                if (child is not JsonObject childNode) throw new TemplateError($"{file}: node '{path}': a child must be a JSON object");
                Node(file, childNode, obj, path, copied || amended != null);
            }
        }
        return obj;
    }

    private static TemplateObject? ChildNamed(TemplateObject parent, string name)
    {
        foreach (var c in parent.Children)
        {
            if (c.Name == name) return c;
        }
        return null;
    }
}
