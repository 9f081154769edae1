/*
 * Tests KobTab, which turns a list of titles into toggle tabs copied from a source element, places
 * them in a grid and keeps one selected. TabBar builds a bar with such a source and logs the
 * reported indexes, and its State method condenses titles, toggles and raised tabs into one
 * string. A test sets the bar's fields first and then calls SetDataAndFresh or Fresh, which makes
 * or reuses tabs through a pool keyed by the bar's number. The last test loads the bar from a JSON
 * template instead.
 */
using System.Numerics;
using Cupwell.App.Core;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Templates;
using Cupwell.Engine.UI;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.UI;

public class KobTabTests
{
    /// <summary>
    /// A bar 600 x 120 on the windows layer with a tab template of 200 x 100 cells: an image and toggle, a title
    /// on a child "lift" that rises by 12 while the tab is selected, and a second title beside it.
    /// </summary>
    private sealed class TabBar
    {
        public readonly KobTab Tab;
        public readonly List<int> Changes = new();

        public TabBar(SceneObject parent, string name, float centreY)
        {
            var bar = Ui(name, parent);
            var rt = bar.RectTransform!;
            // Both anchors sit in the parent's lower left corner, so centreY is counted upwards
            // from the bottom edge and two bars can be given separate heights.
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            rt.AnchoredPosition = new Vector2(540, centreY);
            rt.SizeDelta = new Vector2(600, 120);

            var src = Ui("tab", bar);
            var e = src.AddComponent<KobTabElement>();
            e.bg = src.AddComponent<Image>();
            e.toggle = src.AddComponent<Toggle>();
            var lift = Ui("lift", src);
            e.txt = Ui("label", lift).AddComponent<Label>();
            e.txt2 = Ui("label2", src).AddComponent<Label>();
            // Only lift moves on selection, so txt rises with it while txt2 stays where it is.
            e.offsetObject = lift.Transform;
            e.selectedPosOffset = new Vector3(0, 12, 0);

            Tab = bar.AddComponent<KobTab>();
            Tab.elementSrc = src;
            Tab.elementWidth = 200;
            Tab.elementHeight = 100;
            Tab.OnTabChange = Changes.Add;
        }

        /// <summary>
        /// Worked out on each read, so it follows the bar's current number. Tests read it after a
        /// refresh.
        /// </summary>
        public string PoolKey => "Tab" + Tab.tabindex;

        /// <summary>
        /// Compares with the bar's posOrigin, the resting position its tabs share, so any shift
        /// from there counts as raised.
        /// </summary>
        public static bool Lifted(KobTabElement e, KobTab tab) => e.offsetObject!.LocalPosition != tab.posOrigin;

        /// <summary>Each tab as its title, "*" when its toggle is on and "^" when it is raised.</summary>
        public string State() => string.Join(" ", Tab.tgs.Select(e =>
            e.txt!.Text + (e.toggle!.IsOn ? "*" : "") + (Lifted(e, Tab) ? "^" : "")));
    }

    private static SceneObject Ui(string name, SceneObject parent)
    {
        var o = new SceneObject(name, ui: true);
        o.SetParent(parent);
        return o;
    }

    private static SceneObjectPoolManager Pools => SceneObjectPoolManager.inst;

    [Fact]
    public void A_refresh_selects_the_default_tab_reporting_it_twice_and_a_click_reports_once()
    {
        using var t = new UiTestHost();
        var bar = new TabBar(t.Windows, "bar", 1000);
        bar.Tab.defaultIndex = 1;

        bar.Tab.SetDataAndFresh(["A", "B"]);

        Assert.Equal("A B*^", bar.State());
        // One refresh reports the selected index twice. A screen that listens to OnTabChange must
        // cope with the repeat.
        Assert.Equal(new[] { 1, 1 }, bar.Changes);
        Assert.Equal(1, bar.Tab.CurSelected);
        Assert.Equal(new[] { "A", "B" }, bar.Tab.tgs.Select(e => e.txt2!.Text));
        Assert.Equal(new[] { 0, 1 }, bar.Tab.tgs.Select(e => e.index));
        Assert.False(bar.Tab.elementSrc!.ActiveSelf);

        // The grid places its cells during a frame, so without this one the click could aim at
        // tabs that are not laid out yet.
        t.Frames(1);
        t.Click(bar.Tab.tgs[0].SceneObject);

        // The click adds a single 0; switching tab 1 off is not reported.
        Assert.Equal(new[] { 1, 1, 0 }, bar.Changes);
        Assert.Equal("A*^ B", bar.State());
        Assert.Equal(0, bar.Tab.CurSelected);
        Assert.Equal(bar.Tab.posOrigin + new Vector3(0, 12, 0), bar.Tab.tgs[0].offsetObject!.LocalPosition);
    }

