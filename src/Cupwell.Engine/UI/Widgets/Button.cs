namespace Cupwell.Engine.UI;

/// <summary>Raises <see cref="onClick"/> for a press and release on it, while it is enabled and interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
    }
}
