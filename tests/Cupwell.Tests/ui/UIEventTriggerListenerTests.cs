/*
 * Checks UIEventTriggerListener, which reports presses, drags and clicks on an object and can pass
 * a click on to what lies beneath. The tests stack equal boxes under one parent, so the one added
 * last covers the others and gets the pointer first. A shared log records who was called and in
 * which order.
 */
using System.Numerics;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.UI;

public class UIEventTriggerListenerTests
{
    /// <summary>
    /// The Image is what makes the object a target for the pointer. Boxes of one parent get the
    /// same size and place, so they overlap fully.
    /// </summary>
    private static SceneObject Box(SceneObject parent, string name)
    {
        var go = new SceneObject(name, ui: true);
        go.SetParent(parent);
        go.RectTransform!.SizeDelta = new Vector2(400, 200);
        go.AddComponent<Image>();
        return go;
    }

    /// <summary>A button with a caption that takes hits too, as a label does unless told otherwise.</summary>
    private static Button CaptionedButton(SceneObject parent, List<string> log)
    {
        var go = Box(parent, "button");
        var caption = new SceneObject("caption", ui: true);
        caption.SetParent(go);
        caption.RectTransform!.Stretch();
        caption.AddComponent<Label>().text = "OK";
        var button = go.AddComponent<Button>();
        button.onClick.AddListener(() => log.Add("button"));
        return button;
    }

    /// <summary>
    /// The watcher is made after the button and covers it. Without passing, the click ends at the
    /// watcher; with it, the watcher's own handler runs first and the button's after.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "watcher" })]
    [InlineData(true, new[] { "watcher", "button" })]
    public void A_watcher_over_a_button_passes_the_click_on_only_when_asked(bool pass, string[] expected)
    {
        using var t = new UiTestHost();
        var log = new List<string>();
        CaptionedButton(t.Windows, log);
        var watcher = UIEventTriggerListener.Get(Box(t.Windows, "watcher"));
        watcher.isPassEvent = pass;
        watcher.onClick = go => log.Add(go.Name);

        t.Click(watcher.SceneObject);

        Assert.Equal(expected, log);
    }

    /// <summary>
    /// The click goes down one step at a time: upper passes to lower, and lower passes to the
    /// button. The exact list also catches a double delivery, which could come from both watchers
    /// reaching the button or from its caption being hit as well.
    /// </summary>
    [Fact]
    public void Two_passing_watchers_over_each_other_hand_the_click_down_once()
    {
        using var t = new UiTestHost();
        var log = new List<string>();
        CaptionedButton(t.Windows, log);
        var lower = UIEventTriggerListener.Get(Box(t.Windows, "lower"));
        var upper = UIEventTriggerListener.Get(Box(t.Windows, "upper"));
        foreach (var w in new[] { lower, upper })
        {
            w.isPassEvent = true;
            w.onClick = go => log.Add(go.Name);
        }

        t.Click(upper.SceneObject);

        Assert.Equal(new[] { "upper", "lower", "button" }, log);
    }

    /// <summary>
    /// With passing on and no target below, the watcher still gets its own events, in the order
    /// down, up, click, and the pass must not throw.
    /// </summary>
    [Fact]
    public void A_pass_with_nothing_beneath_does_nothing()
    {
        using var t = new UiTestHost();
        var log = new List<string>();
        var watcher = UIEventTriggerListener.Get(Box(t.Windows, "watcher"));
        watcher.isPassEvent = true;
        watcher.onClick = go => log.Add(go.Name);
        watcher.onDown = (go, _) => log.Add("down");
        watcher.onUp = go => log.Add("up");

        t.Click(watcher.SceneObject);

        Assert.Equal(new[] { "down", "up", "watcher" }, log);
    }

    /// <summary>
    /// The press position is in window pixels counted upwards, while drag movement is in canvas
    /// units. The press lies 460 pixels from the top of a 960-pixel window, so y is 960 - 460 =
    /// 500. The pointer then moves 30 + 20 = 50 pixels, which is 100 canvas units at half size.
    /// </summary>
    [Fact]
    public void Press_reports_window_pixels_from_the_lower_left_and_drags_report_the_movement()
    {
        using var t = new UiTestHost();
        var watcher = UIEventTriggerListener.Get(Box(t.Windows, "pad"));
        Vector2 down = default, dragged = default;
        int starts = 0;
        watcher.onDown = (_, p) => down = p;
        watcher.onDragStart = _ => starts++;
        // Summed over the events, so the total must include the movement that started the drag.
        watcher.onDrag = (_, d) => dragged += d;

        // The 540 x 960 window shows the 1080 x 1920 canvas at half size: canvas (540, 1000) is pixel (270, 460) from the top.
        var press = t.Ui.CanvasToScreen(new Vector2(540, 1000));
        t.Host.Input.Enqueue(Cupwell.Engine.Input.InputEvent.Down(press.X, press.Y));
        t.Frames(1);
        t.Host.Input.Enqueue(Cupwell.Engine.Input.InputEvent.Move(press.X + 30, press.Y));
        t.Frames(1);
        t.Host.Input.Enqueue(Cupwell.Engine.Input.InputEvent.Move(press.X + 50, press.Y));
        // The last move and the release share a frame, and the move must still be counted before
        // the drag ends.
        t.Host.Input.Enqueue(Cupwell.Engine.Input.InputEvent.Up(press.X + 50, press.Y));
        t.Frames(1);

        Assert.Equal(270f, down.X, 1);
        Assert.Equal(500f, down.Y, 1);
        Assert.Equal(1, starts);
        Assert.Equal(100f, dragged.X, 1);
    }

    /// <summary>
    /// SetOnClick drops the earlier handler, so "first" never runs; AddOnClick appends, and accepts
    /// a component in place of its object.
    /// </summary>
    [Fact]
    public void Setting_a_click_replaces_it_and_adding_one_keeps_the_others_in_order()
    {
        using var t = new UiTestHost();
        var go = Box(t.Windows, "target");
        var log = new List<string>();

        UtilsZeb.SetOnClick(go, _ => log.Add("first"));
        UtilsZeb.SetOnClick(go, _ => log.Add("second"));
        UtilsZeb.AddOnClick(go.GetComponent<Image>(), _ => log.Add("third"));
        t.Click(go);

        Assert.Equal(new[] { "second", "third" }, log);
        // All three calls must share one listener, as a second one on the object would keep
        // handlers that SetOnClick can't replace.
        Assert.Single(go.Components.OfType<UIEventTriggerListener>());
    }
}
