using System.Numerics;
using Cupwell.Engine.Input;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

public sealed partial class UISystem
{
    private readonly PointerEventData _pointer = new();
    private readonly List<RaycastHit> _hits = new();
    private readonly List<(SceneObject Scope, float Until)> _heldScopes = new();
    private bool _hasPosition;

    /// <summary>The pointer's state as of the last event handled.</summary>
    public PointerEventData PointerData => _pointer;

    private void ProcessInput(IReadOnlyList<InputEvent> events)
    {
        bool any = false;
        for (int i = 0; i < events.Count && !any; i++)
            any = events[i].Kind is InputEventKind.PointerDown or InputEventKind.PointerMove or InputEventKind.PointerUp or InputEventKind.Scroll;
        // Objects made since the last frame have not been laid out yet; hits must see them where they will be drawn.
        if (any) RunLayout();

        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    MoveTo(e.Position);
                    ProcessHover();
                    // A release the window never reported (focus lost mid-press) is made up for first.
                    if (_pointer.IsPressed) ProcessRelease();
                    if (!PressHeld(_pointer.PointerCurrentRaycast.SceneObject)) ProcessPress();
                    break;
                case InputEventKind.PointerMove:
                    MoveTo(e.Position);
                    ProcessHover();
                    ProcessDrag();
                    break;
                case InputEventKind.PointerUp:
                    MoveTo(e.Position);
                    ProcessDrag();
                    if (_pointer.IsPressed) ProcessRelease();
                    ProcessHover();
                    break;
                case InputEventKind.Scroll:
                    MoveTo(e.Position);
                    ProcessHover();
                    ProcessScroll(e.Scroll);
                    break;
            }
        }
        SendUpdateSelected();
    }

    /// <summary>
    /// Presses that land on <paramref name="scope"/> or anything under it are dropped for the next
    /// <paramref name="seconds"/> of unscaled time: no down, no click, nothing selected. Something that has just
    /// appeared under a finger or a cursor then cannot be pressed by a tap that was meant for what was there before.
    /// A later call for the same scope replaces the earlier one.
    /// </summary>
    public void HoldPresses(SceneObject scope, float seconds)
    {
        float until = Host.Time.UnscaledTime + seconds;
        for (int i = 0; i < _heldScopes.Count; i++)
        {
            if (_heldScopes[i].Scope != scope) continue;
            _heldScopes[i] = (scope, until);
            return;
        }
        _heldScopes.Add((scope, until));
    }

    /// <summary>Whether a press on <paramref name="over"/> falls in a scope that is still holding presses.</summary>
    public bool PressHeld(SceneObject? over)
    {
        float now = Host.Time.UnscaledTime;
        bool held = false;
        for (int i = _heldScopes.Count - 1; i >= 0; i--)
        {
            var (scope, until) = _heldScopes[i];
            if (now >= until || scope.IsDestroyed)
            {
                _heldScopes.RemoveAt(i);
                continue;
            }
            if (over != null && (over == scope || over.IsChildOf(scope))) held = true;
        }
        return held;
    }

    private void MoveTo(Vector2 pixels)
    {
        var p = ScreenToCanvas(pixels);
        _pointer.Delta = _hasPosition ? p - _pointer.Position : Vector2.Zero;
        _pointer.Position = p;
        _pointer.ScrollDelta = Vector2.Zero;
        _pointer.ResetUsed();
        _hasPosition = true;
        RaycastAll(p, _hits, EventMask);
        _pointer.PointerCurrentRaycast = _hits.Count > 0 ? _hits[0] : default;
    }

    private void ProcessPress()
    {
        var data = _pointer;
        var over = data.PointerCurrentRaycast.SceneObject;
        data.IsPressed = true;
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;

        // Comes before the down handlers, so a selection they make is not cleared by this same
        // press.
        DeselectIfSelectionChanged(over);

        // With no down handler the click handler becomes the pressed object, so that
        // ProcessRelease can still match it for a click.
        var pressed = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.PointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        float now = Host.Time.UnscaledTime;
        // Each press is compared with the one before: at the default 0.3 s, presses on one object
        // at 1.0, 1.2 and 1.4 s, released in between, count 1, 2 and 3.
        if (pressed != null && pressed == data.LastPress && now - data.ClickTime < DoubleClickTime) data.ClickCount++;
        else data.ClickCount = 1;
        data.PointerPress = pressed;
        data.RawPointerPress = over;
        data.ClickTime = now;

        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (data.PointerDrag != null) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDragHandler);
    }

    private void ProcessRelease(bool click = true)
    {
        var data = _pointer;
        var over = data.PointerCurrentRaycast.SceneObject;
        ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (click && data.PointerPress != null && data.PointerPress == clickHandler && data.EligibleForClick)
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerClickHandler);
        data.EligibleForClick = false;
        ClearPress(data);
        data.IsPressed = false;
        if (data.PointerDrag != null && data.Dragging) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
        data.Dragging = false;
        data.PointerDrag = null;
    }

    private void ProcessDrag()
    {
        var data = _pointer;
        if (!data.IsPressed || data.PointerDrag == null) return;
        if (!data.Dragging)
        {
            float threshold = data.UseDragThreshold ? DragThreshold : 0f;
            // Both sides are squared: with a threshold of 10, an offset of (6, 8) gives 100 and
            // can start the drag, (6, 7) gives 85 and does not.
            if (!data.IsPointerMoving || (data.Position - data.PressPosition).LengthSquared() < threshold * threshold) return;
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDragHandler);
            data.Dragging = true;
            data.EligibleForClick = false;
            // A press on something that does not drag (a button in a list) is let go when its list starts dragging.
            if (data.PointerPress != null && data.PointerPress != data.PointerDrag)
            {
                ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
                ClearPress(data);
            }
        }
        if (data.Dragging && data.PointerDrag != null && data.IsPointerMoving)
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.DragHandler);
    }

    private static void ClearPress(PointerEventData data)
    {
        // Runs again on release after a drag start has already cleared the press; the check keeps
        // that second run from wiping LastPress.
        if (data.PointerPress != null) data.LastPress = data.PointerPress;
        data.PointerPress = null;
        data.RawPointerPress = null;
    }

    /// <summary>Exit for the objects the pointer left, enter for the ones it is now over, up to their common ancestor.</summary>
    private void ProcessHover()
    {
        var data = _pointer;
        var target = data.PointerCurrentRaycast.SceneObject;
        var old = Alive(data.PointerEnter);
        if (old == target) return;
        // Moving from A/B/C to A/B/D, the common ancestor is B: C gets exit, D gets enter, and A
        // and B hear nothing.
        var common = old == null || target == null ? null : CommonAncestor(old, target);
        for (var o = old; o != null && o != common; o = o.Parent)
            ExecuteEvents.Execute(o, data, ExecuteEvents.PointerExitHandler);
        data.PointerEnter = target;
        for (var o = target; o != null && o != common; o = o.Parent)
            ExecuteEvents.Execute(o, data, ExecuteEvents.PointerEnterHandler);
    }

    private void ProcessScroll(Vector2 delta)
    {
        _pointer.ScrollDelta = delta;
        if (delta == Vector2.Zero) return;
        ExecuteEvents.ExecuteHierarchy(_pointer.PointerCurrentRaycast.SceneObject, _pointer, ExecuteEvents.ScrollHandler);
    }

    private static SceneObject? CommonAncestor(SceneObject a, SceneObject b)
    {
        // An object counts as its own ancestor, so moving from a parent to its child sends the
        // parent no exit.
        for (var x = a; x != null; x = x.Parent)
            for (var y = b; y != null; y = y.Parent)
                if (x == y) return x;
        return null;
    }

    private static SceneObject? Alive(SceneObject? o) => o == null || o.IsDestroyed ? null : o;
}
