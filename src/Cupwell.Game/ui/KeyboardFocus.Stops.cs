using System.Numerics;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Scripting;
using Cupwell.Engine.UI;

namespace Cupwell.UI;

/// <summary>What the keys can reach: the stops in reading order, a list standing for its rows.</summary>
public sealed partial class KeyboardFocus
{
    // The reachable stops in reading order; a list is there as its own object.
    private readonly List<SceneObject> _stops = new();

    // Each list's rows in reading order, seen or scrolled away, by the list's object.
    private readonly Dictionary<SceneObject, List<SceneObject>> _rows = new();
    private readonly Dictionary<SceneObject, SceneObject> _lastRow = new();
    private readonly List<List<SceneObject>> _spareRows = new();
    private readonly List<SceneObject> _near = new();
    private readonly HashSet<SceneObject> _seen = new();
    private readonly List<Selectable> _selectables = new();
    private readonly List<KobClickComponent> _clickTargets = new();
    private readonly List<RaycastHit> _hits = new();
    [NonSerialized] private UISystem? _ui;

    /// <summary>The front's stops, or every canvas's when none of the front's can be reached.</summary>
    private void Collect(UISystem ui)
    {
        _ui = ui;
        ui.RefreshCanvases();
        ui.RunLayout();
        ClearStops();
        var root = _front.Root;
        if (root != null && root.IsAlive()) Gather(ui, root);
        if (_stops.Count == 0)
        {
            ClearStops();
            var roots = SceneObject.Scene!.Roots;
            for (int i = 0; i < roots.Count; i++) if (roots[i].GetComponent<Canvas>() != null) Gather(ui, roots[i]);
        }
        _stops.Sort(ReadingOrder);
        foreach (var rows in _rows.Values) rows.Sort(ReadingOrder);
    }

    private void ClearStops()
    {
        _stops.Clear();
        foreach (var rows in _rows.Values)
        {
            rows.Clear();
            _spareRows.Add(rows);
        }
        _rows.Clear();
        _seen.Clear();
    }

    private void Gather(UISystem ui, SceneObject scope)
    {
        if (!scope.ActiveInHierarchy) return;
        scope.GetComponentsInChildren(false, _selectables);
        foreach (var s in _selectables) Consider(ui, s.SceneObject, scope);
        _selectables.Clear();
        scope.GetComponentsInChildren(false, _clickTargets);
        foreach (var c in _clickTargets) Consider(ui, c.SceneObject, scope);
        _clickTargets.Clear();

        foreach (var (list, rows) in _rows)
        {
            if (rows.Count > 0 && !_stops.Contains(list) && ListReachable(ui, list, rows)) _stops.Add(list);
        }
    }

    private void Consider(UISystem ui, SceneObject o, SceneObject scope)
    {
        if (!_seen.Add(o) || !IsStop(o) || InsideRow(o, scope)) return;
        if (ListOf(o, scope) is { } list)
        {
            if (!_rows.TryGetValue(list, out var rows))
            {
                rows = _spareRows.Count > 0 ? _spareRows[^1] : new List<SceneObject>();
                if (_spareRows.Count > 0) _spareRows.RemoveAt(_spareRows.Count - 1);
                _rows[list] = rows;
            }
            rows.Add(o);
        }
        else if (Reachable(ui, o))
        {
            _stops.Add(o);
        }
    }

    /// <summary>Something a person presses: an interactable selectable, or a click target with something to do.</summary>
    private static bool IsStop(SceneObject o)
    {
        if (o.GetComponent<Selectable>() is { } s && s.IsInteractable()) return true;
        return o.GetComponent<KobClickComponent>() is { } c && c.IsActiveAndEnabled && c.OnClick != null && CanvasGroup.AllowsInteraction(o);
    }

    private static bool Usable(SceneObject o) => !o.IsDestroyed && o.ActiveInHierarchy && IsStop(o);

    /// <summary>A button on a list's row or cell (a price tag) is reached through the row.</summary>
    private static bool InsideRow(SceneObject o, SceneObject scope)
    {
        for (var x = o.Parent; x != null && x != scope; x = x.Parent)
            if (x.GetComponent<ListItem>() != null && IsStop(x)) return true;
        return false;
    }

