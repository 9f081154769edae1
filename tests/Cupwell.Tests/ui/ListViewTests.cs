/*
 * Drives ListView and ListItem through a test UI host: a test feeds data with SetData, then checks
 * which item objects are shown, which wait in the pool and what the callbacks reported. Many tests
 * use ListScreen, which builds the scene in code and records the callbacks; the rest build a
 * smaller scene by hand, load one from template text or use a lone ListItem. The item template has
 * to be in the tree before ListView is added, because adding the component already looks for it.
 */
using System.Numerics;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Templates;
using Cupwell.Engine.UI;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.UI;

public class ListViewTests
{
    /// <summary>
    /// A list over the windows layer: a scroll view whose content is a 4-column grid of 100 x 120 cells, 10
    /// apart, sized by a <see cref="KobGrid"/>; the item template is an image with a hidden selection marker.
    /// Everything the view reports is recorded.
    /// </summary>
    private sealed class ListScreen : IDisposable
    {
        public readonly UiTestHost T = new();
        public readonly ListView View;
        public readonly SceneObject Content;
        public readonly SceneObject Template;
        public readonly List<ListItem> Inited = new();
        public readonly List<(ListItem Item, object? Data)> Shown = new();
        public readonly List<int> Clicks = new();

        /// <summary>
        /// Builds from the root inwards and adds the ListView last, since it looks up the item
        /// template as it is added. The callbacks can follow it because no item is made until
        /// SetData runs.
        /// </summary>
        public ListScreen(bool withGrid = true)
        {
            var root = Ui("list", T.Windows);
            root.RectTransform!.Stretch();
            var scroll = root.AddComponent<ScrollRect>();
            Content = Ui("content", root);
            var c = Content.RectTransform!;
            // With both anchors on one point, the size delta is the content's whole size, so the
            // sizing test can compare it directly.
            c.AnchorMin = c.AnchorMax = c.Pivot = new Vector2(0, 1);
            c.SizeDelta = new Vector2(100, 100);
            scroll.content = c;
            if (withGrid)
            {
                var grid = Content.AddComponent<GridLayoutGroup>();
                grid.cellSize = new Vector2(100, 120);
                grid.spacing = new Vector2(10, 10);
                grid.constraint = GridConstraint.FixedColumnCount;
                grid.constraintCount = 4;
                Content.AddComponent<KobGrid>().columnLimit = 4;
            }
            Template = Ui("item", Content);
            Template.RectTransform!.SizeDelta = new Vector2(100, 120);
            Template.AddComponent<Image>();
            var item = Template.AddComponent<ListItem>();
            // The marker is a child of the template, so each clone must end up pointing at its own
            // copy and not at this one.
            item.beSelected = Ui("selected", Template);

            View = root.AddComponent<ListView>();
            View.OnInitItemEvent = Inited.Add;
            View.OnDisplayItemEvent = (i, d) => Shown.Add((i, d));
            View.OnClickEvent = Clicks.Add;
            T.Frames(1);
        }

        /// <summary>
        /// Reads what the items hold, not what was passed in, so a reused item that kept its old
        /// number would show up here. Items holding anything but an int make GetData throw.
        /// </summary>
        public List<int> ShownNumbers() => View.items.Select(i => i.GetData<int>()).ToList();

        /// <summary>The numbers the active item objects show, in sibling (drawing and layout) order.</summary>
        public List<int> NumbersInSiblingOrder() =>
            Content.Children.Where(o => o.ActiveSelf).Select(o => o.GetComponent<ListItem>()!.GetData<int>()).ToList();

        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// Makes the object with a RectTransform, which callers rely on when they use RectTransform
    /// without a null check.
    /// </summary>
    private static SceneObject Ui(string name, SceneObject parent)
    {
        var o = new SceneObject(name, ui: true);
        o.SetParent(parent);
        return o;
    }

    private static int[] Range(int start, int count) => Enumerable.Range(start, count).ToArray();

