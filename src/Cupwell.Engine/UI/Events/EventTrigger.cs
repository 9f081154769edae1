using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

/// <summary>
/// Turns every pointer and selection event on its object into listener calls, one list per event kind, set in
/// code. Subclasses override the handler methods to add their own handling; calling the base method runs the
/// listeners. Like any drag handler it takes drags pressed on its object (and its children), so a trigger inside
/// a scroll view keeps the view from dragging.
/// </summary>
public class EventTrigger : Behaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler,
    ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
{
    private static readonly int KindCount = Enum.GetValues<EventTriggerType>().Length;

    private readonly UIEvent<PointerEventData>?[] _entries = new UIEvent<PointerEventData>?[KindCount];

    /// <summary>The listener list of one event kind, created on first use.</summary>
    public UIEvent<PointerEventData> GetEvent(EventTriggerType type) => _entries[(int)type] ??= new UIEvent<PointerEventData>();

    public void AddListener(EventTriggerType type, Action<PointerEventData> listener) => GetEvent(type).AddListener(listener);

    public void RemoveListener(EventTriggerType type, Action<PointerEventData> listener) => _entries[(int)type]?.RemoveListener(listener);

    public void RemoveAllListeners(EventTriggerType type) => _entries[(int)type]?.RemoveAllListeners();

    public void RemoveAllListeners()
    {
        foreach (var e in _entries) e?.RemoveAllListeners();
    }

    protected void Raise(EventTriggerType type, PointerEventData eventData) => _entries[(int)type]?.Invoke(eventData);

    public virtual void OnPointerEnter(PointerEventData eventData) => Raise(EventTriggerType.PointerEnter, eventData);
    public virtual void OnPointerExit(PointerEventData eventData) => Raise(EventTriggerType.PointerExit, eventData);
    public virtual void OnPointerDown(PointerEventData eventData) => Raise(EventTriggerType.PointerDown, eventData);
    public virtual void OnPointerUp(PointerEventData eventData) => Raise(EventTriggerType.PointerUp, eventData);
    public virtual void OnPointerClick(PointerEventData eventData) => Raise(EventTriggerType.PointerClick, eventData);
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Raise(EventTriggerType.InitializePotentialDrag, eventData);
    public virtual void OnBeginDrag(PointerEventData eventData) => Raise(EventTriggerType.BeginDrag, eventData);
    public virtual void OnDrag(PointerEventData eventData) => Raise(EventTriggerType.Drag, eventData);
    public virtual void OnEndDrag(PointerEventData eventData) => Raise(EventTriggerType.EndDrag, eventData);
    public virtual void OnScroll(PointerEventData eventData) => Raise(EventTriggerType.Scroll, eventData);
    public virtual void OnSelect(PointerEventData eventData) => Raise(EventTriggerType.Select, eventData);
    public virtual void OnDeselect(PointerEventData eventData) => Raise(EventTriggerType.Deselect, eventData);
    public virtual void OnUpdateSelected(PointerEventData eventData) => Raise(EventTriggerType.UpdateSelected, eventData);
}
