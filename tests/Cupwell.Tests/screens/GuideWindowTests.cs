using Cupwell.Screens;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.Screens;

public class GuideWindowTests
{
    private static (bool finger, bool ball) Seen(Ball_GuideWindow g) =>
        (g.tw_finger.SceneObject.ActiveSelf, g.tw_scaleBall.SceneObject.ActiveSelf);

    [Fact]
    public void One_loop_is_finger_pause_growth_drop_pause_and_the_finger_again()
    {
        using var t = new ScreensHost();
        var g = Ball_GuideWindow.inst;
        g.Show();
        Assert.Equal((false, false), Seen(g));
        Assert.Equal(0, g.step);

        // Nothing for the first moment, then the finger moves in.
        t.Frames(1);
        Assert.Equal((false, false), Seen(g));
        t.Seconds(Ball_GuideWindow.FirstDelay);
        Assert.Equal((true, false), Seen(g));
        Assert.True(g.tw_finger.Enabled);

        // The finger arrives: the ball appears small under it, and grows after a short pause.
        t.Seconds(g.tw_finger.duration);
        Assert.Equal((true, true), Seen(g));
        Assert.Equal(1, g.step);
        Assert.Equal(g.tw_scaleBall.from, g.tw_scaleBall.Transform.LocalScale);
        t.Seconds(Ball_GuideWindow.PauseBetweenSteps);
        Assert.True(g.tw_scaleBall.Enabled);
        Assert.Equal(g.tw_posBall.from.Y, g.tw_posBall.Transform.LocalPosition.Y, 2);

        // Grown: it drops and the finger lifts away.
        t.Seconds(g.tw_scaleBall.duration);
        Assert.Equal(2, g.step);
        Assert.True(g.tw_posBall.Enabled);
        Assert.Equal((false, true), Seen(g));

        // Dropped: the finger is back at its start and moves in again after the pause.
        t.Seconds(g.tw_posBall.duration);
        Assert.Equal(0, g.step);
        Assert.Equal((true, true), Seen(g));
        Assert.Equal(g.tw_posBall.to.Y, g.tw_posBall.Transform.LocalPosition.Y, 2);
        Assert.Equal(g.tw_finger.from.X, g.tw_finger.Value.X, 2);
        Assert.False(g.tw_finger.Enabled);
        t.Seconds(Ball_GuideWindow.PauseBetweenSteps);
        Assert.True(g.tw_finger.Enabled);
    }

    [Fact]
    public void Reopening_during_the_drop_starts_again_from_the_finger_and_a_late_call_does_nothing()
    {
        using var t = new ScreensHost();
        var g = Ball_GuideWindow.inst;
        g.Show();
        for (int i = 0; i < 300 && g.step != 2; i++) t.Frames(1);
        t.Frames(5);
        Assert.Equal(2, g.step);
        Assert.True(g.tw_posBall.Enabled);

        g.Hide();
        g.Show();
        Assert.Equal(0, g.step);
        Assert.Equal((false, false), Seen(g));
        Assert.False(g.tw_posBall.Enabled);

        // A step scheduled for another stage of the loop finds the step moved on and does nothing.
        g.PlayScale();
        g.PlayBallPos();
        Assert.False(g.tw_scaleBall.Enabled);
        Assert.False(g.tw_posBall.Enabled);

        t.Seconds(Ball_GuideWindow.FirstDelay);
        Assert.Equal((true, false), Seen(g));
    }

    [Theory]
    [InlineData("button")]
    [InlineData("back key")]
    public void The_guide_closes_by_its_button_or_the_back_key(string way)
    {
        using var t = new ScreensHost();
        var g = Ball_GuideWindow.inst;
        g.Show();
        t.Frames(5);
        if (way == "button") t.Tap(g.btn_next.SceneObject);
        else t.Back();
        Assert.False(g.isShowing);
        Assert.Same(t.Main, WindowManager.inst.topWindow);
    }
}