    /// <summary>
    /// Follows the objects through three loads. SetData returns the shown items to the end of the
    /// pool and takes from its front: after 5 then 3 elements, items 0 to 2 are shown and 3, 4 are
    /// pooled; for 6 elements the pool becomes 3, 4, 0, 1, 2 and a sixth object is cloned.
    /// </summary>
    [Fact]
    public void Showing_5_then_3_then_6_elements_reuses_the_item_objects_and_clones_only_the_sixth()
    {
        using var s = new ListScreen();
        // The template is hidden once the view is set up, so it never counts among the active
        // objects.
        Assert.False(s.Template.ActiveSelf);

        s.View.SetData(Range(10, 5));
        var first = s.View.items.ToList();
        // Five distinct objects rule out one item being listed several times.
        Assert.Equal(5, first.Distinct().Count());
        Assert.Equal(Range(10, 5), s.ShownNumbers());
        Assert.All(first, i => Assert.Same(s.Content, i.SceneObject.Parent));

        s.View.SetData(Range(20, 3));
        Assert.Equal(first.Take(3), s.View.items);
        Assert.Equal(first.Skip(3), s.View.pools);
        Assert.All(s.View.items, i => Assert.True(i.SceneObject.ActiveSelf));
        Assert.All(s.View.pools, i => Assert.False(i.SceneObject.ActiveSelf));
        Assert.Equal(Range(20, 3), s.ShownNumbers());

        s.View.SetData(Range(30, 6));
        // The pool hands out its oldest items first: the two left over, then the three just shown.
        Assert.Equal(new[] { first[3], first[4], first[0], first[1], first[2] }, s.View.items.Take(5));
        Assert.DoesNotContain(s.View.items[5], first);
        Assert.Empty(s.View.pools);
        Assert.Equal(Range(30, 6), s.ShownNumbers());
        // Items come out of the pool in a different order from their place under the content, so
        // they must be moved to match the data; the grid would otherwise lay out the numbers out
        // of order.
        Assert.Equal(Range(30, 6), s.NumbersInSiblingOrder());
        // Six items plus the hidden template.
        Assert.Equal(7, s.Content.Children.Count);

        // Each object was set up once, when it was made; every element was displayed once.
        Assert.Equal(6, s.Inited.Count);
        Assert.True(s.Inited.ToHashSet().SetEquals(s.View.items));
        // 5 + 3 + 6 displays, against six set-ups, since a reused item is displayed again but not
        // initialised again.
        Assert.Equal(14, s.Shown.Count);
        Assert.Equal((object)35, s.Shown[^1].Data);
        Assert.Same(s.View.items[5], s.Shown[^1].Item);
    }

    /// <summary>
    /// Empty and null data take the same path: shown items go back to the pool in their order,
    /// hidden but not destroyed. Loading null over an already empty list must neither throw nor
    /// pool an item twice.
    /// </summary>
    [Fact]
    public void An_empty_or_missing_list_shows_nothing_and_pools_every_item()
    {
        using var s = new ListScreen();
        s.View.SetData(Range(0, 3));
        var made = s.View.items.ToList();

        s.View.SetData(Array.Empty<int>());
        Assert.Empty(s.View.items);
        Assert.Equal(made, s.View.pools);
        Assert.All(made, i => Assert.False(i.SceneObject.ActiveSelf));

        // The type argument is spelled out because it can't be inferred from null.
        s.View.SetData<int>(null);
        Assert.Empty(s.View.items);
        Assert.Equal(made, s.View.pools);
    }

    /// <summary>
    /// Cells count with their spacing, the last one included. Nine items in 4 columns fill 3 rows:
    /// 4 x (100 + 10) = 440 wide and 3 x (120 + 10) = 390 high. Four items fill one row, 130 high,
    /// so the content also has to shrink. No frame runs between SetData and the check, so the size
    /// must be set within the call.
    /// </summary>
    [Fact]
    public void The_grid_content_is_sized_to_the_rows_the_items_fill()
    {
        using var s = new ListScreen();
        var content = s.Content.RectTransform!;

        s.View.SetData(Range(0, 9));
        Assert.Equal(new Vector2(440, 390), content.SizeDelta);

        s.View.SetData(Range(0, 4));
        Assert.Equal(new Vector2(440, 130), content.SizeDelta);
    }

    [Fact]
    public void Clicking_an_item_selects_it_alone_and_reports_its_index()
    {
        using var s = new ListScreen();
        s.View.SetData(Range(0, 5));
        // Gives the grid a frame to place the new items before one is clicked.
        s.T.Frames(1);

        s.T.Click(s.View.items[2].SceneObject);

        Assert.Equal(new[] { 2 }, s.Clicks);
        Assert.Equal(2, s.View.curIndex);
        Assert.Equal(new[] { false, false, true, false, false }, s.View.items.Select(i => i.beSelected!.ActiveSelf));

        // New data leaves the selection alone: index 2 still exists in the shorter list.
        s.View.SetData(Range(0, 4));
        Assert.Equal(2, s.View.curIndex);

        // An index of -1 matches no item, which is how the selection is cleared.
        s.View.SetSelected(-1);
        Assert.Equal(-1, s.View.curIndex);
        Assert.All(s.View.items, i => Assert.False(i.beSelected!.ActiveSelf));
    }

