/*
 * Checks which objects receive pointer events, and in what order, when presses, moves and wheel
 * turns go through a running UI. Small recording behaviours append "kind:object" strings to a
 * list, and the tests compare that list with the expected sequence. UiScreen's pointer helpers run
 * a frame after queuing an event, so the list is complete when a helper returns. Later tests cover
 * blocked, passed-on and double clicks, fresh layout, and a timed hold that drops presses on part
 * of the tree.
 */
using System.Numerics;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Xunit;

namespace Cupwell.Engine.Tests.UI;

/// <summary>Records the press, hover and wheel events its object gets, as "kind:object".</summary>
public class PressLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler, IScrollHandler
{
    /// <summary>
    /// Settable so that several logs can write to one shared list, which keeps the order of events
    /// across objects.
    /// </summary>
    public List<string> Events { get; set; } = new();
    public Vector2 LastDelta;
    /// <summary>
    /// Name of the object the pointer actually hit, which may be a child of the one handling the
    /// event; null when nothing was hit.
    /// </summary>
    public string? LastCurrent;

    /// <summary>
    /// The handlers funnel through here, so LastDelta and LastCurrent describe the most recent
    /// event of whatever kind, while Events keeps the full sequence.
    /// </summary>
    protected void Add(string kind, PointerEventData d)
    {
        Events.Add(kind + ":" + Name);
        LastDelta = d.Delta;
        LastCurrent = d.PointerCurrentRaycast.SceneObject?.Name;
    }

    public void OnPointerDown(PointerEventData d) => Add("down", d);
    public void OnPointerUp(PointerEventData d) => Add("up", d);
    public void OnPointerClick(PointerEventData d) => Add("click", d);
    public void OnPointerEnter(PointerEventData d) => Add("enter", d);
    public void OnPointerExit(PointerEventData d) => Add("exit", d);
    public void OnScroll(PointerEventData d) => Add("scroll", d);
}

/// <summary>A <see cref="PressLog"/> that drags too.</summary>
public sealed class EventLog : PressLog, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<Vector2> DragDeltas { get; } = new();
    public void OnBeginDrag(PointerEventData d) => Add("begin", d);
    /// <summary>
    /// The delta is stored per drag event because LastDelta is overwritten by the next event,
    /// including the release.
    /// </summary>
    public void OnDrag(PointerEventData d) { Add("drag", d); DragDeltas.Add(d.Delta); }
    public void OnEndDrag(PointerEventData d) => Add("end", d);
}

/// <summary>Takes only clicks, and hands each one on to the next object under the pointer.</summary>
public sealed class PassOnClick : Behaviour, IPointerClickHandler
{
    public int Clicks;

    public void OnPointerClick(PointerEventData d)
    {
        Clicks++;
        // The UI system is looked up from this object, so the behaviour must sit in a scene where
        // a UI system is installed.
        var ui = UISystem.For(this)!;
        var hits = new List<RaycastHit>();
        ui.RaycastAll(d.Position, hits);
        foreach (var h in hits)
        {
            // The raycast finds the object that was just clicked too. Without this skip the click
            // would be sent back to it and this method would call itself again.
            if (h.SceneObject == d.PointerCurrentRaycast.SceneObject) continue;
            ExecuteEvents.ExecuteHierarchy(h.SceneObject, d, ExecuteEvents.PointerClickHandler);
            // Stop after one other object, whether or not it or an ancestor handled the click;
            // otherwise deeper objects would be clicked as well.
            return;
        }
    }
}

public class PointerEventTests
{
    /// <summary>
    /// Builds a screen with one target covering 400 to 600 on both axes and runs a frame so it is
    /// ready for hits. The caller owns the returned screen and must dispose it. With drags false
    /// the target has no drag handlers, so a press and release there cannot turn into a drag.
    /// </summary>
    private static (UiScreen s, PressLog log, List<string> all) OneTarget(bool drags = true)
    {
        var s = new UiScreen();
        var all = new List<string>();
        var target = s.Panel("target", null, 500, 500, 200, 200);
        PressLog log = drags ? target.AddComponent<EventLog>() : target.AddComponent<PressLog>();
        log.Events = all;
        s.Frames();
        return (s, log, all);
    }

