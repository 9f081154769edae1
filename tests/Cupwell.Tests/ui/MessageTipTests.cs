/*
 * Checks the short message tips: each pops in, stays for its given number of seconds, then hides
 * and, unless marked custom, returns to the pool. Time is driven by frames at 60 a second, so a
 * test picks frame counts that fall clearly before or after a tip's end. The last test measures
 * text and box rectangles instead, for several scripts and lengths.
 */
using Cupwell.App.Core;
using Cupwell.Engine.Scene;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.UI;

public class MessageTipTests
{
    /// <summary>
    /// Pooled tips stay children of the same parent but inactive, so the active check is what
    /// separates shown from idle. The result is a snapshot and has to be taken again after frames
    /// run.
    /// </summary>
    private static List<SceneObject> ShownTips(UiTestHost t) =>
        t.Host.Scene.Find("UIEngine/message")!.Children.Where(c => c.ActiveSelf && c.GetComponent<MessageTip>() != null).ToList();

    [Fact]
    public void Two_tips_in_a_row_are_two_objects_that_each_hide_after_their_own_time()
    {
        using var t = new UiTestHost();
        MessageBoxManager.inst.ShowMessageTip("Saved", 1f);
        MessageBoxManager.inst.ShowMessageTip("Coins +10", 2f);

        var tips = ShownTips(t);
        Assert.Equal(2, tips.Count);
        Assert.Equal(new[] { "Saved", "Coins +10" }, tips.Select(o => o.GetComponent<MessageTip>()!.txt!.Text));

        t.Frames(75); // 1.25 s
        Assert.Equal(new[] { "Coins +10" }, ShownTips(t).Select(o => o.GetComponent<MessageTip>()!.txt!.Text));
        Assert.Equal(1, SceneObjectPoolManager.inst.IdleCount(MessageBoxManager.TipPoolKey));

        // 135 frames in total make 2.25 s, past the second tip's 2 s.
        t.Frames(60);
        Assert.Empty(ShownTips(t));
        Assert.Equal(2, SceneObjectPoolManager.inst.IdleCount(MessageBoxManager.TipPoolKey));

        // The pool hands the idle tips out again instead of making new ones.
        MessageBoxManager.inst.ShowMessageTip("again", 1f);
        // Counts hidden children too: reuse keeps it at 2, a new tip would make it 3.
        Assert.Equal(2, t.Host.Scene.Find("UIEngine/message")!.Children.Count);
    }

    [Fact]
    public void A_tip_pops_in_from_small_to_full_size()
    {
        using var t = new UiTestHost();
        MessageBoxManager.inst.ShowMessageTip("Hi", 1f);
        var tip = ShownTips(t).Single();

        // No frame has run yet, so the small starting scale must be set by the call itself;
        // otherwise the tip would flash at full size.
        Assert.True(tip.Transform.LocalScale.X < 0.5f);
        t.Frames(30);
        Assert.Equal(1f, tip.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// At 90 frames 1.5 s have passed since the first call but only 0.75 s since the second, so a
    /// timer left from the first would already have hidden the tip. At 120 frames the second has
    /// had 1.25 s and is over.
    /// </summary>
    [Fact]
    public void Showing_a_tip_that_is_up_restarts_its_time_with_the_new_text()
    {
        using var t = new UiTestHost();
        var tip = UtilsSceneObject.Clone(MessageBoxManager.inst.boxNoBtnSource, false)!.GetComponent<MessageTip>()!;
        // A custom tip stays with its owner: it hides when its time ends but is neither destroyed
        // nor put in the pool.
        tip.isCustom = true;
        tip.ShowMessageTip("Nice!", 1f);
        t.Frames(45);

        tip.ShowMessageTip("Perfect!", 1f);
        t.Frames(45);
        Assert.True(tip.SceneObject.ActiveSelf);
        Assert.Equal("Perfect!", tip.txt!.Text);

        t.Frames(30);
        Assert.False(tip.SceneObject.ActiveSelf);
        Assert.False(tip.SceneObject.IsDestroyed);
        Assert.Equal(0, SceneObjectPoolManager.inst.IdleCount(MessageBoxManager.TipPoolKey));
    }

    [Theory]
    [InlineData("Saved")]
    [InlineData("복사했어요. 붙여 넣어 공유하세요")]
    [InlineData("कॉपी हो गया, पेस्ट करके शेयर करें")]
    [InlineData("Open market://details?id=com.cupwell.game in com.xiaomi.market")]
    [InlineData("Cupwell!\nThis game is so addictive, I just can't stop playing!\nhttps://play.google.com/store/apps/details?id=com.cupwell.game")]
    public void A_tip_keeps_its_text_inside_its_box_and_its_box_on_the_screen(string text)
    {
        using var t = new UiTestHost();
        MessageBoxManager.inst.ShowMessageTip(text, 1f);
        t.Frames(30);
        var tip = ShownTips(t).Single().GetComponent<MessageTip>()!;

        var box = Bounds(tip.SceneObject);
        var label = Bounds(tip.txt!.SceneObject);
        // Measured at the label's own width, so the height includes the wrapped lines.
        var needed = tip.txt.Measure(label.Z - label.X);
        Assert.True(needed.Y <= label.W - label.Y + 0.5f, $"the text needs {needed.Y} of height, its rectangle has {label.W - label.Y}");
        Assert.True(box.X <= label.X && label.Z <= box.Z && box.Y <= label.Y && label.W <= box.W, "the text sits inside its box");
        // The canvas is 1080 units wide.
        Assert.True(box.X >= 0 && box.Z <= 1080, "the box stays on the screen");
    }

    /// <summary>
    /// Packs two opposite corners into one value: X and Y are the lower left, Z and W the upper
    /// right. Width is Z - X and height W - Y.
    /// </summary>
    private static System.Numerics.Vector4 Bounds(SceneObject o)
    {
        Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
        o.RectTransform!.GetWorldCorners(c);
        return new(c[0].X, c[0].Y, c[2].X, c[2].Y);
    }
}
