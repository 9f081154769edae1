/*
 * Boots the whole game on a headless ScreensHost and drives the main window by taps, back presses
 * and direct writes to the running game, then reads back the displays, labels, lights and store.
 * Each test creates its own host, seeding the store beforehand where saved data matters, and
 * disposes it on the way out. The main window has two displays, mainUI for the menu and gameUI for
 * play, and many checks come down to which of them is active and which window WindowManager has on
 * top. Windows and managers are reached through their static inst, so the host must exist before
 * they are touched.
 */
using System.Numerics;
using Cupwell.Ads;
using Cupwell.Engine.Core;
using Cupwell.Game;
using Cupwell.Game.Framework;
using Cupwell.Progress;
using Cupwell.Screens;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.Screens;

public class MainWindowTests
{
    /// <summary>
    /// Marks the guide as already seen, so that the first tap on start goes straight into a game
    /// instead of opening the guide on top of it.
    /// </summary>
    private static void GuideSeen(Engine.Storage.IKeyValueStore store) => store.SetInt("Cupwell_guide", 1);

    [Fact]
    public void Start_up_ends_on_the_menu_with_the_stored_best_score_and_coins_and_the_game_running_behind_it()
    {
        using var t = new ScreensHost(stored: s =>
        {
            // Both values must be in the store before the host boots, because the menu is checked
            // without any further action. The coin entry "0,35|" has to come out as 35 on the
            // label.
            s.SetInt("PLAYER_SCORE", 120);
            s.SetString("Cupwell_Moneys", "0,35|");
        });
        var main = t.Main;

        Assert.Same(main, WindowManager.inst.topWindow);
        Assert.Equal(1, WindowManager.inst.WindowCount);
        Assert.True(main.mainUI.ActiveSelf);
        Assert.False(main.gameUI.ActiveSelf);
        Assert.Equal("120", main.txt_best.Text);
        Assert.Equal("35", main.txt_money.Text);
        // The game is already live under the menu, with three lives, before anyone taps start.
        Assert.Equal(KobGame.GameStatus.Gaming, main.game.status);
        Assert.Equal(3, main.game.Lift);
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("back key")]
    public void The_start_button_enters_a_game_and_leaving_it_returns_to_the_menu_counting_one_interstitial_occasion(string way)
    {
        using var t = new ScreensHost(stored: GuideSeen);
        var main = t.Main;

        t.Tap(main.btn_start.SceneObject);
        Assert.True(main.gameUI.ActiveSelf);
        Assert.False(main.mainUI.ActiveSelf);
        Assert.Same(main, WindowManager.inst.topWindow);
        Assert.NotNull(main.game.ball!.ball);

        // A score other than zero is planted so that the zero expected after leaving proves a
        // reset.
        main.game.score = 70;
        // The counter hangs on the type and not on this host, so the test compares against the
        // value just before leaving rather than against a fixed number.
        int occasions = AdsWrap.curInterTimes;
        if (way == "back key") t.Back();
        else t.Tap(main.btn_close.SceneObject);

        Assert.True(main.mainUI.ActiveSelf);
        Assert.False(main.gameUI.ActiveSelf);
        Assert.Equal(occasions + 1, AdsWrap.curInterTimes);
        // Leaving abandons the old game and a fresh one with score 0 is already running behind the
        // menu, just as after start-up.
        Assert.Equal(KobGame.GameStatus.Gaming, main.game.status);
        Assert.Equal(0, main.game.score);
        // Leaving a game must not raise the quit question. The box may not exist yet, so it is
        // tested for being alive before its active flag is read.
        Assert.False(MessageBoxManager.inst.boxShow.IsAlive() && MessageBoxManager.inst.boxShow!.ActiveSelf);
    }