    /// <summary>
    /// An item stores the init delegate at the moment it is made, while display goes through the
    /// delegate the view holds at the time of the load. After the swap, two items are reused and
    /// one is made, so the new init callback runs once and the new display callback three times.
    /// </summary>
    [Fact]
    public void Items_keep_the_init_callback_they_were_made_with_but_display_through_the_current_one()
    {
        using var s = new ListScreen();
        s.View.SetData(Range(0, 2));

        var laterInits = new List<ListItem>();
        var laterShown = new List<object?>();
        s.View.OnInitItemEvent = laterInits.Add;
        s.View.OnDisplayItemEvent = (_, d) => laterShown.Add(d);
        s.View.SetData(Range(5, 3));

        Assert.Equal(2, s.Inited.Count);
        Assert.Equal(new[] { s.View.items[2] }, laterInits);
        Assert.Same(s.View.OnInitItemEvent, s.View.items[2].OnInitEvent);
        // The reused item still holds the delegate from before the swap.
        Assert.NotSame(s.View.OnInitItemEvent, s.View.items[0].OnInitEvent);
        Assert.Equal(new object[] { 5, 6, 7 }, laterShown);
    }

    /// <summary>
    /// With no layout group to mark the content, the template's own parent takes the clones. The
    /// template names a button on a child as its click target, and the clone's reference must lead
    /// to its own child.
    /// </summary>
    [Fact]
    public void Without_a_layout_group_items_go_under_the_template_parent_and_click_through_the_named_button()
    {
        var t = new UiTestHost();
        using (t)
        {
            var root = Ui("list", t.Windows);
            root.RectTransform!.Stretch();
            var holder = Ui("holder", root);
            holder.RectTransform!.Stretch();
            var template = Ui("row", holder);
            template.RectTransform!.SizeDelta = new Vector2(300, 100);
            var face = Ui("face", template);
            face.RectTransform!.Stretch();
            face.AddComponent<Image>();
            var item = template.AddComponent<ListItem>();
            item.clickObj = face.AddComponent<Button>();
            var view = root.AddComponent<ListView>();
            var clicks = new List<int>();
            view.OnClickEvent = clicks.Add;

            view.SetData(new[] { 1 });
            var shown = view.items.Single();
            Assert.Same(holder, shown.SceneObject.Parent);
            Assert.Same(shown.SceneObject.Find("face")!.GetComponent<Button>(), shown.clickObj);
            // A click target was already named, so no second button is added to the item itself.
            Assert.Null(shown.SceneObject.GetComponent<Button>());

            t.Click(shown.clickObj!.SceneObject);
            // The report is the item's index, 0, not its data, 1.
            Assert.Equal(new[] { 0 }, clicks);
        }
    }

    /// <summary>
    /// Invokes the button's event directly, which checks the wiring from button to item to list
    /// without depending on layout or hit testing.
    /// </summary>
    [Fact]
    public void An_item_template_without_a_button_gets_one_that_clicks_the_item()
    {
        using var s = new ListScreen();
        s.View.SetData(Range(0, 1));
        var item = s.View.items[0];

        Assert.Same(item.SceneObject.GetComponent<Button>(), item.clickObj);
        item.clickObj!.onClick.Invoke();
        Assert.Equal(new[] { 0 }, s.Clicks);
    }

    /// <summary>
    /// The child here carries no ListItem, so the search for a template fails and the exception
    /// comes out of AddComponent itself.
    /// </summary>
    [Fact]
    public void A_list_without_an_item_template_cannot_start()
    {
        using var t = new UiTestHost();
        var root = Ui("list", t.Windows);
        Ui("empty", root);
        Assert.Throws<InvalidOperationException>(() => root.AddComponent<ListView>());
    }

    /// <summary>
    /// A reference type with value equality, so the test below uses Assert.Same to prove that the
    /// very same object comes back.
    /// </summary>
    private sealed record Row(string Name);

