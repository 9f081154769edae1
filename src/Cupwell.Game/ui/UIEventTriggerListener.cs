using System.Numerics;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;

namespace Cupwell.UI;

/// <summary>
/// Plain callbacks for the pointer events on one UI object, set in code. Where a callback is not set, the event
/// trigger's own listeners get the event instead (drags excepted). With <see cref="isPassEvent"/> the event is
/// also handed to the next object under the pointer, so an overlay can watch presses without swallowing them.
/// </summary>
public class UIEventTriggerListener : EventTrigger
{
    /// <summary>Takes the listener's object.</summary>
    public delegate void VoidDelegate(SceneObject go);

    /// <summary>Takes the listener's object and a pair of numbers (a position or a movement).</summary>
    public delegate void Vector2Delegate(SceneObject go, Vector2 v);

    public bool isPassEvent;

    public VoidDelegate? onClick;

    /// <summary>Press, with the pointer's position in window pixels (from the lower-left corner, y up).</summary>
    public Vector2Delegate? onDown;

    public VoidDelegate? onEnter;
    public VoidDelegate? onExit;
    public VoidDelegate? onUp;
    public VoidDelegate? onSelect;
    public VoidDelegate? onUpdateSelect;
    public VoidDelegate? onDragStart;

    /// <summary>Drag, with the pointer's movement since the last event in canvas units.</summary>
    public Vector2Delegate? onDrag;

    public Vector2Delegate? onDragEnd;

    private readonly List<RaycastHit> _hits = new();
    private bool _passing;

    /// <summary>The listener on <paramref name="go"/>, added first when it has none.</summary>
    public static UIEventTriggerListener Get(SceneObject go) =>
        go.GetComponent<UIEventTriggerListener>() ?? go.AddComponent<UIEventTriggerListener>();

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (onClick != null) onClick(SceneObject);
        else base.OnPointerClick(eventData);
        if (isPassEvent) PassEvent(eventData, ExecuteEvents.PointerClickHandler);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (onDown != null) onDown(SceneObject, ToScreenPixels(eventData.Position));
        else base.OnPointerDown(eventData);
        if (isPassEvent) PassEvent(eventData, ExecuteEvents.PointerDownHandler);
    }

    public override void OnPointerEnter(PointerEventData eventData)
    {
        if (onEnter != null) onEnter(SceneObject);
        else base.OnPointerEnter(eventData);
        if (isPassEvent) PassEvent(eventData, ExecuteEvents.PointerEnterHandler);
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        if (onExit != null) onExit(SceneObject);
        else base.OnPointerExit(eventData);
        if (isPassEvent) PassEvent(eventData, ExecuteEvents.PointerExitHandler);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (onUp != null) onUp(SceneObject);
        else base.OnPointerUp(eventData);
        if (isPassEvent) PassEvent(eventData, ExecuteEvents.PointerUpHandler);
    }

    public override void OnSelect(PointerEventData eventData)
    {
        if (onSelect != null) onSelect(SceneObject);
        else base.OnSelect(eventData);
    }

    public override void OnUpdateSelected(PointerEventData eventData)
    {
        if (onUpdateSelect != null) onUpdateSelect(SceneObject);
        else base.OnUpdateSelected(eventData);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        onDragStart?.Invoke(SceneObject);
        if (isPassEvent) PassEvent(eventData, ExecuteEvents.BeginDragHandler);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        onDrag?.Invoke(SceneObject, eventData.Delta);
        if (isPassEvent) PassEvent(eventData, ExecuteEvents.DragHandler);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        onDragEnd?.Invoke(SceneObject, eventData.Delta);
        if (isPassEvent) PassEvent(eventData, ExecuteEvents.EndDragHandler);
    }

    /// <summary>
    /// Hands the event to the front-most object under the pointer that is not the one the pointer hits now, and
    /// to nothing when there is none. Hits on this listener's own object and its children are passed over too:
    /// the handler found from them would be this listener again. A listener that is already passing an event on
    /// does not pass again, so two pass-on listeners over each other cannot bounce an event forever.
    /// </summary>
    public void PassEvent<T>(PointerEventData data, EventFunction<T> function) where T : class, IEventSystemHandler
    {
        if (_passing) return;
        var ui = UISystem.For(this);
        if (ui == null) return;
        ui.RaycastAll(data.Position, _hits, ui.EventMask);
        var current = data.PointerCurrentRaycast.SceneObject;
        SceneObject? next = null;
        for (int i = 0; i < _hits.Count; i++)
        {
            var hit = _hits[i].SceneObject;
            if (hit == null || hit == current || hit == SceneObject || hit.IsChildOf(SceneObject)) continue;
            next = hit;
            break;
        }
        _hits.Clear();
        if (next == null) return;
        _passing = true;
        try
        {
            ExecuteEvents.ExecuteHierarchy(next, data, function);
        }
        finally
        {
            _passing = false;
        }
    }

    /// <summary>Canvas units to window pixels with the origin at the lower-left corner, as a phone reports touches.</summary>
    private Vector2 ToScreenPixels(Vector2 canvasPoint)
    {
        var ui = UISystem.For(this);
        if (ui == null) return canvasPoint;
        var pixels = ui.CanvasToScreen(canvasPoint);
        var window = (SceneObject.Scene?.Host as EngineHost)?.Backend.ScreenSize ?? Vector2.Zero;
        return new Vector2(pixels.X, window.Y - pixels.Y);
    }
}