    [Fact]
    public void Two_bars_take_different_numbers_and_keep_their_tabs_in_separate_pools()
    {
        using var t = new UiTestHost();
        var a = new TabBar(t.Windows, "barA", 1200);
        var b = new TabBar(t.Windows, "barB", 800);

        a.Tab.SetDataAndFresh(["A", "B"]);
        b.Tab.SetDataAndFresh(["X", "Y", "Z"]);
        int aNumber = a.Tab.tabindex;

        // The counter is static and may already have moved on through other bars, so the numbers
        // are compared with each other and not with fixed values.
        Assert.Equal(aNumber + 1, b.Tab.tabindex);
        Assert.Equal(aNumber + 2, KobTab.curTabIndex);
        Assert.Equal((2, 3), (Pools.UsedCount(a.PoolKey), Pools.UsedCount(b.PoolKey)));

        // Copies are needed because the next refresh changes what tgs holds.
        var aTabs = a.Tab.tgs.ToList();
        var bTabs = b.Tab.tgs.ToList();
        a.Tab.SetDataAndFresh(["C"]);

        Assert.Equal(aNumber, a.Tab.tabindex);
        // Going from two titles to one keeps the first tab and returns the second to this bar's
        // pool, giving 1 used and 1 idle, while bar b keeps its tabs and selection.
        Assert.Same(aTabs[0], a.Tab.tgs.Single());
        Assert.False(aTabs[1].SceneObject.ActiveSelf);
        Assert.Equal((1, 1), (Pools.UsedCount(a.PoolKey), Pools.IdleCount(a.PoolKey)));
        Assert.Equal(bTabs, b.Tab.tgs);
        Assert.Equal("X*^ Y Z", b.State());
        // The returned tab also stays a child of its bar.
        Assert.All(aTabs, e => Assert.Same(a.Tab.SceneObject, e.SceneObject.Parent));
    }

    [Fact]
    public void Refreshing_reuses_the_tabs_and_settles_a_selection_the_titles_no_longer_reach()
    {
        using var t = new UiTestHost();
        var bar = new TabBar(t.Windows, "bar", 1000);
        bar.Tab.defaultIndex = 1;
        // A static hook shared by all bars, so it is cleared in the finally block; otherwise a
        // failed assertion here would leave the brackets on titles in later tests.
        KobTab.GetTitleTxt = s => "<" + s + ">";
        try
        {
            bar.Tab.SetDataAndFresh(["A", "B", "C"]);
            var made = bar.Tab.tgs.ToList();
            // The selected tab is reused as it is, and is reported twice again.
            bar.Tab.Fresh();
            Assert.Equal(made, bar.Tab.tgs);
            Assert.Equal(new[] { 1, 1, 1, 1 }, bar.Changes);
            Assert.Equal("<A> <B>*^ <C>", bar.State());
            Assert.Equal("<B>", bar.Tab.tgs[1].txt2!.Text);

            bar.Tab.SetIndexSelected(2);
            Assert.Equal("<A> <B> <C>*^", bar.State());
            bar.Changes.Clear();

            // Index 2 no longer exists with two titles. The selection settles on 1, which is here
            // both the default and the last tab, and is reported twice as in any refresh with
            // tabs.
            bar.Tab.SetDataAndFresh(["X", "Y"]);
            Assert.Equal(made.Take(2), bar.Tab.tgs);
            Assert.Equal("<X> <Y>*^", bar.State());
            Assert.Equal(new[] { 1, 1 }, bar.Changes);
            Assert.False(made[2].SceneObject.ActiveSelf);
            // The dropped tab goes back to the pool lowered, so it does not come out raised when
            // it is used again.
            Assert.False(TabBar.Lifted(made[2], bar.Tab));

            bar.Tab.SetDataAndFresh([]);
            Assert.Empty(bar.Tab.tgs);
            Assert.Equal(-1, bar.Tab.CurSelected);
            // Unchanged from the step before: an empty list sets the selection to -1 without
            // reporting it.
            Assert.Equal(new[] { 1, 1 }, bar.Changes);
            Assert.Equal(3, Pools.IdleCount(bar.PoolKey));
        }
        finally
        {
            KobTab.GetTitleTxt = null;
        }
    }

    /// <summary>
    /// Neighbouring centres lie one cell plus the space of 10 apart: 200 + 10 = 210 across, or 100
    /// + 10 = 110 down, negative because canvas y points up.
    /// </summary>
    [Theory]
    [InlineData(KobTab.DirType.Horizontal, GridConstraint.FixedRowCount, GridAxis.Horizontal, 210, 0)]
    [InlineData(KobTab.DirType.Vertical, GridConstraint.FixedColumnCount, GridAxis.Vertical, 0, -110)]
    public void Tabs_stand_in_one_row_or_one_column_of_fixed_cells(KobTab.DirType dir, GridConstraint constraint, GridAxis axis, float dx, float dy)
    {
        using var t = new UiTestHost();
        var bar = new TabBar(t.Windows, "bar", 1000);
        // A layout group of another kind is put on the bar first, to show that the refresh
        // replaces it with a grid.
        var oldLayout = bar.Tab.SceneObject.AddComponent<HorizontalLayoutGroup>();
        bar.Tab.dir = dir;

        bar.Tab.SetDataAndFresh(["A", "B"]);
        var grid = bar.Tab.glg!;
        Assert.Same(bar.Tab.GetComponent<GridLayoutGroup>(), grid);
        Assert.Equal((constraint, axis, 1), (grid.constraint, grid.startAxis, grid.constraintCount));
        Assert.Equal((new Vector2(200, 100), new Vector2(10, 10)), (grid.cellSize, grid.spacing));
        // The old group is switched off at once but leaves the object only by the next frame, so
        // its absence is checked after one has run.
        Assert.False(oldLayout.Enabled);

        t.Frames(1);
        Assert.Null(bar.Tab.GetComponent<HorizontalLayoutGroup>());
        var step = t.CentreOf(bar.Tab.tgs[1].SceneObject) - t.CentreOf(bar.Tab.tgs[0].SceneObject);
        Assert.Equal(new Vector2(dx, dy), step);
    }

