using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

/// <summary>The invisible screen behind an open drop-down list: a press on it closes the list and goes no further.</summary>
internal sealed class DropdownBlocker : Behaviour, IPointerDownHandler
{
    internal Dropdown? Owner;

    public void OnPointerDown(PointerEventData eventData) => Owner?.Hide();
}
