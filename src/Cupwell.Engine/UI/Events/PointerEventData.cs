using System.Numerics;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

/// <summary>
/// The one pointer's state as the event system sees it. Positions are canvas units (y up). The event system
/// keeps a single instance and updates it event by event, so handlers read it during the call and copy what
/// they want to keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous pointer event.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the current (or last) press began.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>Wheel movement of a scroll event; positive y turns the wheel away from the person.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The front-most graphic under the pointer at this event.</summary>
    public RaycastHit PointerCurrentRaycast { get; set; }

    /// <summary>What was under the pointer when it was pressed.</summary>
    public RaycastHit PointerPressRaycast { get; set; }

    /// <summary>The object the pointer is over (the raycast hit that enter and exit were sent for).</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>The object that took the press (its press handler, or else its click handler).</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object that took the previous press; double clicks count against it.</summary>
    public SceneObject? LastPress { get; set; }

    /// <summary>The object the press actually hit, handler or not.</summary>
    public SceneObject? RawPointerPress { get; set; }

    /// <summary>The object that drags (or would drag) with this press.</summary>
    public SceneObject? PointerDrag { get; set; }

    public bool Dragging { get; set; }

    /// <summary>True from a press until a drag starts or the pointer is released: the release may still click.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>A drag handler may clear this in its potential-drag call to start dragging at the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>1 for a single click, 2 for a double click on the same object, and so on.</summary>
    public int ClickCount { get; set; }

    /// <summary>Unscaled time of the last press, in seconds.</summary>
    public float ClickTime { get; set; }

    public bool IsPressed { get; internal set; }

    /// <summary>A handler marks the event as taken; handlers further along may check it.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    public override string ToString() => $"pointer at {Position}, over {PointerCurrentRaycast.SceneObject?.Name ?? "nothing"}, press {PointerPress?.Name ?? "-"}, drag {PointerDrag?.Name ?? "-"}";
}