    /// <summary>
    /// GetData casts what OnDisplay stored. With nothing stored it gives the type's default, 0 or
    /// null; with a value of another type it throws instead of hiding the mismatch.
    /// </summary>
    [Fact]
    public void Data_reads_back_as_the_type_shown_or_the_default_when_there_is_none()
    {
        using var t = new GameTestHost();
        var item = new SceneObject("item", ui: true).AddComponent<ListItem>();

        Assert.Equal(0, item.GetData<int>());
        Assert.Null(item.GetData<Row>());

        item.OnDisplay(7);
        Assert.Equal(7, item.GetData<int>());
        Assert.Throws<InvalidCastException>(() => item.GetData<Row>());

        var row = new Row("a");
        item.OnDisplay(row);
        Assert.Same(row, item.GetData<Row>());
    }

    [Fact]
    public void Custom_objects_are_found_only_under_their_key_and_as_their_own_type()
    {
        using var t = new GameTestHost();
        var item = new SceneObject("item", ui: true).AddComponent<ListItem>();
        var label = item.SceneObject.AddComponent<Label>();

        Assert.Null(item.GetCustomObj<Label>("title"));
        item.AddCustomObj("title", label);
        Assert.Same(label, item.GetCustomObj<Label>("title"));
        // A wrong type gives null here, whereas GetData throws.
        Assert.Null(item.GetCustomObj<Image>("title"));
        Assert.Null(item.GetCustomObj<Label>(null));

        item.AddCustomObj("title", "replaced");
        Assert.Equal("replaced", item.GetCustomObj<string>("title"));
        // Adding under a null key is ignored: the dictionary is empty at the end although only
        // "title" was removed.
        item.AddCustomObj(null, label);
        item.RemoveCustomObj("title");
        item.RemoveCustomObj(null);
        Assert.Null(item.GetCustomObj<string>("title"));
        Assert.Empty(item.customObjs);
    }

    /// <summary>
    /// References starting with "@" are paths from the root. ListView is listed ahead of the
    /// ScrollRect and the children it needs, so the test also covers finding parts that are
    /// declared later.
    /// </summary>
    private const string ListTemplate = """
        { "name": "list", "rect": { "anchors": "stretch" },
          "components": [ { "type": "ListView" }, { "type": "ScrollRect", "content": "@content" } ],
          "children": [
            { "name": "content", "rect": { "anchors": "top-left", "pivot": [0, 1], "size": [100, 100] },
              "components": [ { "type": "VerticalLayoutGroup", "spacing": 8 }, { "type": "KobGrid" } ],
              "children": [
                { "name": "row", "rect": { "size": [500, 80] },
                  "components": [ { "type": "Image" }, { "type": "ListItem", "beSelected": "@content/row/mark" } ],
                  "children": [ { "name": "mark", "components": [ { "type": "Image" } ] } ] } ] } ] }
        """;

    /// <summary>
    /// The view has to find its scroll view, layout, KobGrid, item template and parent by itself,
    /// as the template text names none of them for it. The column is 3 x 80 + 2 x 8 = 256 high:
    /// gaps count between rows only, unlike in the grid test.
    /// </summary>
    [Fact]
    public void A_list_built_from_a_template_finds_its_parts_and_sizes_its_column()
    {
        using var t = new UiTestHost();
        var loader = new TemplateLoader(t.Host.Assets);
        // Lets the loader resolve component names such as ListView from the UI assembly.
        loader.Types.AddAssembly(typeof(ListView).Assembly);
        var template = loader.Build("test/list", System.Text.Encoding.UTF8.GetBytes(ListTemplate));
        var root = SceneObject.Instantiate(template, t.Windows);
        var view = root.GetComponent<ListView>()!;
        var content = root.Find("content")!;

        Assert.Same(root.GetComponent<ScrollRect>(), view.sv);
        Assert.Same(content.GetComponent<VerticalLayoutGroup>(), view.grid);
        Assert.Same(content.GetComponent<KobGrid>(), view.kobGrid);
        Assert.Same(content.Find("row")!.GetComponent<ListItem>(), view.itemSources);
        Assert.Same(content.Transform, view.itemParent);

        view.SetData(new[] { 1, 2, 3 });
        view.SetSelected(1);

        Assert.Equal(new[] { false, true, false }, view.items.Select(i => i.beSelected!.ActiveSelf));
        Assert.All(view.items, i => Assert.Same(i.SceneObject.Find("mark"), i.beSelected));
        // Three rows 80 high, 8 apart; the column keeps its width.
        Assert.Equal(new Vector2(100, 256), content.RectTransform!.SizeDelta);
    }
}
