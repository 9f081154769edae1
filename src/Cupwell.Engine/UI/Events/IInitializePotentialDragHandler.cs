namespace Cupwell.Engine.UI;

/// <summary>A press landed on something this drag handler would drag; sent before any drag starts (a scroll view stops its glide here).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
