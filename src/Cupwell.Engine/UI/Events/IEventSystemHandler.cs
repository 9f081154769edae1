namespace Cupwell.Engine.UI;

/// <summary>
/// Marks a component that takes pointer or selection events. The event system finds a handler by walking up
/// from the object under the pointer to the first object with a component that implements the event's interface.
/// </summary>
public interface IEventSystemHandler
{
}
