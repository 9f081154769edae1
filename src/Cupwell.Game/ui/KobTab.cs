using System.Numerics;
using Cupwell.App.Core;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;

namespace Cupwell.UI;

/// <summary>
/// A row or column of mutually exclusive toggle tabs built from a list of titles. The tab objects come from
/// the shared scene-object pool under the bar's own key ("Tab" + <see cref="tabindex"/>), so refreshing a bar
/// reuses its tabs and two bars never take each other's. A refresh selects <see cref="defaultIndex"/> and
/// reports it through <see cref="OnTabChange"/> twice (once from the toggle turning on, once for the
/// selection); screens tolerate the repeat.
/// </summary>
public class KobTab : Behaviour
{
    public enum DirType { Horizontal = 0, Vertical = 1 }

    /// <summary>Turns every bar's titles into the shown text (a language lookup); titles show as they are without it.</summary>
    public static Func<string, string>? GetTitleTxt;

    /// <summary>The next bar number to hand out; it only grows.</summary>
    public static int curTabIndex;

    public Action<int, KobTabElement>? OnSetElement;
    public Action<int, Image>? SetIconLogic;
    public Action<int>? OnTabChange;

    /// <summary>This bar's number, fixed at its first refresh. A copy of a bar takes a number of its own.</summary>
    [NonSerialized] public int tabindex = -1;

    public Sprite? commonBg;
    public Sprite? commonForward;
    public int defaultIndex;
    public DirType dir = DirType.Horizontal;
    public int elementWidth = 100;
    public int elementHeight = 50;

    /// <summary>The gap between tabs, on both axes.</summary>
    public int space = 10;

    /// <summary>The tab template, kept inactive.</summary>
    public SceneObject? elementSrc;

    public List<string>? titles;
    public ToggleGroup? group;
    public List<KobTabElement> tgs = new();
    public GridLayoutGroup? glg;

    /// <summary>Whether <see cref="posOrigin"/>, the resting local position of a tab's offset object, has been taken.</summary>
    public bool isSetPosOrigin;
    public Vector3 posOrigin;

    [SerializeField] private int curSelected;

    private string? poolKey;

    /// <summary>The selected tab's index; −1 after a refresh with no tabs.</summary>
    public int CurSelected { get => curSelected; private set => curSelected = value; }

    private string PoolKey => poolKey ??= "Tab" + tabindex;

    public void SetDataAndFresh(List<string>? titles)
    {
        this.titles = titles;
        Fresh();
    }

    public void Fresh()
    {
        UtilsSceneObject.SetActive(elementSrc, false);
        if (!group.IsAlive()) group = UtilsSceneObject.MayComponent<ToggleGroup>(SceneObject);
        if (!isSetPosOrigin)
        {
            isSetPosOrigin = true;
            var source = elementSrc.IsAlive() ? elementSrc!.GetComponent<KobTabElement>() : null;
            if (source != null && source.offsetObject.IsAlive()) posOrigin = source.offsetObject!.LocalPosition;
        }
        if (tabindex == -1)
        {
            tabindex = curTabIndex;
            curTabIndex++;
            poolKey = null;
        }

        var pool = SceneObjectPoolManager.inst;
        for (int i = 0; i < tgs.Count; i++)
        {
            var old = tgs[i];
            if (!old.IsAlive()) continue;
            // A tab handed back must not come out of the pool still raised as the selected one.
            if (old.offsetObject.IsAlive()) old.offsetObject!.LocalPosition = posOrigin;
            pool.ReturnSceneObjectPool(old.SceneObject, PoolKey);
        }
        tgs.Clear();

        if (titles != null)
        {
            for (int i = 0; i < titles.Count; i++)
            {
                var go = pool.GetSceneObjectFromPool(elementSrc, PoolKey, Transform);
                if (go == null) continue;
                // Tabs are laid out in sibling order, so they are kept in title order.
                go.SetAsLastSibling();
                SetUpElement(UtilsSceneObject.MayComponent<KobTabElement>(go)!, i, titles[i]);
            }
        }

        ArrangeTabs();

        if (tgs.Count == 0)
        {
            CurSelected = -1;
            return;
        }
        // A default past the end of a shorter title list selects the last tab.
        SetIndexSelected(Math.Clamp(defaultIndex, 0, tgs.Count - 1));
    }

