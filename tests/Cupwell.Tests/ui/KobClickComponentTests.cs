/*
 * Tests KobClickComponent's click cooldown, its press and release callbacks, and its caption
 * helper. MakeTarget puts a 300 x 200 image with the component on the windows layer of a fresh
 * host. The cooldown test sets the manual clock and calls the click handler directly, while the
 * press test goes through the host's pointer input.
 */
using Cupwell.App.Core;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Time;
using Cupwell.Engine.UI;
using Cupwell.Progress;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.UI;

public class KobClickComponentTests
{
    private static KobClickComponent MakeTarget(UiTestHost t, string name = "target")
    {
        var go = new SceneObject(name, ui: true);
        go.SetParent(t.Windows);
        go.RectTransform!.SizeDelta = new System.Numerics.Vector2(300, 200);
        go.AddComponent<Image>();
        return go.AddComponent<KobClickComponent>();
    }

    /// <summary>
    /// The cooldown runs from the last accepted click, not the last attempt. With cd 200 and clicks
    /// at 0, 150, 300 and 450, the one at 0 counts, 150 is dropped, 300 counts, and 450 is only 150
    /// after that, so 2 are accepted. A click exactly 200 later counts, and a zero or negative cd
    /// blocks nothing.
    /// </summary>
    [Theory]
    [InlineData(200, new[] { 0, 100 }, 1)]
    [InlineData(200, new[] { 0, 199 }, 1)]
    [InlineData(200, new[] { 0, 100, 200 }, 2)]
    [InlineData(200, new[] { 0, 150, 300, 450 }, 2)]
    [InlineData(0, new[] { 0, 10, 20 }, 3)]
    [InlineData(-5, new[] { 0, 0 }, 2)]
    public void Clicks_inside_the_cooldown_of_the_last_accepted_one_are_ignored_without_sound(int cd, int[] atMilliseconds, int accepted)
    {
        using var t = new UiTestHost();
        SoundManager.inst.Init(true);
        var target = MakeTarget(t);
        target.cd = cd;
        target.ac = AssetsManager.inst.Load<AudioClip>("sound/0");
        // A clip that failed to load would otherwise show up only as a puzzling source count at
        // the end.
        Assert.NotNull(target.ac);
        int clicks = 0;
        target.OnClick = go => { Assert.Same(target.SceneObject, go); clicks++; };
        var clock = (ManualClock)t.Host.Clock;
        var start = clock.Now;

        foreach (int ms in atMilliseconds)
        {
            clock.Now = start.AddMilliseconds(ms);
            target.OnPointerClick(t.Ui.PointerData);
        }

        Assert.Equal(accepted, clicks);
        // Each accepted click started one more effect source; an ignored one started none.
        Assert.Equal(accepted, SoundManager.inst.ses.Count(s => s.IsPlaying));
    }

    [Fact]
    public void A_press_reports_down_and_both_release_and_leaving_report_up()
    {
        using var t = new UiTestHost();
        var target = MakeTarget(t);
        var log = new List<string>();
        target.OnDown = _ => log.Add("down");
        target.OnUp = _ => log.Add("up");
        target.OnClick = _ => log.Add("click");

        t.Click(target.SceneObject);
        Assert.Equal(new[] { "down", "up", "click" }, log);

        // Clearing the log separates the two sources of "up": the pointer still rests on the
        // target after the click, and the move that follows holds no button, so this one comes
        // from leaving.
        log.Clear();
        var far = t.Ui.CanvasToScreen(new System.Numerics.Vector2(60, 60));
        t.Host.Input.Enqueue(Cupwell.Engine.Input.InputEvent.Move(far.X, far.Y));
        t.Frames(1);
        Assert.Equal(new[] { "up" }, log);
    }

    [Fact]
    public void The_caption_helper_adds_a_centred_label_once()
    {
        using var t = new UiTestHost();
        var target = MakeTarget(t);

        target.AddText_Editor();
        target.AddText_Editor();

        var text = Assert.Single(target.SceneObject.Children);
        Assert.Equal("Text", text.Name);
        var label = text.GetComponent<Label>()!;
        Assert.Equal(("Button", 32f, TextAnchor.Center), (label.text, label.fontSize, label.align));
        Assert.Equal(Cupwell.Engine.Core.Color.Black, label.color);
        Assert.Equal(target.SceneObject.RectTransform!.Size, text.RectTransform!.Size);

        // A template being built (no scene yet) gets one the same way.
        var detached = SceneObject.CreateDetached("btn", ui: true);
        detached.AddComponent<KobClickComponent>().AddText_Editor();
        Assert.NotNull(detached.Find("Text")!.GetComponent<Label>());
    }
}