    [Fact]
    public void Press_and_release_on_the_same_object_clicks()
    {
        var (s, _, all) = OneTarget();
        using (s)
        {
            s.Click(new Vector2(500, 500));
            // The pointer first reaches the target with the press itself, so the enter comes
            // before the down.
            Assert.Equal(["enter:target", "down:target", "up:target", "click:target"], all);
        }
    }

    [Fact]
    public void Moving_less_than_the_threshold_still_clicks_and_moving_past_it_drags_instead()
    {
        var (s, log, all) = OneTarget();
        using (s)
        {
            // Four moves of 2 units stay within the threshold; the second drag moves 10 units a
            // step and passes it on its first move.
            s.Drag(new Vector2(500, 500), new Vector2(508, 500));
            Assert.Contains("click:target", all);
            Assert.DoesNotContain("begin:target", all);

            all.Clear();
            // No enter is expected this time because the pointer is still over the target from the
            // first drag. Once dragging has begun, the release gives up and end but no click.
            s.Drag(new Vector2(500, 500), new Vector2(540, 500), steps: 4);
            // The first move reaches the threshold: the drag begins and moves at once.
            Assert.Equal(["down:target", "begin:target", "drag:target", "drag:target", "drag:target", "drag:target", "up:target", "end:target"], all);
            // The cast holds because OneTarget adds an EventLog by default. 40 units over 4 steps
            // is 10 for each drag event, the first included, so no movement is lost to the
            // threshold.
            Assert.All(((EventLog)log).DragDeltas, d => Assert.Equal(new Vector2(10, 0), d));
        }
    }

    [Fact]
    public void A_second_press_without_a_release_between_releases_the_first()
    {
        var (s, _, all) = OneTarget(drags: false);
        using (s)
        {
            s.Press(new Vector2(500, 500));
            // The missing release is made up before the new press starts. Both presses are on the
            // target, so the first one also finishes as a click.
            s.Press(new Vector2(500, 500));
            Assert.Equal(["enter:target", "down:target", "up:target", "click:target", "down:target"], all);
        }
    }

    [Fact]
    public void Releasing_over_another_object_does_not_click()
    {
        var (s, _, all) = OneTarget(drags: false);
        using (s)
        {
            s.Press(new Vector2(500, 500));
            s.Release(new Vector2(900, 900));
            // The up goes to the object that was pressed, not to the one under the pointer, and it
            // arrives before the exit.
            Assert.Equal(["enter:target", "down:target", "up:target", "exit:target"], all);
        }
    }

    [Fact]
    public void Events_go_to_the_nearest_ancestor_that_handles_them()
    {
        using var s = new UiScreen();
        var all = new List<string>();
        var button = s.Panel("button", null, 500, 500, 300, 100);
        button.AddComponent<PressLog>().Events = all;
        // The label is centred in the button and covers x 400 to 600, while the button covers 350
        // to 650. The label has no handlers, so the button gets its events although the label is
        // what the raycast hits.
        s.Panel("label", button, 150, 50, 200, 80);

        s.Click(new Vector2(500, 500));
        Assert.Equal(["enter:button", "down:button", "up:button", "click:button"], all);
        Assert.Equal("label", button.GetComponent<PressLog>()!.LastCurrent);

        // Moving from the label onto the button's bare edge stays inside the button: no exit, no enter.
        all.Clear();
        // x = 370 is off the label but still on the button, so only the hit object changes and not
        // the handler.
        s.Move(new Vector2(370, 500));
        Assert.Empty(all);
        s.Move(new Vector2(100, 100));
        Assert.Equal(["exit:button"], all);
    }

