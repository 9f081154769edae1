namespace Cupwell.Engine.UI;

/// <summary>Sent to the selected object once per frame, after the pointer events (text fields read the keyboard here).</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(PointerEventData eventData);
}