    /// <summary>The list (a data-bound list or a scroll view) the object lies in, below <paramref name="scope"/>; none outside one.</summary>
    private static SceneObject? ListOf(SceneObject o, SceneObject? scope)
    {
        for (var x = o.Parent; x != null && x != scope; x = x.Parent)
            if (x.GetComponent<ListView>() is { Enabled: true } || x.GetComponent<ScrollRect>() is { Enabled: true }) return x;
        return null;
    }

    /// <summary>The stop a press on <paramref name="pressed"/> belongs to: its row when it lies on one.</summary>
    private static SceneObject? StopOf(SceneObject pressed, SceneObject root)
    {
        SceneObject? found = null;
        for (var x = pressed; x != null; x = x.Parent)
        {
            if (IsStop(x))
            {
                if (x.GetComponent<ListItem>() != null) return x;
                found ??= x;
            }
            if (x == root) break;
        }
        return found;
    }

    /// <summary>What focusing a stop focuses: a list's row last focused, else its first row in view, else its first.</summary>
    private SceneObject EntryOf(SceneObject stop)
    {
        if (!_rows.TryGetValue(stop, out var rows)) return stop;
        if (_lastRow.TryGetValue(stop, out var last) && rows.Contains(last)) return last;
        if (_ui != null)
            foreach (var row in rows) if (Reachable(_ui, row)) return row;
        return rows[0];
    }

    private void Focus(SceneObject stop)
    {
        _focused = stop;
        if (ListOf(stop, _front.Root) is { } list) _lastRow[list] = stop;
    }

    private int IndexOfFocused()
    {
        if (Focused is not { } focused) return -1;
        int at = _stops.IndexOf(focused);
        if (at >= 0) return at;
        return ListOfFocused() is { } list ? _stops.IndexOf(list) : -1;
    }

    /// <summary>The collected list whose row has the focus.</summary>
    private SceneObject? ListOfFocused() =>
        Focused is { } focused && ListOf(focused, _front.Root) is { } list && _rows.TryGetValue(list, out var rows) && rows.Contains(focused) ? list : null;

    private void ScrollToFocused()
    {
        if (Focused is not { } focused || focused.RectTransform is not { } rect) return;
        if (ListOf(focused, _front.Root)?.GetComponent<ScrollRect>() is { } view) view.ScrollIntoView(rect, ringOutset);
    }

    private bool Reachable(UISystem ui, SceneObject o)
    {
        if (o.RectTransform == null) return false;
        return HitsUnder(ui, SceneObjectLocator.WorldCentre(o), o);
    }

    /// <summary>A list is reached where its view is not covered: at the view's centre, or at one of its rows.</summary>
    private bool ListReachable(UISystem ui, SceneObject list, List<SceneObject> rows)
    {
        var view = list.GetComponent<ScrollRect>()?.ViewRect.SceneObject ?? list;
        if (HitsUnder(ui, SceneObjectLocator.WorldCentre(view), list)) return true;
        foreach (var row in rows) if (Reachable(ui, row)) return true;
        return false;
    }

    private bool HitsUnder(UISystem ui, Vector2 at, SceneObject o)
    {
        ui.RaycastAll(at, _hits, ui.EventMask);
        if (_hits.Count == 0) return false;
        for (var x = _hits[0].SceneObject; x != null; x = x.Parent)
            if (x == o) return true;
        return false;
    }

    // Canvas y points up: higher rows first; a row is anything within a third of the smaller stop's height.
    private static int ReadingOrder(SceneObject a, SceneObject b)
    {
        var ca = SceneObjectLocator.WorldCentre(a);
        var cb = SceneObjectLocator.WorldCentre(b);
        float row = MathF.Min(a.RectTransform!.Rect.Height, b.RectTransform!.Rect.Height) / 3f;
        if (MathF.Abs(ca.Y - cb.Y) > row) return cb.Y.CompareTo(ca.Y);
        return ca.X.CompareTo(cb.X);
    }
}
