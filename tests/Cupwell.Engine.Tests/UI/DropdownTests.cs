/*
 * Drives a live drop-down with simulated clicks and checks its value, caption, change events and
 * the list it opens. Each test builds a Picker, which lays the control over a full-screen
 * background button and records value changes and background clicks. The tests then click the
 * caption, an item or an empty spot, or set the value from code, and read the recorded state.
 * Clicks land by screen position, so the expected points depend on the sizes and centres set in
 * Picker.
 */
using System.Numerics;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Xunit;

namespace Cupwell.Engine.Tests.UI;

public class DropdownTests
{
    /// <summary>
    /// A drop-down 400 x 80 centred at (540, 1000), its caption, and an inactive template below it holding an
    /// item 80 high (a toggle with a label), as a template file would build it.
    /// </summary>
    private sealed class Picker : IDisposable
    {
        public readonly UiScreen S = new();
        public readonly Dropdown Dropdown;
        public readonly List<int> Changes = new();
        public int BackgroundClicks;

        public Picker()
        {
            // Fills the whole 1080 x 1920 screen, so a press that gets past an open list is
            // counted in BackgroundClicks.
            var background = S.Panel("background", null, 540, 960, 1080, 1920).AddComponent<Button>();
            background.onClick.AddListener(() => BackgroundClicks++);

            var dd = S.Panel("dropdown", null, 540, 1000, 400, 80);
            Stretch(Child("Label", dd)).SceneObject.AddComponent<Label>();
            var template = Child("Template", dd);
            // Anchored along the drop-down's bottom edge and pivoted at its own top, the list
            // hangs from y = 960 (1000 - 40). With rows 80 high, the first is centred at 920 and
            // the third at 760.
            template.AnchorMin = new Vector2(0, 0);
            template.AnchorMax = new Vector2(1, 0);
            template.Pivot = new Vector2(0.5f, 1);
            template.SizeDelta = new Vector2(0, 400);
            template.SceneObject.AddComponent<Image>();
            var content = TopRow(Child("Content", template.SceneObject));
            var item = TopRow(Child("Item", content.SceneObject));
            item.SceneObject.AddComponent<Image>();
            item.SceneObject.AddComponent<Toggle>();
            Stretch(Child("ItemLabel", item.SceneObject)).SceneObject.AddComponent<Label>();
            template.SceneObject.SetActive(false);

            Dropdown = dd.AddComponent<Dropdown>();
            // The options go in before the listener is attached, so Changes starts recording after
            // this setup.
            Dropdown.AddOptions(["A", "B", "C"]);
            Dropdown.onValueChanged.AddListener(Changes.Add);
            S.Frames();
        }

        private static RectTransform Child(string name, SceneObject parent)
        {
            var o = new SceneObject(name, ui: true);
            o.SetParent(parent);
            return o.RectTransform!;
        }

        private static RectTransform Stretch(RectTransform r) { r.Stretch(); return r; }

        private static RectTransform TopRow(RectTransform r)
        {
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            r.SizeDelta = new Vector2(0, 80);
            return r;
        }

        public Vector2 Caption => new(540, 1000);

        public Vector2 ItemCentre(int i) => UiScreen.CentreOf(Dropdown.Items[i].SceneObject);

        public string CaptionText => Dropdown.captionText!.Text;

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void Choosing_an_item_sets_the_value_raises_the_event_once_and_closes_the_list()
    {
        using var p = new Picker();
        Assert.Equal("A", p.CaptionText);

        p.S.Click(p.Caption);
        Assert.True(p.Dropdown.IsExpanded);
        Assert.Equal(3, p.Dropdown.Items.Count);
        Assert.Equal("C", p.Dropdown.Items[2].SceneObject.Find("ItemLabel")!.GetComponent<Label>()!.Text);
        // The items hang below the drop-down, one under another.
        Assert.Equal(new Vector2(540, 920), p.ItemCentre(0));
        Assert.Equal(new Vector2(540, 760), p.ItemCentre(2));
        Assert.True(p.Dropdown.Items[0].IsOn);

        // The third item lies over the background button as well, so the zero background clicks
        // below show that the list took the press.
        p.S.Click(p.ItemCentre(2));
        Assert.Equal(2, p.Dropdown.Value);
        Assert.Equal([2], p.Changes);
        Assert.Equal("C", p.CaptionText);
        Assert.False(p.Dropdown.IsExpanded);
        Assert.Equal(0, p.BackgroundClicks);
    }

    [Fact]
    public void Choosing_the_item_already_chosen_closes_without_an_event()
    {
        using var p = new Picker();
        p.S.Click(p.Caption);
        // The value starts at 0, so picking item 0 changes nothing: the list closes and no event
        // is raised.
        p.S.Click(p.ItemCentre(0));
        Assert.False(p.Dropdown.IsExpanded);
        Assert.Empty(p.Changes);
    }

    [Fact]
    public void A_press_outside_closes_the_list_and_goes_no_further()
    {
        using var p = new Picker();
        p.S.Click(p.Caption);
        // This point is left of the drop-down, which spans x 340 to 740, but still over the
        // background button. The press is spent on closing the list.
        p.S.Click(new Vector2(100, 100));

        Assert.False(p.Dropdown.IsExpanded);
        Assert.Empty(p.Changes);
        Assert.Equal(0, p.BackgroundClicks);
        p.S.Frames();
        Assert.Null(p.S.Root.Find("Dropdown List"));
        Assert.Null(p.S.Root.Find("Blocker"));

        // Once closed, presses reach the screen again.
        p.S.Click(new Vector2(100, 100));
        Assert.Equal(1, p.BackgroundClicks);
    }

    [Fact]
    public void The_value_follows_the_options()
    {
        using var p = new Picker();
        // With three options the highest index is 2, so 7 is clamped to 2 and the event carries
        // the clamped value. SetValueWithoutNotify then moves to 1 and updates the caption, while
        // Changes stays at [2].
        p.Dropdown.Value = 7;
        Assert.Equal(2, p.Dropdown.Value);
        p.Dropdown.SetValueWithoutNotify(1);
        Assert.Equal([2], p.Changes);
        Assert.Equal("B", p.CaptionText);

        p.Dropdown.ClearOptions();
        Assert.Equal(0, p.Dropdown.Value);
        Assert.Equal("", p.CaptionText);
        // With no options left the value stays at 0 whatever is assigned, and no event is raised:
        // the final list holds just the 2 from before and the 1 set after new options arrive.
        p.Dropdown.Value = 1;
        Assert.Equal(0, p.Dropdown.Value);

        p.Dropdown.AddOptions(["x", "y"]);
        p.Dropdown.Value = 1;
        Assert.Equal("y", p.CaptionText);
        Assert.Equal([2, 1], p.Changes);
    }
}
