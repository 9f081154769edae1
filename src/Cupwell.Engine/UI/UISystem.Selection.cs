using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

public sealed partial class UISystem
{
    private SceneObject? _selected;
    private bool _selecting;

    /// <summary>
    /// The selected object: a press on a selectable selects it, a press on anything that cannot be selected
    /// clears it. The selected object gets an update-selected event every frame (text fields type there).
    /// </summary>
    public SceneObject? SelectedObject => Alive(_selected);

    /// <summary>Moves the selection; the old object gets deselect, then the new one select. Calls from inside either are ignored.</summary>
    public void SetSelectedObject(SceneObject? obj)
    {
        if (_selecting) return;
        obj = Alive(obj);
        var old = Alive(_selected);
        if (old == obj) return;
        _selecting = true;
        try
        {
            ExecuteEvents.Execute(old, _pointer, ExecuteEvents.DeselectHandler);
            _selected = obj;
            ExecuteEvents.Execute(obj, _pointer, ExecuteEvents.SelectHandler);
        }
        finally
        {
            _selecting = false;
        }
    }

    private void DeselectIfSelectionChanged(SceneObject? pressed)
    {
        var handler = ExecuteEvents.GetEventHandler<ISelectHandler>(pressed);
        if (handler != SelectedObject) SetSelectedObject(null);
    }

    private void SendUpdateSelected()
    {
        var selected = SelectedObject;
        if (selected == null) return;
        ExecuteEvents.Execute(selected, _pointer, ExecuteEvents.UpdateSelectedHandler);
    }
}
