namespace Cupwell.Engine.UI;

/// <summary>Calls one kind of handler; <see cref="ExecuteEvents"/> keeps a cached one per event.</summary>
public delegate void EventFunction<in T>(T handler, PointerEventData eventData) where T : IEventSystemHandler;
