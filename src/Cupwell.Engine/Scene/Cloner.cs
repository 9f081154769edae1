/*
 * Copies an object tree in two passes. CopyTree first recreates the objects and components without
 * attaching them to a scene, and records each original with its copy in a map. Only then does
 * CopyFields fill the component fields, so a reference to something later in the tree already
 * finds its copy. The scene wakes the result last, after all fields are set.
 */
using System.Collections;
using Cupwell.Engine.Core;

namespace Cupwell.Engine.Scene;

/// <summary>
/// Copies a subtree with its components. Serialized fields are copied; references to objects and components
/// inside the copied subtree point to the copies, references outside stay; lists and arrays are copied element
/// by element the same way. Everything else starts fresh, as in a new component.
/// </summary>
internal static class Cloner
{
    public static SceneObject Clone(SceneObject original, SceneObject? parent, Scene? scene)
        => Clone(original, parent, scene, out _);

    public static SceneObject Clone(SceneObject original, SceneObject? parent, Scene? scene, out Dictionary<EngineObject, EngineObject> map)
    {
        map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component from, Component to)>();
        var copy = CopyTree(original, map, pairs);
        foreach (var (from, to) in pairs) CopyFields(from, to, map);

        copy.AttachClone(parent, scene);
        if (scene != null)
        {
            // Numbers every copied behaviour, inactive ones too, in tree order. Activation later
            // keeps a number already given, so a child switched on much later still updates in its
            // copied place.
            foreach (var (_, to) in pairs) if (to is Behaviour b) scene.AssignCreationOrder(b);
            if (copy.ActiveInHierarchy) scene.OnActivationChanged(copy, true);
        }
        return copy;
    }

    private static SceneObject CopyTree(SceneObject src, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        var dst = SceneObject.CreateDetached(src.Name, src.Transform is RectTransform);
        dst.Layer = src.Layer;
        dst.Tag = src.Tag;
        dst.SetActiveDetached(src.ActiveSelf);
        // CreateDetached is told only whether to make a RectTransform, so any other transform type
        // is put in here. This must precede CopyFrom and the map entry, which both use
        // dst.Transform.
        if (src.Transform.GetType() != dst.Transform.GetType())
            dst.ReplaceTransformDetached((Transform)Activator.CreateInstance(src.Transform.GetType())!);
        dst.Transform.CopyFrom(src.Transform);
        map[src] = dst;
        map[src.Transform] = dst.Transform;

        foreach (var c in src.Components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            dst.AddComponentDetached(cc);
            // Sets the flag directly, because the Enabled setter would notify the scene object
            // about a copy that is still being built.
            if (c is Behaviour sb && cc is Behaviour db) db.SetEnabledDetached(sb.Enabled);
            map[c] = cc;
            pairs.Add((c, cc));
        }
        foreach (var child in src.Children)
        {
            if (child.IsDestroyed) continue;
            dst.AddChildDetached(CopyTree(child, map, pairs));
        }
        return dst;
    }

    internal static void CopyFields(object from, object to, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in SerializedFields.Of(from.GetType()))
        {
            if (!SerializedFields.IsSerializableType(f.FieldType)) continue;
            f.SetValue(to, CopyValue(f.GetValue(from), f.FieldType, map));
        }
    }

    private static object? CopyValue(object? value, Type declared, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            // A hit in the map means the target lies inside the copied tree. For example, an array
            // of an inner object, an outer object and null becomes the inner object's copy, the
            // same outer object and null.
            case EngineObject eo: return map.TryGetValue(eo, out var mapped) ? mapped : eo;
        }
        var t = value.GetType();
        if (t.IsValueType || SerializedFields.IsAsset(t)) return value;
        if (t.IsArray)
        {
            var src = (Array)value;
            var elem = t.GetElementType()!;
            var dst = Array.CreateInstance(elem, src.Length);
            for (int i = 0; i < src.Length; i++) dst.SetValue(CopyValue(src.GetValue(i), elem, map), i);
            return dst;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elem = t.GetGenericArguments()[0];
            var src = (IList)value;
            var dst = (IList)Activator.CreateInstance(t, src.Count)!;
            foreach (var item in src) dst.Add(CopyValue(item, elem, map));
            return dst;
        }
        // Records are copied field by field through CopyFields, so references inside them are
        // redirected too. The type needs a parameterless constructor.
        if (SerializedFields.IsRecord(t))
        {
            var dst = Activator.CreateInstance(t)!;
            CopyFields(value, dst, map);
            return dst;
        }
        // Any other class yields null, which replaces whatever the new component's constructor had
        // put in the field.
        return null;
    }
}
