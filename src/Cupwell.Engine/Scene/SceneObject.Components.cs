/*
 * Looks up components on an object and its relatives, and adds them in two ways. The public adders
 * all end in one private method, which attaches the component, lists it and tells the scene about
 * a new behaviour; the detached variants skip that notice. Slot 0 of the component list and the
 * Transform property must name the same object, so both transform replacements write the two
 * together. Lookups go through the list in the order components were added and skip destroyed
 * ones.
 */
namespace Cupwell.Engine.Scene;

public sealed partial class SceneObject
{
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        // An abstract type passes the assignability test but cannot be instantiated, so it is
        // refused here with the same message.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        // An object has exactly one transform, so this branch never appends. Unless a rectangle
        // replaces a plain transform, the new instance is dropped and the caller receives the
        // existing one.
        if (component is Transform t)
        {
            // Swapping a plain transform for a rectangle keeps the local values.
            if (t is RectTransform && !(this.Transform is RectTransform))
            {
                t.Attach(this);
                // Must run before Transform is reassigned below, or the rectangle would copy from
                // itself.
                t.CopyFrom(Transform);
                _components[0] = t;
                Transform = t;
                return t;
            }
            return Transform;
        }
        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour b) Scene?.OnBehaviourAdded(b);
        return component;
    }

    /// <summary>Adds a component to a detached object without running any hook (template building and cloning).</summary>
    internal Component AddComponentDetached(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        return component;
    }

    /// <summary>
    /// Unlike the swap in AddComponent, this copies no values from the old transform.
    /// </summary>
    internal void ReplaceTransformDetached(Transform t)
    {
        t.Attach(this);
        _components[0] = t;
        Transform = t;
    }

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>
    /// Appends to results without clearing it, which lets GetComponentsInChildren gather a whole
    /// subtree in one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed) results.Add(match);
    }

    /// <summary>First match on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // ActiveInHierarchy is false for anything outside a scene, so the Scene test keeps
        // detached templates searchable.
        if (!includeInactive && !ActiveInHierarchy && Scene != null) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            if (!includeInactive && !child._activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list;
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        // Tests only this object's own flag, so an inactive ancestor above the starting object
        // does not stop the search.
        if (!includeInactive && !_activeSelf) return;
        GetComponents(results);
        foreach (var child in _children) child.GetComponentsInChildren(includeInactive, results);
    }

    /// <summary>
    /// Starts at this object itself and ignores active flags.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void OnBehaviourEnabledChanged(Behaviour b) => Scene?.OnBehaviourEnabledChanged(b);
}