    [Fact]
    public void A_press_inside_a_drag_handler_drags_the_handler_and_lets_the_pressed_object_go()
    {
        using var s = new UiScreen();
        var all = new List<string>();
        var list = s.Panel("list", null, 500, 500, 400, 400);
        list.AddComponent<DragOnly>().Events = all;
        // The item's centre is (500, 500) on the canvas, so the press lands on the button while
        // its parent list holds the drag handlers.
        var item = s.Panel("item", list, 200, 200, 100, 100);
        var button = item.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        s.Drag(new Vector2(500, 500), new Vector2(500, 600));
        Assert.Equal(0, clicks);
        // DragOnly records no presses, so the first entry must be the start of the drag. The
        // button has to leave its pressed state too, or it would go on looking held down.
        Assert.Equal("begin:list", all[0]);
        Assert.Equal("end:list", all[^1]);
        Assert.NotEqual(SelectionState.Pressed, button.CurrentState);
    }

    [Fact]
    public void The_wheel_scrolls_the_handler_under_the_pointer()
    {
        var (s, _, all) = OneTarget();
        using (s)
        {
            s.Wheel(new Vector2(500, 500), 1);
            Assert.Equal(["enter:target", "scroll:target"], all);
            Assert.Equal(new Vector2(0, 1), s.Ui.PointerData.ScrollDelta);
        }
    }

    [Fact]
    public void A_handler_can_pass_a_click_on_to_the_next_object_under_the_pointer()
    {
        using var s = new UiScreen();
        var below = s.Panel("below", null, 500, 500, 300, 300).AddComponent<Button>();
        int belowClicks = 0;
        below.onClick.AddListener(() => belowClicks++);
        // Same rectangle as the one below but made later, so it lies on top and takes the click
        // first.
        var over = s.Panel("over", null, 500, 500, 300, 300).AddComponent<PassOnClick>();

        s.Click(new Vector2(500, 500));
        Assert.Equal(1, over.Clicks);
        Assert.Equal(1, belowClicks);
    }

