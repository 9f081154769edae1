using System.Numerics;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;

namespace Cupwell.UI;

/// <summary>
/// Scene-object operations that screens call with whatever they looked up: every one of them quietly does
/// nothing (or gives none, or an empty path) when its target is missing or destroyed.
/// </summary>
public static class UtilsSceneObject
{
    public static void SetActive(SceneObject? go, bool active)
    {
        if (!go.IsAlive()) return;
        go!.SetActive(active);
    }

    public static void SetActive(Component? component, bool active)
    {
        if (!component.IsAlive()) return;
        component!.SceneObject.SetActive(active);
    }

    public static void SetEnabled(Behaviour? behaviour, bool enabled)
    {
        if (!behaviour.IsAlive()) return;
        behaviour!.Enabled = enabled;
    }

    /// <summary>A copy of <paramref name="go"/>: beside it under the same parent with <paramref name="sameParent"/> (and a parent), else a scene root.</summary>
    public static SceneObject? Clone(SceneObject? go, bool sameParent)
    {
        if (!go.IsAlive()) return null;
        var parent = sameParent ? go!.Parent : null;
        return SceneObject.Instantiate(go!, parent);
    }

    /// <summary>
    /// Moves <paramref name="go"/> under <paramref name="parent"/> keeping the numbers of its local position and
    /// scale (not its place on screen); with <paramref name="isSameLayer"/> the object itself, not its children,
    /// takes the parent's layer.
    /// </summary>
    public static void SetParent(SceneObject? go, SceneObject? parent, bool isSameLayer)
    {
        if (!go.IsAlive() || !parent.IsAlive()) return;
        var t = go!.Transform;
        var scale = t.LocalScale;
        var position = t.LocalPosition;
        go.SetParent(parent, worldPositionStays: false);
        t.LocalScale = scale;
        t.LocalPosition = position;
        if (isSameLayer) go.Layer = parent!.Layer;
    }

    public static void SetPosition(SceneObject? go, Vector3 pos, bool isLocal)
    {
        if (!go.IsAlive()) return;
        if (isLocal) go!.Transform.LocalPosition = pos;
        else go!.Transform.Position = pos;
    }

    /// <summary>The object's <typeparamref name="T"/>, added first when it has none.</summary>
    public static T? MayComponent<T>(SceneObject? go) where T : Component, new()
    {
        if (!go.IsAlive()) return null;
        return go!.GetComponent<T>() ?? go.AddComponent<T>();
    }

    /// <summary>The names from the top-most ancestor down to the object, joined by "/".</summary>
    public static string GetScenePath(SceneObject? go) => go.IsAlive() ? go!.Path : "";
}