    /// <summary>Selects the tab at <paramref name="index"/> and reports it; a missing tab or one without a toggle selects nothing.</summary>
    public void SetIndexSelected(int index)
    {
        MoveOffsets(index);
        var e = ElementAt(index);
        if (e == null || !e.toggle.IsAlive()) return;
        // Turning it on from off runs its listener, which reports the change once already.
        e.toggle!.IsOn = true;
        CurSelected = index;
        UtilsEvent.Excute(OnTabChange, index);
    }

    /// <summary>A tab's toggle changed; only a tab turning on selects it.</summary>
    public void OnToggleChange(bool flag, int index)
    {
        if (!flag) return;
        MoveOffsets(index);
        CurSelected = index;
        UtilsEvent.Excute(OnTabChange, index);
    }

    private void SetUpElement(KobTabElement e, int i, string title)
    {
        e.index = i;
        UtilsEvent.Excute(OnSetElement, i, e);

        string shown = GetTitleTxt != null ? GetTitleTxt(title) : title;
        UtilsZeb.SetText(e.txt, shown);
        UtilsZeb.SetText(e.txt2, shown);

        if (e.bg.IsAlive())
        {
            e.bg!.sprite = commonBg;
            if (e.useColor) e.bg.color = e.color;
        }
        if (e.forward.IsAlive())
        {
            e.forward!.sprite = commonForward;
            if (e.useColor) e.forward.color = e.colorForward;
        }
        if (e.icon.IsAlive()) UtilsEvent.Excute(SetIconLogic, i, e.icon!);
        if (e.icon2.IsAlive()) UtilsEvent.Excute(SetIconLogic, i, e.icon2!);

        if (e.toggle.IsAlive())
        {
            var toggle = e.toggle!;
            toggle.onValueChanged.RemoveAllListeners();
            // Out of the group first: a strict group keeps its last toggle on, and a reused tab must start off.
            toggle.Group = null;
            toggle.IsOn = false;
            toggle.Group = group;
            toggle.onValueChanged.AddListener(on => OnToggleChange(on, e.index));
        }
        else
        {
            Log.Error("toggle == null");
        }
        tgs.Add(e);
    }

    /// <summary>One row left to right, or one column top to bottom, of fixed cells; any other layout on the bar goes.</summary>
    private void ArrangeTabs()
    {
        var comps = SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not LayoutGroup other || other is GridLayoutGroup) continue;
            // Destruction waits for the end of the frame; switched off, it stops placing the tabs at once.
            other.Enabled = false;
            SceneObject.Destroy(other);
        }
        glg = UtilsSceneObject.MayComponent<GridLayoutGroup>(SceneObject)!;
        glg.cellSize = new Vector2(elementWidth, elementHeight);
        glg.spacing = new Vector2(space, space);
        glg.constraintCount = 1;
        if (dir == DirType.Horizontal)
        {
            glg.constraint = GridConstraint.FixedRowCount;
            glg.startAxis = GridAxis.Horizontal;
        }
        else
        {
            glg.constraint = GridConstraint.FixedColumnCount;
            glg.startAxis = GridAxis.Vertical;
        }
    }

    /// <summary>The previously selected tab's offset object goes back to rest; the one at <paramref name="index"/> is raised.</summary>
    private void MoveOffsets(int index)
    {
        var previous = ElementAt(CurSelected);
        if (previous != null && previous.offsetObject.IsAlive()) previous.offsetObject!.LocalPosition = posOrigin;
        var next = ElementAt(index);
        if (next != null && next.offsetObject.IsAlive()) next.offsetObject!.LocalPosition = posOrigin + next.selectedPosOffset;
    }

    private KobTabElement? ElementAt(int index)
    {
        if (index < 0 || index >= tgs.Count) return null;
        var e = tgs[index];
        return e.IsAlive() ? e : null;
    }
}
