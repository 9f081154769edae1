using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;

namespace Cupwell.UI;

/// <summary>
/// A data-bound list: one item per data element, cloned from a hidden item template and kept for reuse, so
/// showing a new data set moves item objects between <see cref="items"/> (shown, active, in data order) and
/// <see cref="pools"/> (waiting, inactive, oldest first) instead of making and destroying them.
/// Set <see cref="OnInitItemEvent"/> before the first <see cref="SetData{T}"/>: an item copies it when it is made.
/// <see cref="OnDisplayItemEvent"/> and <see cref="OnClickEvent"/> are read at each call and may change at any time.
/// </summary>
public class ListView : Behaviour
{
    public Action<int>? OnClickEvent;
    public Action<ListItem>? OnInitItemEvent;
    public Action<ListItem, object?>? OnDisplayItemEvent;

    // Found below the view when the template leaves them unset.
    public ScrollRect? sv;
    public LayoutGroup? grid;
    public KobGrid? kobGrid;
    public ListItem? itemSources;

    /// <summary>Where item objects live: the layout group's object, or else the template's parent.</summary>
    public Transform? itemParent;

    public List<ListItem> items = new();
    public List<ListItem> pools = new();

    /// <summary>The selected item's index; −1 for none. Showing new data keeps it.</summary>
    public int curIndex = -1;

    private bool partsFound;

    protected override void Awake()
    {
        FindParts();
        if (!itemSources.IsAlive())
            throw new InvalidOperationException($"the list '{SceneObject.Path}' has no item template (a {nameof(ListItem)} below it)");
    }

    /// <summary>Shows one item per element of <paramref name="list"/>, in order, reusing pooled items first.</summary>
    public void SetData<T>(IReadOnlyList<T>? list)
    {
        FindParts();
        ReturnPools();
        if (list != null)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var item = GetNewItem();
                AddItem(item, false);
                item?.OnDisplay(list[i]);
            }
        }
        Fresh();
    }

    public void SetSelected(int index)
    {
        curIndex = index;
        for (int i = 0; i < items.Count; i++) items[i].SetBeSelected(i == curIndex);
    }

    /// <summary>The item's position among the shown items; −1 for none or one not shown.</summary>
    public int GetItemIndex(ListItem? item) => item == null ? -1 : items.IndexOf(item);

    public ListItem? GetListItem(int index) => index >= 0 && index < items.Count ? items[index] : null;

    /// <summary>Lays the scroll view's content out now, then lets the sizer fit the content to the items.</summary>
    public void Fresh()
    {
        if (sv.IsAlive()) sv!.Rebuild();
        if (kobGrid.IsAlive()) kobGrid!.Refresh(grid, items.Count);
    }

    /// <summary>What an item's click does: select it, then tell the window its index.</summary>
    public void ClickItem(ListItem? item)
    {
        int index = GetItemIndex(item);
        SetSelected(index);
        UtilsEvent.Excute(OnClickEvent, index);
    }

    /// <summary>The oldest pooled item, or a new inactive clone of the template under <see cref="itemParent"/>; none without a template.</summary>
    public ListItem? GetNewItem()
    {
        FindParts();
        if (!itemSources.IsAlive()) return null;
        while (pools.Count > 0)
        {
            var pooled = pools[0];
            pools.RemoveAt(0);
            if (pooled.IsAlive()) return pooled;
        }
        var item = SceneObject.Instantiate(itemSources!);
        if (itemParent.IsAlive()) UtilsSceneObject.SetParent(item.SceneObject, itemParent!.SceneObject, true);
        item.DoInit(this);
        return item;
    }

    /// <summary>Shows <paramref name="item"/> after the others: last in <see cref="items"/> and last among its siblings.</summary>
    public void AddItem(ListItem? item, bool needFresh)
    {
        if (item.IsAlive())
        {
            items.Add(item!);
            item!.SceneObject.SetActive(true);
            if (itemParent.IsAlive()) item.SceneObject.SiblingIndex = itemParent!.SceneObject.Children.Count - 1;
        }
        if (needFresh) Fresh();
    }

    public void RemoveItem(ListItem? item, bool needFresh)
    {
        ReturnPool(item);
        if (needFresh) Fresh();
    }

    public void ReturnPool(ListItem? item)
    {
        if (!item.IsAlive()) return;
        if (!pools.Contains(item!)) pools.Add(item!);
        items.Remove(item!);
        item!.SceneObject.SetActive(false);
    }

    public void ReturnPools()
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.IsAlive()) continue;
            if (!pools.Contains(item)) pools.Add(item);
            item.SceneObject.SetActive(false);
        }
        items.Clear();
    }

    /// <summary>
    /// Fills the parts the template left unset from the view's subtree (hidden objects included), hides the
    /// item template and settles where items go. Runs once, at creation or at the first use before it.
    /// </summary>
    private void FindParts()
    {
        if (partsFound) return;
        partsFound = true;
        if (!sv.IsAlive()) sv = SceneObject.GetComponentInChildren<ScrollRect>(true);
        if (!grid.IsAlive()) grid = SceneObject.GetComponentInChildren<LayoutGroup>(true);
        if (!kobGrid.IsAlive()) kobGrid = SceneObject.GetComponentInChildren<KobGrid>(true);
        if (!itemSources.IsAlive()) itemSources = SceneObject.GetComponentInChildren<ListItem>(true);
        if (itemSources.IsAlive()) itemSources!.SceneObject.SetActive(false);
        itemParent = grid.IsAlive() ? grid!.Transform : itemSources?.SceneObject.Parent?.Transform;
    }
}
