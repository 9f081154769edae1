using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

/// <summary>
/// Sends an event to the handlers on an object, or to the first object up the parent chain that has one.
/// Only active and enabled behaviours receive events. The handlers of an object are gathered before any runs,
/// so a handler may add or remove components, deactivate objects or send further events.
/// </summary>
public static class ExecuteEvents
{
    public static readonly EventFunction<IPointerEnterHandler> PointerEnterHandler = static (h, d) => h.OnPointerEnter(d);
    public static readonly EventFunction<IPointerExitHandler> PointerExitHandler = static (h, d) => h.OnPointerExit(d);
    public static readonly EventFunction<IPointerDownHandler> PointerDownHandler = static (h, d) => h.OnPointerDown(d);
    public static readonly EventFunction<IPointerUpHandler> PointerUpHandler = static (h, d) => h.OnPointerUp(d);
    public static readonly EventFunction<IPointerClickHandler> PointerClickHandler = static (h, d) => h.OnPointerClick(d);
    public static readonly EventFunction<IInitializePotentialDragHandler> InitializePotentialDragHandler = static (h, d) => h.OnInitializePotentialDrag(d);
    public static readonly EventFunction<IBeginDragHandler> BeginDragHandler = static (h, d) => h.OnBeginDrag(d);
    public static readonly EventFunction<IDragHandler> DragHandler = static (h, d) => h.OnDrag(d);
    public static readonly EventFunction<IEndDragHandler> EndDragHandler = static (h, d) => h.OnEndDrag(d);
    public static readonly EventFunction<IScrollHandler> ScrollHandler = static (h, d) => h.OnScroll(d);
    public static readonly EventFunction<ISelectHandler> SelectHandler = static (h, d) => h.OnSelect(d);
    public static readonly EventFunction<IDeselectHandler> DeselectHandler = static (h, d) => h.OnDeselect(d);
    public static readonly EventFunction<IUpdateSelectedHandler> UpdateSelectedHandler = static (h, d) => h.OnUpdateSelected(d);

    // Handlers may send events from inside a handler, so each nesting level takes its own list.
    [ThreadStatic] private static Stack<List<Component>>? _pool;

    /// <summary>Calls every handler of type T on the object itself. True if at least one ran.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy) return false;
        var handlers = Rent();
        try
        {
            Collect<T>(target, handlers);
            bool rethrow = target.Scene?.RethrowHookExceptions ?? true;
            for (int i = 0; i < handlers.Count; i++)
            {
                var c = handlers[i];
                // An earlier handler may have switched this one off or destroyed it.
                if (c is Behaviour b && !b.IsActiveAndEnabled) continue;
                if (c.IsDestroyed) continue;
                try
                {
                    functor((T)(object)c, eventData);
                }
                catch (Exception e) when (!rethrow)
                {
                    Log.Exception(e);
                }
            }
            return handlers.Count > 0;
        }
        finally
        {
            Return(handlers);
        }
    }

    /// <summary>Sends the event to the first object from <paramref name="root"/> upward that handles it; returns that object.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? root, PointerEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        for (var o = root; o != null; o = o.Parent)
            if (Execute(o, eventData, functor)) return o;
        return null;
    }

    /// <summary>The first object from <paramref name="root"/> upward with an active handler of type T.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? root) where T : class, IEventSystemHandler
    {
        for (var o = root; o != null; o = o.Parent)
            if (CanHandleEvent<T>(o)) return o;
        return null;
    }

    public static bool CanHandleEvent<T>(SceneObject? target) where T : class, IEventSystemHandler
    {
        if (target == null || target.IsDestroyed) return false;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && ShouldSend(comps[i])) return true;
        return false;
    }

    private static bool ShouldSend(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    private static void Collect<T>(SceneObject target, List<Component> into) where T : class
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && ShouldSend(comps[i])) into.Add(comps[i]);
    }

    private static List<Component> Rent()
    {
        _pool ??= new Stack<List<Component>>();
        return _pool.Count > 0 ? _pool.Pop() : new List<Component>(4);
    }

    private static void Return(List<Component> list)
    {
        list.Clear();
        _pool!.Push(list);
    }
}
