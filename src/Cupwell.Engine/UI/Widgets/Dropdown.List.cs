/*
 * Builds and removes the open list of a drop-down. Show copies the template, makes one item per
 * option from the item inside it, sizes the content itself when no layout group does, and lifts
 * the result to the top of the canvas, in front of a blocker that catches presses elsewhere.
 * Choosing an item runs OnSelectItem, which sets Value and then calls Hide; a press on the blocker
 * ends in Hide as well. The list counts as open for as long as _list is alive.
 */
using System.Numerics;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

public partial class Dropdown
{
    private SceneObject? _list;
    private SceneObject? _blocker;
    private readonly List<Toggle> _items = new();

    public bool IsExpanded => _list.IsAlive();

    /// <summary>The open list's items, in option order (empty while closed).</summary>
    public IReadOnlyList<Toggle> Items => _items;

    /// <summary>Opens the list of options, unless it is open already or the drop-down cannot be used.</summary>
    public void Show()
    {
        if (!IsInteractable() || IsExpanded || template == null || template.IsDestroyed) return;
        var templateObj = template.SceneObject;
        // The template is kept inactive, so a search of active objects only would miss the toggle.
        var itemToggle = templateObj.GetComponentInChildren<Toggle>(includeInactive: true);
        if (itemToggle == null)
        {
            Log.Error($"drop-down '{SceneObject.Path}': its template has no item toggle");
            return;
        }
        // Paths are taken on the template and followed in its copy, whose objects are different
        // ones.
        string itemPath = RelativePath(templateObj, itemToggle.SceneObject);
        // An empty path means the label sits on the item itself; null means itemText is not in the
        // item, and its first label is used.
        string? labelPath = itemText != null && itemText.SceneObject.IsChildOf(itemToggle.SceneObject)
            ? RelativePath(itemToggle.SceneObject, itemText.SceneObject)
            : itemText != null && itemText.SceneObject == itemToggle.SceneObject ? "" : null;

        var canvasRoot = CanvasRoot();
        // Created before the list is lifted, since the later sibling is drawn on top and hit
        // first.
        _blocker = CreateBlocker(canvasRoot);

        // Built under the template's parent so its anchors read against the drop-down, then lifted to the top.
        var list = SceneObject.Instantiate(templateObj, templateObj.Parent);
        list.Name = "Dropdown List";
        list.SetActive(true);
        _list = list;

        var itemObj = itemPath.Length == 0 ? list : list.Find(itemPath)!;
        var itemRect = itemObj.RectTransform!;
        var contentRect = itemObj.Parent?.RectTransform;
        // Stays hidden as the pattern the option items are copied from.
        itemObj.SetActive(false);
        float itemHeight = itemRect.Size.Y;
        float startY = itemRect.AnchoredPosition.Y;
        bool laidOut = contentRect != null && contentRect.SceneObject.GetComponent<LayoutGroup>() != null;

        _items.Clear();
        for (int i = 0; i < options.Count; i++)
        {
            var item = SceneObject.Instantiate(itemObj, itemObj.Parent);
            item.Name = "Item " + i;
            item.SetActive(true);
            var toggle = item.GetComponent<Toggle>()!;
            toggle.SetIsOnWithoutNotify(i == value);
            var label = labelPath == null ? item.GetComponentInChildren<Label>() : (labelPath.Length == 0 ? item : item.Find(labelPath))?.GetComponent<Label>();
            if (label != null) label.Text = options[i].text;
            // Canvas y points up, so options step down: from -10 with height 20, option 2 lands at
            // -50.
            if (!laidOut && item.RectTransform is { } r) r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, startY - i * itemHeight);
            // A copy for the closure, which would otherwise read the loop variable's final value.
            int index = i;
            toggle.onValueChanged.AddListener(_ => OnSelectItem(index));
            _items.Add(toggle);
        }

        if (contentRect != null && !laidOut)
        {
            // Whatever height the content has beyond one item is kept as margin: content 28, item
            // 20 and 3 options give 68.
            float margins = MathF.Max(0, contentRect.Size.Y - itemHeight);
            RectTransformSizing.SetSizeAlongAxis(contentRect, 1, itemHeight * options.Count + margins);
            // A short list shrinks to its items.
            var listRect = list.RectTransform!;
            var view = list.GetComponent<ScrollRect>()?.ViewRect ?? listRect;
            float extra = view.Size.Y - contentRect.Size.Y;
            if (extra > 0) RectTransformSizing.SetSizeAlongAxis(listRect, 1, listRect.Size.Y - extra);
        }
        if (canvasRoot != null) LiftTo(list.RectTransform!, canvasRoot);
        if (list.GetComponent<ScrollRect>() is { } scroll) scroll.Rebuild();
    }

    /// <summary>Closes the list, if open.</summary>
    public void Hide()
    {
        _items.Clear();
        Remove(ref _list);
        Remove(ref _blocker);
    }

    private void OnSelectItem(int index)
    {
        if (!IsExpanded) return;
        // Change handlers run here, while the list is still open.
        Value = index;
        Hide();
    }

    private static void Remove(ref SceneObject? o)
    {
        if (o.IsAlive())
        {
            // Gone from input and drawing at once; the object itself goes at the end of the frame.
            o!.SetActive(false);
            SceneObject.Destroy(o);
        }
        o = null;
    }

    private SceneObject? CanvasRoot()
    {
        SceneObject? found = null;
        // The walk goes on after a match, so the outermost canvas wins.
        for (var o = SceneObject; o != null; o = o.Parent)
            if (o.GetComponent<Canvas>() != null && o.RectTransform != null) found = o;
        return found ?? (SceneObject.Root.RectTransform != null ? SceneObject.Root : null);
    }

    private SceneObject? CreateBlocker(SceneObject? canvasRoot)
    {
        if (canvasRoot == null) return null;
        var blocker = new SceneObject("Blocker", ui: true);
        blocker.SetParent(canvasRoot);
        blocker.RectTransform!.Stretch();
        // The drop-down's own layer, so an EventMask that admits the drop-down admits the blocker
        // too.
        blocker.Layer = SceneObject.Layer;
        blocker.AddComponent<Image>();
        blocker.AddComponent<DropdownBlocker>().Owner = this;
        return blocker;
    }

    /// <summary>Re-parents a rectangle under <paramref name="parent"/> as its last child, keeping where it is on the canvas.</summary>
    private static void LiftTo(RectTransform rect, SceneObject parent)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        // Read before re-parenting, which changes what the rectangle's anchors refer to.
        rect.GetWorldCorners(corners);
        rect.SceneObject.SetParent(parent);
        var parentRect = parent.RectTransform!;
        var ll = parentRect.InverseTransformPoint(corners[0]);
        var ur = parentRect.InverseTransformPoint(corners[2]);
        var size = ur - ll;
        rect.LocalScale = Vector3.One;
        rect.LocalRotation = 0;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        var pr = parentRect.Rect;
        // With both anchors at the parent's lower-left corner, the position is the pivot's offset
        // from there: ll (-50, -100), size (160, 80), pivot (0.5, 1) and a parent corner of (-400,
        // -300) give (430, 280).
        rect.AnchoredPosition = ll + size * rect.Pivot - new Vector2(pr.X, pr.Y);
    }

    private static string RelativePath(SceneObject ancestor, SceneObject descendant)
    {
        if (descendant == ancestor) return "";
        var path = descendant.Name;
        for (var o = descendant.Parent; o != null && o != ancestor; o = o.Parent) path = o.Name + "/" + path;
        return path;
    }
}
