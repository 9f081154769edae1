/*
 * Boots a whole game from a save with two days collected, so that start-up itself collects day 3
 * and opens the sign-in window, then checks what the window shows and how it opens and closes. A
 * test creates its host through DayThree first and then reads SignWindow.inst, so the window is
 * already showing before the test acts. Row finds a day's row in the live list and Sprite loads
 * the picture it is compared with. Time moves only as a test asks, which lets the pop-in be
 * examined halfway and after it ends.
 */
using System.Numerics;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Progress;
using Cupwell.Screens;
using Xunit;

namespace Cupwell.Tests.Screens;

/// <summary>The sign-in window on the whole game: a start-up that collects day 3 opens it over the menu.</summary>
public class SignWindowTests
{
    /// <summary>Two days collected, the last on no readable date: the start-up collects day 3.</summary>
    private static ScreensHost DayThree() => new(stored: s => s.SetString("SIGN_DATA", "{\"day\":2,\"prevTime\":\"\"}"));

    /// <summary>
    /// Matches on the day held in the row's data, not on list position. Single throws when no row
    /// or two rows carry that day, so a wrongly filled list fails here before any assertion.
    /// </summary>
    private static SignItem Row(int day) =>
        SignWindow.inst.list.items.Select(i => (SignItem)i).Single(i => ((SignTemp)i.data!).day == day);

    private static Sprite? Sprite(ScreensHost t, string path) => t.Host.Assets.Load<Sprite>(path);

    [Fact]
    public void Day_three_collected_opens_the_window_on_top_with_rows_one_to_three_stamped()
    {
        using var t = DayThree();
        var window = SignWindow.inst;
        Assert.True(window.isShowing);
        Assert.Same(window, Cupwell.UI.WindowManager.inst.topWindow);
        Assert.Equal(7, window.list.items.Count);
        // The save accounts for days 1 and 2 and start-up adds day 3, so rows 1 to 3 carry the
        // stamp and 4 to 7 do not.
        for (int day = 1; day <= 7; day++)
            Assert.True(Row(day).geted!.ActiveSelf == day <= 3, $"day {day}");
        // Only day 3 was paid in this installation: 200 coins.
        Assert.Equal(200, MoneyManager.inst.GetMoney(MoneyManager.MoneyType.Money1));
    }

    [Fact]
    public void Coin_days_show_the_coin_and_the_count_and_skin_days_show_the_skin_without_a_count()
    {
        using var t = DayThree();
        var coins = Row(1);
        Assert.Same(Sprite(t, "item/1"), coins.icon!.Sprite);
        Assert.True(coins.txtCount!.SceneObject.ActiveSelf);
        Assert.Equal("x100", coins.txtCount.Text);

        // A ball has no sprite path of its own here: the expected picture is read from the Image
        // on the ball's template.
        var ball = Row(2);
        var ballTemplate = t.Host.Assets.Load<SceneObject>("ball_9")!;
        Assert.Same(ballTemplate.GetComponent<Image>()!.Sprite, ball.icon!.Sprite);
        Assert.False(ball.txtCount!.SceneObject.ActiveSelf);

        var theme = Row(5);
        Assert.Same(Sprite(t, "scene/4"), theme.icon!.Sprite);
        Assert.False(theme.txtCount!.SceneObject.ActiveSelf);

        // The seventh day is the big prize card across the rest of its row.
        var big = Row(7);
        Assert.Same(Sprite(t, "ui/sign_day_big"), big.card!.Sprite);
        Assert.NotSame(Sprite(t, "ui/sign_day_big"), Row(6).card!.Sprite);
        Assert.True(((RectTransform)big.Transform).SizeDelta.X > ((RectTransform)Row(6).Transform).SizeDelta.X * 1.5f);
    }

    [Theory]
    [InlineData(LanguageManager.LanguageType.EN, "Day 3")]
    [InlineData(LanguageManager.LanguageType.KOR, "3일차")]
    [InlineData(LanguageManager.LanguageType.IND, "दिन 3")]
    [InlineData(LanguageManager.LanguageType.CN, "第3天")]
    [InlineData(LanguageManager.LanguageType.HANT, "第3天")]
    public void The_day_names_come_from_the_language_table(LanguageManager.LanguageType language, string dayThree)
    {
        using var t = DayThree();
        // The rows were already filled at start-up, so the window is shown again after the
        // language changes to have the day names written anew.
        LanguageManager.inst.languageType = language;
        SignWindow.inst.Show();
        Assert.Equal(dayThree, Row(3).txtDay!.Text);
    }

    [Fact]
    public void Close_works_only_after_the_pop_in_and_two_quick_taps_hide_the_window_once()
    {
        using var t = DayThree();
        var window = SignWindow.inst;
        int hidden = 0;
        window.OnHide += () => hidden++;

        // A tap at once, while the panel pops in.
        var close = t.PixelsOf(window.btnClose.SceneObject);
        // No half second has been run yet, so isTwEnd is still false and this tap must be ignored.
        t.Press(close);
        t.Release(close);
        Assert.True(window.isShowing);
        Assert.False(window.isTwEnd);

        t.Seconds(0.5f);
        Assert.True(window.isTwEnd);
        Assert.Equal(Vector3.One, window.tw.Transform.LocalScale);
        Assert.True(window.eff.SceneObject.ActiveSelf, "the star burst plays once the panel is open");

        t.Tap(window.btnClose.SceneObject);
        // A second passes on the clock between the taps, so the single hide cannot be explained by
        // both taps falling at the same instant.
        t.Clock.AdvanceSeconds(1);
        t.Tap(window.btnClose.SceneObject);
        t.Seconds(0.5f);
        Assert.False(window.isShowing);
        Assert.Equal(1, hidden);
        Assert.Same(Ball_GameWindow.inst, Cupwell.UI.WindowManager.inst.topWindow);
    }

    [Fact]
    public void Showing_again_while_closing_restarts_the_pop_in()
    {
        using var t = DayThree();
        var window = SignWindow.inst;
        t.Seconds(0.5f);
        window.Close();
        // Three frames leave the closing under way; Show must then set isTwEnd back to false and
        // bring the panel to full scale again.
        t.Frames(3);
        window.Show();
        Assert.False(window.isTwEnd);
        t.Seconds(0.5f);
        Assert.True(window.isShowing);
        Assert.True(window.isTwEnd);
        Assert.Equal(Vector3.One, window.tw.Transform.LocalScale);
    }

    [Fact]
    public void A_ball_reward_without_its_template_logs_the_id_and_leaves_the_row_usable()
    {
        using var t = DayThree();
        var lines = new List<string>();
        // Keeps only messages with this prefix, so unrelated logging does not disturb the exact
        // comparison at the end. The delegate is held in a variable because the same one has to be
        // removed from the static event, which would otherwise keep it after the test.
        Action<string, string, LogLevel> listen = (m, _, _) => { if (m.StartsWith("没有球")) lines.Add(m); };
        Log.MessageReceived += listen;
        try
        {
            var row = Row(1);
            var before = row.icon!.Sprite;
            // Feeds the day 1 coin row a ball id with no template. The old icon must survive,
            // while the count, visible for coins, must go off as for other skins.
            row.OnDisplay(new SignTemp { day = 1, data = new Sign { id = 1, itemId = 10999 } });
            Assert.Same(before, row.icon.Sprite);
            Assert.False(row.txtCount!.SceneObject.ActiveSelf);
        }
        finally
        {
            Log.MessageReceived -= listen;
        }
        Assert.Equal(["没有球：id=10999"], lines);
    }
}
