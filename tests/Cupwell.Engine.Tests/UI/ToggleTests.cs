/*
 * Checks toggles alone and in a ToggleGroup. The nested Tabs builds a bar with three grouped
 * toggles and logs each change as "index:state", so the tests can compare both the final states
 * and the order of notifications. The group is either strict, where one toggle has to stay on, or
 * allows switching off.
 */
using System.Numerics;
using Cupwell.Engine.UI;
using Xunit;

namespace Cupwell.Engine.Tests.UI;

public class ToggleTests
{
    private sealed class Tabs : IDisposable
    {
        public readonly UiScreen S = new();
        public readonly ToggleGroup Group;
        public readonly Toggle[] Toggles = new Toggle[3];
        public readonly List<string> Changes = new();

        /// <summary>
        /// Pass -1 as initiallyOn to start with no toggle on, since no index matches it.
        /// </summary>
        public Tabs(bool allowSwitchOff, int initiallyOn)
        {
            var bar = S.Box("bar", null, 540, 500, 900, 100);
            Group = bar.AddComponent<ToggleGroup>();
            Group.AllowSwitchOff = allowSwitchOff;
            for (int i = 0; i < 3; i++)
            {
                // The centres are 150, 450 and 750 within the 900-wide bar, which leaves gaps of
                // 20 between the tabs.
                var o = S.Panel("tab" + i, bar, 150 + 300 * i, 50, 280, 100);
                var check = S.Panel("check", o, 140, 50, 40, 40).GetComponent<Image>()!;
                var t = o.AddComponent<Toggle>();
                t.graphic = check;
                // Set before the toggle joins the group and before the listener is added, so the
                // starting state leaves no entry in Changes.
                t.SetIsOnWithoutNotify(i == initiallyOn);
                t.Group = Group;
                // A for loop has one variable shared by its lambdas; without this copy, later
                // changes would be logged with index 3.
                int index = i;
                t.onValueChanged.AddListener(on => Changes.Add($"{index}:{on}"));
                Toggles[i] = t;
            }
            // Lets the group start, which is when a strict group with nothing on picks a toggle.
            S.Frames();
        }

        public Vector2 At(int i) => UiScreen.CentreOf(Toggles[i].SceneObject);

        /// <summary>
        /// One digit per toggle in index order, so "010" means that only the middle one is on.
        /// </summary>
        public string OnStates() => string.Concat(Toggles.Select(t => t.IsOn ? "1" : "0"));

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void Clicking_a_toggle_in_a_group_turns_the_one_that_was_on_off()
    {
        using var tabs = new Tabs(allowSwitchOff: false, initiallyOn: 0);
        tabs.S.Click(tabs.At(2));

        Assert.Equal("001", tabs.OnStates());
        // The toggle going off is announced before the one going on.
        Assert.Equal(["0:False", "2:True"], tabs.Changes);
        // Only the one on shows its checkmark.
        Assert.Equal(0f, tabs.Toggles[0].graphic!.TintColor.A);
        Assert.Equal(1f, tabs.Toggles[2].graphic!.TintColor.A);
    }

    [Fact]
    public void The_last_toggle_on_stays_on_unless_the_group_allows_switching_off()
    {
        using (var strict = new Tabs(allowSwitchOff: false, initiallyOn: 1))
        {
            strict.S.Click(strict.At(1));
            Assert.Equal("010", strict.OnStates());
            // The refused click must not notify either, not even with an off followed by an on.
            Assert.Empty(strict.Changes);
        }
        using (var loose = new Tabs(allowSwitchOff: true, initiallyOn: 1))
        {
            loose.S.Click(loose.At(1));
            Assert.Equal("000", loose.OnStates());
            Assert.Equal(["1:False"], loose.Changes);
        }
    }

    [Fact]
    public void A_strict_group_with_nothing_on_turns_its_first_toggle_on_when_it_starts()
    {
        using var tabs = new Tabs(allowSwitchOff: false, initiallyOn: -1);
        // The first toggle came on during the frame that Tabs runs at its end; no click was sent.
        Assert.Equal("100", tabs.OnStates());
    }

    [Fact]
    public void Switching_a_toggle_on_in_code_notifies_the_others_like_a_click()
    {
        using var tabs = new Tabs(allowSwitchOff: false, initiallyOn: 0);
        tabs.Toggles[1].IsOn = true;
        Assert.Equal("010", tabs.OnStates());
        Assert.Equal(["0:False", "1:True"], tabs.Changes);

        tabs.Changes.Clear();
        // Only the notifications are held back: the group still turns toggle 1 off, and that goes
        // unannounced too.
        tabs.Toggles[2].SetIsOnWithoutNotify(true);
        Assert.Equal("001", tabs.OnStates());
        Assert.Empty(tabs.Changes);
    }

    [Fact]
    public void A_toggle_without_a_group_flips_on_every_click()
    {
        using var s = new UiScreen();
        var t = s.Panel("t", null, 300, 300, 100, 100).AddComponent<Toggle>();
        var seen = new List<bool>();
        t.onValueChanged.AddListener(seen.Add);
        s.Click(new Vector2(300, 300));
        s.Click(new Vector2(300, 300));
        // A new toggle starts off, so the first click reports true and the second false.
        Assert.Equal([true, false], seen);
    }
}