    [Fact]
    public void The_back_key_on_the_menu_asks_whether_to_quit_and_yes_quits()
    {
        using var t = new ScreensHost();
        // The language is fixed before the box opens, since its title is compared with the English
        // text.
        LanguageManager.inst.languageType = LanguageManager.LanguageType.EN;

        t.Back();
        t.Seconds(0.5f);

        var box = MessageBoxManager.inst.boxShow!.GetComponent<MessageBox>()!;
        Assert.True(box.SceneObject.ActiveInHierarchy);
        Assert.Equal("Do you want to quit the game?", box.titleTxt!.Text);
        Assert.True(t.Main.mainUI.ActiveSelf);

        t.Tap(box.btn1!.SceneObject);
        // Quitting is observed as the host no longer running.
        Assert.False(t.Host.IsRunning);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_guide_opens_by_itself_only_at_the_first_game_of_an_installation(bool seenBefore, bool opens)
    {
        using var t = new ScreensHost(stored: s => { if (seenBefore) GuideSeen(s); });
        var main = t.Main;

        t.Tap(main.btn_start.SceneObject);
        Assert.Equal(opens, WindowManager.inst.topWindow is Ball_GuideWindow);
        // The mark is 1 in both cases: seeded beforehand in one, and written by the time the guide
        // has opened in the other.
        Assert.Equal(1, t.Host.Store.GetInt("Cupwell_guide", 0));

        // With the guide already seen there is nothing to dismiss, and the main window is on top
        // as it stands.
        if (opens) t.Tap(Ball_GuideWindow.inst.btn_next.SceneObject);
        Assert.Same(main, WindowManager.inst.topWindow);
        // A second start on the same installation goes straight to the game in both cases, which
        // shows that the mark is honoured within the session too.
        t.Back();
        t.Tap(main.btn_start.SceneObject);
        Assert.Same(main, WindowManager.inst.topWindow);
        Assert.True(main.gameUI.ActiveSelf);
    }

    [Fact]
    public void The_help_button_opens_the_guide_at_any_time_and_closing_it_leaves_the_menu_as_it_was()
    {
        using var t = new ScreensHost(stored: GuideSeen);
        t.Tap(t.Main.btn_what.SceneObject);
        Assert.True(WindowManager.inst.topWindow is Ball_GuideWindow { isShowing: true });

        t.Back();
        Assert.Same(t.Main, WindowManager.inst.topWindow);
        Assert.True(t.Main.mainUI.ActiveSelf);
        Assert.False(Ball_GuideWindow.inst.isShowing);
    }

    /// <summary>
    /// Each heart stands for a threshold: h1 is lit from one life, h2 from two and h3 from three.
    /// Lift 2 therefore gives true, true, false.
    /// </summary>
    [Theory]
    [InlineData(3, 30, true, true, true)]
    [InlineData(2, 40, true, true, false)]
    [InlineData(1, 0, true, false, false)]
    [InlineData(0, 250, false, false, false)]
    public void Score_and_hearts_follow_the_game_at_each_phase_change(int lift, int score, bool h1, bool h2, bool h3)
    {
        using var t = new ScreensHost(stored: GuideSeen);
        var main = t.Main;
        t.Tap(main.btn_start.SceneObject);

        main.game.Lift = lift;
        main.game.score = score;
        // Nothing changes until the phase does.
        Assert.Equal("0", main.txt_score.Text);
        // The row with lift 3 would have this heart lit anyway; the other three rows show that
        // writing Lift alone does not refresh the hearts.
        Assert.True(main.h3.ActiveSelf);

        main.game.ChangePhase(CupwellGame.GamePhase.SetSize);
        Assert.Equal(score.ToString(), main.txt_score.Text);
        Assert.Equal(new[] { h1, h2, h3 }, new[] { main.h1.ActiveSelf, main.h2.ActiveSelf, main.h3.ActiveSelf });
        // The score's outline and shadow are drawn with it: no other label beside it shows a stale number.
        var labels = main.txt_score.SceneObject.Parent!.GetComponentsInChildren<Engine.UI.Label>(true);
        // Assert.Single demands exactly one label under the score's parent and returns it, so the
        // comparison also proves that it is the score label itself.
        Assert.Equal(main.txt_score, Assert.Single(labels));
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    public void A_press_is_measured_in_the_logical_width_whatever_the_window_is_in_pixels(int width, int height)
    {
        // Both sizes share the same proportions, so the logical width is 1080 for each. In the 720
        // pixel window one pixel is 1.5 logical units.
        using var t = new ScreensHost(new Vector2(width, height), GuideSeen);
        var main = t.Main;
        t.Tap(main.btn_start.SceneObject);
        Assert.Equal(1080, UIManager.inst.ScreenWidth);

        // The right edge maps to 1080 and the middle to 540. The two points differ in height as
        // well, which must not affect the result. The last argument is the number of decimals
        // compared.
        Assert.Equal(1080f, main.PressX(new Vector2(width, height / 2f)), 3);
        Assert.Equal(540f, main.PressX(new Vector2(width / 2f, 0)), 3);

        // A real press at the right quarter grows the ball there, 270 units right of the middle.
        t.Press(new Vector2(width * 0.75f, height * 0.5f));
        // In the 720 pixel window the press is at pixel 540, which is 810 logical units; less the
        // 540 of the middle, that leaves the 270 expected below. The ball grows while the press
        // lasts and the release sends it down.
        Assert.True(main.game.IsBallGrowing);
        Assert.Equal(270f, main.game.ball!.Transform.LocalPosition.X, 1);
        t.Release(new Vector2(width * 0.75f, height * 0.5f));
        Assert.False(main.game.IsBallGrowing);
        Assert.Equal(CupwellGame.GamePhase.Dowing, main.game.phase);
    }

    [Fact]
    public void Presses_reach_the_game_only_through_the_in_game_display_and_not_through_a_window_over_it()
    {
        using var t = new ScreensHost(stored: GuideSeen);
        var main = t.Main;
        var middle = new Vector2(270, 600);

        // On the menu the touch area is hidden: the press lands on the menu.
        t.Press(middle);
        Assert.False(main.game.IsBallGrowing);
        t.Release(middle);

        t.Tap(main.btn_start.SceneObject);
        // The guide is opened over a running game, so the in-game display is active underneath and
        // the window on top is what stops the press.
        Ball_GuideWindow.inst.Show();
        t.Press(middle);
        Assert.False(main.game.IsBallGrowing);
        // Each blocked press is released before the next step, so the final press starts from a
        // clean pointer state.
        t.Release(middle);

        Ball_GuideWindow.inst.Hide();
        t.Press(middle);
        Assert.True(main.game.IsBallGrowing);
    }

    [Fact]
    public void A_game_over_hands_over_to_the_game_over_window_and_stores_a_new_best_which_the_menu_shows_on_the_way_home()
    {
        using var t = new ScreensHost(stored: s => { GuideSeen(s); s.SetInt("PLAYER_SCORE", 100); });
        var main = t.Main;
        t.Tap(main.btn_start.SceneObject);
        // Losing a life is guarded against two changes in quick succession, so the clock is moved
        // on before DownLift is called.
        t.Clock.AdvanceSeconds(5);

        main.game.score = 130;
        // With one life left, DownLift(1) takes the last one and ends the game by its own path
        // instead of setting the status by hand.
        main.game.Lift = 1;
        main.game.DownLift(1);

        Assert.Equal(KobGame.GameStatus.Over, main.game.status);
        // Neither display of the main window is active now; the game-over window has taken over
        // the screen.
        Assert.False(main.gameUI.ActiveSelf);
        Assert.False(main.mainUI.ActiveSelf);
        Assert.Equal(130, t.Host.Store.GetInt("PLAYER_SCORE"));
        Assert.Equal(130, t.Entry.maxScore);

        // The game-over window decides what comes next; going home from it goes through the main window.
        Assert.True(Ball_OverWindow.inst.isShowing);
        Assert.Same(Ball_OverWindow.inst, WindowManager.inst.topWindow);
        // The store already holds 130, but the menu label keeps the old 100 until BackHome
        // refreshes it.
        Assert.Equal("100", main.txt_best.Text);
        // BackHome runs while the game-over window is still on top, so the menu is ready when Hide
        // uncovers the main window.
        main.BackHome();
        Ball_OverWindow.inst.Hide();
        Assert.Same(main, WindowManager.inst.topWindow);
        Assert.True(main.mainUI.ActiveSelf);
        Assert.Equal("130", main.txt_best.Text);
        Assert.Equal(KobGame.GameStatus.Gaming, main.game.status);
    }

    [Fact]
    public void A_perfect_drop_flashes_the_perfect_colour_over_the_lost_life_colour_and_says_perfect_then_the_light_rests()
    {
        using var t = new ScreensHost(stored: GuideSeen);
        var main = t.Main;
        t.Tap(main.btn_start.SceneObject);
        t.Clock.AdvanceSeconds(5);
        var light = main.lightCom;

        // Five under the hole's width counts as a perfect drop, while the sixty under used at the
        // end of the test earns the lesser praise.
        main.game.InBall(main.game.HoleWidth - 5);

        Assert.Equal(main.lightColor.prefect, light.open);
        // Both the light's open colour and the running tween's target must be the perfect colour,
        // so the flash really heads there.
        Assert.Equal(main.lightColor.prefect, light.tc!.to);
        Assert.True(main.txtGJ.SceneObject.ActiveSelf);
        Assert.Equal(Ball_GameWindow.PerfectText, main.txtGJ.txt!.Text);
        Assert.False(main.txtNice.SceneObject.ActiveSelf);

        // Two tween durations take the light to its colour and back to rest; the extra tenth of a
        // second is margin.
        t.Seconds(light.tweenDuration * 2 + 0.1f);
        Assert.Equal(light.close, light.graphic!.color);
        // The praise outlasts the flash, so a further TipSeconds is run before it is expected to
        // be gone.
        t.Seconds(Ball_GameWindow.TipSeconds);
        Assert.False(main.txtGJ.SceneObject.ActiveSelf);

        main.game.InBall(main.game.HoleWidth - 60);
        Assert.True(main.txtNice.SceneObject.ActiveSelf);
        Assert.Equal(Ball_GameWindow.NiceText, main.txtNice.txt!.Text);
    }

    [Fact]
    public void A_restart_puts_the_light_back_at_rest_at_once_and_a_wall_hit_bursts_where_the_ball_was()
    {
        using var t = new ScreensHost(stored: GuideSeen);
        var main = t.Main;
        t.Tap(main.btn_start.SceneObject);
        t.Clock.AdvanceSeconds(5);

        main.game.DownLift(1);
        Assert.Equal(main.lightColor.wrong, main.lightCom.tc!.to);
        // Two frames let the tween leave the resting colour, otherwise the check after the restart
        // would pass with nothing to reset.
        t.Frames(2);
        Assert.NotEqual(main.lightCom.close, main.lightCom.graphic!.color);

        main.game.RestartGame();
        Assert.Equal(main.lightCom.close, main.lightCom.graphic.color);
        // A tween left running by the restart would pull the colour away again during these
        // frames, so the light is checked a second time.
        t.Frames(30);
        Assert.Equal(main.lightCom.close, main.lightCom.graphic.color);

        var at = new Vector3(300, 200, 0);
        // The ball's callback is invoked directly with a chosen point, which tests where the burst
        // appears without steering a ball into a wall.
        main.game.ball!.OnBown!(at);
        Assert.True(main.eff.SceneObject.ActiveSelf);
        Assert.Equal(at, main.eff.Transform.Position);
    }

    [Fact]
    public void Coins_show_at_once_even_under_another_window_and_the_sound_button_marks_sound_off()
    {
        using var t = new ScreensHost(stored: GuideSeen);
        var main = t.Main;
        Ball_GuideWindow.inst.Show();
        // No coins were stored for this host, so the label reads exactly the 25 added, although
        // the guide covers the main window.
        MoneyManager.inst.AddMoney(25, MoneyManager.MoneyType.Money1);
        Assert.Equal("25", main.txt_money.Text);
        Ball_GuideWindow.inst.Hide();

        // The starting setting is read rather than assumed. noSe is the "off" mark and so must be
        // the opposite of isOpenSe at each step; the second tap puts the setting back.
        bool on = SoundManager.inst.isOpenSe;
        Assert.Equal(!on, main.noSe.ActiveSelf);
        t.Tap(main.btn_se.SceneObject);
        Assert.Equal(!on, SoundManager.inst.isOpenSe);
        Assert.Equal(on, main.noSe.ActiveSelf);
        t.Tap(main.btn_se.SceneObject);
        Assert.Equal(on, SoundManager.inst.isOpenSe);
        Assert.Equal(!on, main.noSe.ActiveSelf);
    }
}
