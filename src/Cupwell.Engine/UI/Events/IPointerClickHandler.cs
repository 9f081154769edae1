namespace Cupwell.Engine.UI;

/// <summary>Press and release on this same object, without a drag in between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