    [Fact]
    public void A_transparent_blocker_swallows_presses_meant_for_what_lies_under_it()
    {
        using var s = new UiScreen();
        var button = s.Panel("button", null, 500, 500, 300, 300).AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Covers the whole 1080 x 1920 canvas. An image with zero alpha still takes hits;
        // deactivating the object is what lets the second click through.
        var blocker = s.Box("blocker", null, 540, 960, 1080, 1920);
        blocker.AddComponent<Image>().Color = Core.Color.Clear;

        s.Click(new Vector2(500, 500));
        Assert.Equal(0, clicks);
        blocker.SetActive(false);
        s.Click(new Vector2(500, 500));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Objects_made_since_the_last_frame_are_hit_where_their_layout_puts_them()
    {
        using var s = new UiScreen();
        var row = s.Box("row", null, 540, 500, 1080, 100);
        row.AddComponent<HorizontalLayoutGroup>();
        // Centred on the row's corner until laid out, both panels would span -50 to 50 and the
        // click at 150 would miss them. No frame is run beforehand, so the layout has to happen
        // before the hit test in the click's own frame.
        s.Panel("first", row, 0, 0, 100, 100);
        var second = s.Panel("second", row, 0, 0, 100, 100).AddComponent<Button>();
        int clicks = 0;
        second.onClick.AddListener(() => clicks++);

        // Without layout both would sit on the row's corner; laid out, the second is at 100..200.
        s.Click(new Vector2(150, 500));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Event_trigger_listeners_hear_their_event_kind()
    {
        using var s = new UiScreen();
        var trigger = s.Panel("t", null, 500, 500, 200, 200).AddComponent<EventTrigger>();
        var heard = new List<string>();
        trigger.AddListener(EventTriggerType.PointerClick, d => heard.Add($"click at {d.Position.X:0.##}, {d.Position.Y:0.##}"));
        trigger.AddListener(EventTriggerType.PointerDown, _ => heard.Add("down"));

        s.Click(new Vector2(500, 500));
        Assert.Equal(["down", "click at 500, 500"], heard);

        // Removes the listeners of this one kind; the click listener must go on hearing clicks.
        trigger.RemoveAllListeners(EventTriggerType.PointerDown);
        heard.Clear();
        s.Click(new Vector2(500, 500));
        Assert.Equal(["click at 500, 500"], heard);
    }

    [Fact]
    public void Two_quick_clicks_on_one_object_count_as_a_double_click()
    {
        var (s, _, _) = OneTarget();
        using (s)
        {
            s.Click(new Vector2(500, 500));
            Assert.Equal(1, s.Ui.PointerData.ClickCount);
            s.Click(new Vector2(500, 500));
            Assert.Equal(2, s.Ui.PointerData.ClickCount);
            // 30 frames are half a second at 60 frames a second, long enough for the next click to
            // start a new count at 1.
            s.Frames(30);
            s.Click(new Vector2(500, 500));
            Assert.Equal(1, s.Ui.PointerData.ClickCount);
        }
    }
}

/// <summary>A drag handler and nothing else, like a scroll view.</summary>
public sealed class DragOnly : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Events { get; set; } = new();
    public void OnBeginDrag(PointerEventData d) => Events.Add("begin:" + Name);
    public void OnDrag(PointerEventData d) => Events.Add("drag:" + Name);
    public void OnEndDrag(PointerEventData d) => Events.Add("end:" + Name);
}

/// <summary>A window that has just appeared drops the presses that land on it for a moment.</summary>
public class PressHoldTests
{
    /// <summary>
    /// With a hold of 0.5 seconds, 10 frames (about 0.17 s) fall inside it and 40 frames (about
    /// 0.67 s) fall after it.
    /// </summary>
    [Theory]
    // Inside the held window, before the time is up: nothing at all.
    [InlineData("button", 10, "")]
    // Outside it: as ever.
    [InlineData("other", 10, "down:other,up:other,click:other")]
    // Once the time is up: as ever.
    [InlineData("button", 40, "down:button,up:button,click:button")]
    public void Presses_on_a_held_scope_are_dropped_until_its_time_is_up(string target, int framesFirst, string expected)
    {
        using var s = new UiScreen();
        // The window spans y 900 to 1700 with the button at its centre, (540, 1300). The other
        // panel, at y 400, lies outside both the window's area and its part of the tree.
        var window = s.Panel("window", null, 540, 1300, 800, 800);
        var button = s.Panel("button", window, 400, 400, 200, 200);
        var other = s.Panel("other", null, 540, 400, 200, 200);
        var log = new List<string>();
        button.AddComponent<PressLog>().Events = log;
        other.AddComponent<PressLog>().Events = log;
        s.Frames();
        // Half a second at 60 frames a second.
        s.Ui.HoldPresses(window, 0.5f);

        s.Frames(framesFirst);
        var at = target == "button" ? new Vector2(540, 1300) : new Vector2(540, 400);
        s.Click(at);
        // Hover events are left out because the pointer's arrival may cause them whether or not
        // the press is held.
        Assert.Equal(expected, string.Join(",", log.Where(e => !e.StartsWith("enter") && !e.StartsWith("exit"))));
    }

    [Fact]
    public void A_press_dropped_by_the_hold_leaves_no_press_for_its_release_to_finish()
    {
        using var s = new UiScreen();
        var window = s.Panel("window", null, 540, 960, 800, 800);
        var log = new List<string>();
        window.AddComponent<PressLog>().Events = log;
        s.Frames();
        // The hold lasts about 6 frames, so the press falls inside it and the release, 20 frames
        // later, comes after it. The release must not produce an up or a click for a press that
        // was dropped.
        s.Ui.HoldPresses(window, 0.1f);
        s.Press(new Vector2(540, 960));
        s.Frames(20);
        s.Release(new Vector2(540, 960));
        Assert.DoesNotContain(log, e => e.StartsWith("down") || e.StartsWith("up") || e.StartsWith("click"));
        Assert.False(s.Ui.PressHeld(window));
    }
}
