using Cupwell.App;
using Cupwell.Engine.Scene;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.ui;

public class MessageTipTests
{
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

        t.Frames(60);
        Assert.Empty(ShownTips(t));
        Assert.Equal(2, SceneObjectPoolManager.inst.IdleCount(MessageBoxManager.TipPoolKey));

        // The pool hands the idle tips out again instead of making new ones.
        MessageBoxManager.inst.ShowMessageTip("again", 1f);
        Assert.Equal(2, t.Host.Scene.Find("UIEngine/message")!.Children.Count);
    }

    [Fact]
    public void A_tip_pops_in_from_small_to_full_size()
    {
        using var t = new UiTestHost();
        MessageBoxManager.inst.ShowMessageTip("Hi", 1f);
        var tip = ShownTips(t).Single();

        Assert.True(tip.Transform.LocalScale.X < 0.5f);
        t.Frames(30);
        Assert.Equal(1f, tip.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Showing_a_tip_that_is_up_restarts_its_time_with_the_new_text()
    {
        using var t = new UiTestHost();
        var tip = UtilsSceneObject.Clone(MessageBoxManager.inst.boxNoBtnSource, false)!.GetComponent<MessageTip>()!;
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
}
