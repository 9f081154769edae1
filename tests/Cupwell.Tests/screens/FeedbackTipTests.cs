/*
 * Plays the two feedback tips of the game window one shortly after the other, in both orders, and
 * checks which is active.
 */
using Xunit;

namespace Cupwell.Tests.Screens;

public sealed class FeedbackTipTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_feedback_tip_replaces_the_one_showing_and_ends_on_its_own_time(bool niceFirst)
    {
        using var t = new ScreensHost();
        t.Tap(t.Main.btn_start.SceneObject);
        var main = t.Main;
        var (first, second) = niceFirst ? (main.txtNice, main.txtGJ) : (main.txtGJ, main.txtNice);
        void Play(bool nice) { if (nice) main.PlayNice(); else main.PlayGJ(); }

        Play(niceFirst);
        // Ten frames leave the first tip still showing when the second starts.
        t.Frames(10);
        Assert.True(first.SceneObject.ActiveSelf);
        Play(!niceFirst);
        t.Frames(1);

        Assert.False(first.SceneObject.ActiveSelf);
        Assert.True(second.SceneObject.ActiveSelf);
        // The extra 0.2 seconds is slack past the second tip's full time.
        t.Seconds(Cupwell.Screens.Ball_GameWindow.TipSeconds + 0.2f);
        Assert.False(second.SceneObject.ActiveSelf);
        Assert.False(first.SceneObject.ActiveSelf);
    }
}