    [Fact]
    public void Every_tab_gets_the_common_sprites_its_own_colours_and_icons_from_the_screen()
    {
        using var t = new UiTestHost();
        var bar = new TabBar(t.Windows, "bar", 1000);
        // The tabs are copied from this element, so the images and colours must be set on it
        // before the refresh.
        var src = bar.Tab.elementSrc!.GetComponent<KobTabElement>()!;
        src.forward = Ui("forward", src.SceneObject).AddComponent<Image>();
        src.icon = Ui("icon", src.SceneObject).AddComponent<Image>();
        src.useColor = true;
        src.color = Color.Red;
        src.colorForward = Color.Black;
        var bg = AssetsManager.inst.Load<Sprite>("ui/panel");
        var fore = AssetsManager.inst.Load<Sprite>("ui/panel_blue");
        bar.Tab.commonBg = bg;
        bar.Tab.commonForward = fore;
        var set = new List<(int, KobTabElement)>();
        var icons = new List<(int, Image)>();
        bar.Tab.OnSetElement = (i, e) => set.Add((i, e));
        bar.Tab.SetIconLogic = (i, img) => icons.Add((i, img));

        bar.Tab.SetDataAndFresh(["A", "B"]);

        // Both callbacks run once per tab, in index order, and receive the finished tab's own
        // element and icon.
        Assert.Equal(bar.Tab.tgs.Select((e, i) => (i, e)), set);
        Assert.Equal(bar.Tab.tgs.Select((e, i) => (i, e.icon!)), icons);
        Assert.All(bar.Tab.tgs, e =>
        {
            Assert.Same(bg, e.bg!.sprite);
            Assert.Same(fore, e.forward!.sprite);
            Assert.Equal((Color.Red, Color.Black), (e.bg.color, e.forward.color));
        });
    }

    private const string BarTemplate = """
        { "name": "bar", "rect": { "anchor": [0.5, 0.5], "size": [200, 400] },
          "components": [ { "type": "KobTab", "elementSrc": "@tab", "dir": "Vertical", "defaultIndex": 1,
                            "elementWidth": 200, "elementHeight": 90, "space": 6, "titles": ["A", "B", "C"],
                            "commonBg": "ui/panel" } ],
          "children": [
            { "name": "tab", "rect": { "size": [200, 90] },
              "components": [ { "type": "Image" }, { "type": "Toggle" },
                              { "type": "KobTabElement", "bg": "@tab", "toggle": "@tab", "txt": "@tab/lift/label",
                                "offsetObject": "@tab/lift", "selectedPosOffset": [0, 12], "useColor": true, "color": "#FF0000" } ],
              "children": [ { "name": "lift", "children": [ { "name": "label", "components": [ { "type": "Label" } ] } ] } ] } ] }
        """;

    [Fact]
    public void A_bar_built_from_a_template_makes_its_tabs_from_the_titles_set_there()
    {
        using var t = new UiTestHost();
        var loader = new TemplateLoader(t.Host.Assets);
        // The template names KobTab and KobTabElement as plain strings, which the loader can
        // resolve only once their assembly is registered.
        loader.Types.AddAssembly(typeof(KobTab).Assembly);
        var template = loader.Build("test/bar", System.Text.Encoding.UTF8.GetBytes(BarTemplate));
        // The test works on a copy of the template, so the "@" references must lead to the copy's
        // own objects.
        var tab = SceneObject.Instantiate(template, t.Windows).GetComponent<KobTab>()!;
        var changes = new List<int>();
        tab.OnTabChange = changes.Add;

        tab.Fresh();

        Assert.Equal(new[] { "A", "B", "C" }, tab.tgs.Select(e => e.txt!.Text));
        Assert.Equal(new[] { false, true, false }, tab.tgs.Select(e => e.toggle!.IsOn));
        Assert.Equal(new[] { 1, 1 }, changes);
        // The template gives the offset as two numbers, and the missing z becomes 0.
        Assert.Equal(tab.posOrigin + new Vector3(0, 12, 0), tab.tgs[1].offsetObject!.LocalPosition);
        Assert.All(tab.tgs, e => Assert.Equal((Color.Red, "ui/panel"), (e.bg!.color, e.bg.sprite!.Name)));
        // The single space value of 6 is used on both axes.
        Assert.Equal((GridAxis.Vertical, new Vector2(200, 90), new Vector2(6, 6)), (tab.glg!.startAxis, tab.glg.cellSize, tab.glg.spacing));
    }
}
