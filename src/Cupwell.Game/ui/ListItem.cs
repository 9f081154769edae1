using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;

namespace Cupwell.UI;

/// <summary>
/// One row (or cell) of a <see cref="ListView"/>, on the item template. The view clones the template, calls
/// <see cref="DoInit"/> once per clone and <see cref="OnDisplay"/> for every data element it shows there.
/// Screens either derive their own item class and override those two, or keep this one and fill the item
/// from the view's callbacks, registering the parts they look up under names (<see cref="AddCustomObj"/>).
/// </summary>
public class ListItem : Behaviour
{
    public Action<ListItem, object?>? OnDisplayEvent;
    public Action<ListItem>? OnInitEvent;

    /// <summary>The selection marker, shown only while this item is the view's selected one; may be none.</summary>
    public SceneObject? beSelected;

    /// <summary>The click target; the button on the item's own object when the template names none.</summary>
    public Button? clickObj;

    /// <summary>The element shown, integers boxed. Run-time only: clones never copy it.</summary>
    public object? data;

    public ListView? view;

    /// <summary>Parts a window registers per item (child objects, labels, buttons), by name.</summary>
    public Dictionary<string, object?> customObjs = new();

    private bool clickBound;

    /// <summary>Shows <paramref name="data"/>: the base keeps it and reports it to the view's display callback.</summary>
    public virtual void OnDisplay(object? data)
    {
        this.data = data;
        UtilsEvent.Excute(OnDisplayEvent, this, data);
    }

    /// <summary>Called once, when the view has just made this item object.</summary>
    public virtual void DoInit(ListView? view)
    {
        this.view = view;
        UtilsSceneObject.SetActive(beSelected, false);

        if (!clickObj.IsAlive()) clickObj = UtilsSceneObject.MayComponent<Button>(SceneObject);
        if (clickObj.IsAlive())
        {
            if (!clickBound)
            {
                clickBound = true;
                clickObj!.onClick.AddListener(OnClickObj);
            }
        }
        else
        {
            Log.Error("错误：缺少clickObj");
        }

        // The display callback is looked up on the view at each call, so a window may set it at any time;
        // the init callback is the one set when the item was made.
        OnDisplayEvent = ForwardDisplay;
        OnInitEvent = this.view.IsAlive() ? this.view!.OnInitItemEvent : null;
        UtilsEvent.Excute(OnInitEvent, this);
    }

    public void SetBeSelected(bool selected) => UtilsSceneObject.SetActive(beSelected, selected);

    /// <summary>
    /// <see cref="data"/> as <typeparamref name="T"/>; the default (0 for numbers) when there is none. Data of
    /// another type is a mistake in the calling screen and throws.
    /// </summary>
    public T GetData<T>() => data == null ? default! : (T)data;

    public void AddCustomObj(string? key, object? obj)
    {
        if (key == null) return;
        customObjs[key] = obj;
    }

    public void RemoveCustomObj(string? key)
    {
        if (key == null) return;
        customObjs.Remove(key);
    }

    /// <summary>The object registered under <paramref name="key"/> when there is one of type <typeparamref name="T"/>; otherwise none.</summary>
    public T? GetCustomObj<T>(string? key)
    {
        if (key == null || !customObjs.TryGetValue(key, out var obj)) return default;
        return obj is T found ? found : default;
    }

    private void OnClickObj()
    {
        if (view.IsAlive()) view!.ClickItem(this);
    }

    private void ForwardDisplay(ListItem item, object? shown)
    {
        if (view.IsAlive()) UtilsEvent.Excute(view!.OnDisplayItemEvent, item, shown);
    }
}
