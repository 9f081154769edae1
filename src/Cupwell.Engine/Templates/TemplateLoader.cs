/*
 * Turns template JSON into a detached scene tree in two phases. Build parses the bytes and
 * BuildNode recurses from the root, creating, copying or amending one object per node and handing
 * each component entry to BuildComponent. References between nodes are gathered in a BuildContext
 * during that walk and resolved only once the whole tree stands. State for one build lives in that
 * context, while the asset source and type registry are shared by successive builds.
 */
using System.Reflection;
using System.Text.Json;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.Templates;

/// <summary>
/// Builds a detached scene tree from a template: a JSON object with "name", optional "active", "layer", "tag",
/// "rect" or "transform", "components" (each { "type": ClassName, field: value, ... }), "children", and
/// "template" (this node is a copy of another template, then amended: a child entry named like a child of the
/// copy amends that child, recursively, instead of adding a second one). References inside the same template are
/// "@path/from/root" ("@" alone is the root); assets are resource paths. Strict: an unknown type, field or path
/// is an error naming the file, the node and the field.
/// </summary>
public sealed partial class TemplateLoader
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly IAssetSource _assets;

    public TemplateLoader(IAssetSource assets) => _assets = assets;

    /// <summary>
    /// Starts with the engine's own assembly; a game assembly must be added before a template
    /// naming its components is built, or the lookup fails as an unknown type.
    /// </summary>
    public TypeRegistry Types { get; } = new();

    private sealed class BuildContext(string file)
    {
        public string File { get; } = file;
        /// <summary>
        /// Stays null until the whole tree is built, so nothing may rely on it during the node
        /// walk.
        /// </summary>
        public SceneObject? Root;
        public readonly List<Deferred> References = new();
    }

    /// <summary>
    /// Holds what is needed to finish one assignment later: the setter to call, the type wanted,
    /// and the node path and field name for error messages.
    /// </summary>
    private readonly record struct Deferred(object Target, FieldInfo? Field, string NodePath, string FieldName, Action<object?> Assign, Type Type, string Reference);

    public SceneObject Build(string file, byte[] json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException e) { throw new TemplateException(file, "", null, "not valid JSON: " + e.Message); }
        using (doc)
        {
            var ctx = new BuildContext(file);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new TemplateException(file, "", null, "the template must be a JSON object");
            var root = BuildNode(ctx, doc.RootElement, null, "");
            ctx.Root = root;
            // Runs after the walk because a reference may point to a node that appears later in
            // the JSON than the one holding it.
            foreach (var d in ctx.References) Resolve(ctx, d);
            return root;
        }
    }

    /// <summary>
    /// insideCopy is true when the parent came from a copied template, and only then can a child
    /// entry match an existing child.
    /// </summary>
    private SceneObject BuildNode(BuildContext ctx, JsonElement node, SceneObject? parent, string parentPath, bool insideCopy = false)
    {
        string name = node.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
        // The path includes the root's name: a child "Title" of root "Menu" gets "Menu/Title".
        string path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        if (name.Length == 0) throw new TemplateException(ctx.File, path, "name", "every node needs a name");

        bool copied = node.TryGetProperty("template", out var tpl);
        // An entry with its own "template" is added as a new child even if its name matches one in
        // the copy.
        var amended = insideCopy && !copied && parent != null ? ChildNamed(parent, name) : null;
        SceneObject obj;
        if (amended != null)
        {
            obj = amended;
        }
        else if (copied)
        {
            var basePath = tpl.GetString() ?? "";
            var source = _assets.Load(typeof(SceneObject), basePath) as SceneObject ?? throw new TemplateException(ctx.File, path, "template", $"no template '{basePath}'");
            // Cloning keeps the amendments below off the loaded source.
            obj = Cloner.Clone(source, null, null);
            obj.Name = name;
        }
        else
        {
            // The transform kind is chosen at creation, so a child without "rect" still gets a
            // rect transform under a parent that has one.
            bool ui = node.TryGetProperty("rect", out _) || parent?.Transform is RectTransform;
            obj = SceneObject.CreateDetached(name, ui);
        }
        // Attached before its children are built; an amended object already sits under its parent.
        if (parent != null && amended == null) parent.AddChildDetached(obj);

        foreach (var prop in node.EnumerateObject())
        {
            switch (prop.Name)
            {
                case "name" or "template" or "components" or "children": break;
                case "active": obj.SetActiveDetached(prop.Value.GetBoolean()); break;
                case "layer": obj.Layer = prop.Value.GetInt32(); break;
                case "tag": obj.Tag = prop.Value.GetString() ?? ""; break;
                case "rect": ApplyRect(ctx, obj, prop.Value, path); break;
                case "transform": ApplyTransform(ctx, obj, prop.Value, path); break;
                default: throw new TemplateException(ctx.File, path, prop.Name, "unknown node property");
            }
        }

        if (node.TryGetProperty("components", out var comps))
            foreach (var c in comps.EnumerateArray()) BuildComponent(ctx, obj, c, path);
        // A brand-new node inside a copy passes false, since it has no inherited children to
        // amend.
        if (node.TryGetProperty("children", out var children))
            foreach (var child in children.EnumerateArray()) BuildNode(ctx, child, obj, path, copied || amended != null);
        return obj;
    }

    private static SceneObject? ChildNamed(SceneObject parent, string name)
    {
        foreach (var c in parent.Children) if (c.Name == name) return c;
        return null;
    }

    /// <summary>
    /// Because an existing component of exactly this type is reused, two entries of one type on a
    /// node both write to the same component.
    /// </summary>
    private void BuildComponent(BuildContext ctx, SceneObject obj, JsonElement c, string path)
    {
        if (!c.TryGetProperty("type", out var typeEl) || typeEl.GetString() is not { } typeName)
            throw new TemplateException(ctx.File, path, "type", "a component needs a type");
        var type = Types.Find(typeName) ?? throw new TemplateException(ctx.File, path, "type",
            Types.IsAmbiguous(typeName) ? $"component type '{typeName}' is ambiguous; use its full name" : $"unknown component type '{typeName}'");
        // A node copied from another template may already carry the component: its fields are amended then.
        var component = obj.GetComponent(type) is { } existing && existing.GetType() == type
            ? existing
            : obj.AddComponentDetached((Component)Activator.CreateInstance(type)!);
        foreach (var prop in c.EnumerateObject())
        {
            if (prop.Name == "type") continue;
            // On a component that is not a Behaviour, "enabled" is looked up as an ordinary field.
            if (prop.Name == "enabled" && component is Behaviour b) { b.SetEnabledDetached(prop.Value.GetBoolean()); continue; }
            var field = SerializedFields.Find(type, prop.Name)
                ?? throw new TemplateException(ctx.File, path, prop.Name, $"{type.Name} has no field '{prop.Name}'");
            var target = component;
            AssignValue(ctx, path, prop.Name, field.FieldType, prop.Value, v => field.SetValue(target, v), field, target);
        }
    }
}
