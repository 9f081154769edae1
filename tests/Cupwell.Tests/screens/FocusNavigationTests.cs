/*
 * Drives windows with queued keys, taps and clicks and checks which object then holds the focus.
 * Most tests open a window, call Settle so that confirm keys count, press keys and compare Focused
 * with the expected button. Those about the first moment press before settling on purpose. Plain
 * windows use ScreensHost, while the game-over and skin shop tests use OverWindowRun and
 * SkinShopRun, which also expose the video being presented.
 */
using Cupwell.Engine.Input;
using Cupwell.Engine.Scene;
using Cupwell.Progress;
using Cupwell.Screens;
using Cupwell.UI;
using Xunit;
using static Cupwell.Tests.Screens.Keys;

namespace Cupwell.Tests.Screens;

/// <summary>Where the keyboard focus goes in each window, what the keys do there, and what waits for a new window to settle.</summary>
public class FocusNavigationTests
{
    /// <summary>
    /// The sign-in data is stored before the host starts, so the sign-in window is already open
    /// when a test gets the host.
    /// </summary>
    private static ScreensHost SignInDue() => new(stored: s => s.SetString("SIGN_DATA", "{\"day\":2,\"prevTime\":\"\"}"));

    [Fact]
    public void The_sign_in_window_focuses_its_close_button_tab_reaches_it_past_the_days_and_the_first_enter_closes()
    {
        using var s = SignInDue();
        var sign = SignWindow.inst;
        Settle(s.Host);
        Assert.Same(sign.btnClose.SceneObject, Focused);
        // The window takes the focus by itself, but the ring stays hidden until a key moves it.
        Assert.False(Focus.RingShown);

        // The seven days are one stop: Tab goes there and back to close.
        Press(s.Host, Key.Tab);
        Assert.True(Focus.RingShown, "the first key shows the ring and moves it");
        // The focus rests on something inside the list, so the check asks for a descendant and not
        // for the list itself.
        Assert.True(Focused!.IsChildOf(sign.list.SceneObject));
        Press(s.Host, Key.Tab);
        Assert.Same(sign.btnClose.SceneObject, Focused);

        s.Seconds(0.5f);
        Press(s.Host, Key.Enter, frames: 40);
        Assert.False(sign.isShowing);
        // Closing hands the focus to the menu below, whose main button is btn_start.
        Assert.Equal("btn_start", Focused?.Name);
    }

    [Fact]
    public void The_quit_question_focuses_no_ignores_confirm_keys_until_it_settled_and_the_first_enter_answers()
    {
        using var s = new ScreensHost();
        Settle(s.Host);
        // Only one frame runs, so the box is open but has not settled when Enter follows.
        Press(s.Host, Key.Escape, frames: 1);
        var box = MessageBoxManager.inst.boxShow!.GetComponent<MessageBox>()!;
        Assert.True(box.IsOpen);
        Assert.Same(box.btn2!.SceneObject, Focused);

        Press(s.Host, Key.Enter, frames: 3);
        Assert.True(box.IsOpen, "an Enter in the first moment is not an answer");
        // The ignored Enter must not bring up the ring either.
        Assert.False(Focus.RingShown);

        Settle(s.Host);
        Press(s.Host, Key.Enter, frames: 5);
        Assert.False(box.IsOpen);
        Assert.True(s.Host.IsRunning);
        Assert.True(s.Main.IsMenuShowing);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.PadSouth)]
    public void Game_over_focuses_the_next_game_and_the_double_video_waits_for_a_deliberate_choice(Key confirm)
    {
        using var run = new OverWindowRun();
        var over = run.EndGame(12);
        run.Host.RunFrames(2);
        Assert.True(over.btn_double.SceneObject.ActiveInHierarchy, "a video is ready, so the double is offered");
        Assert.Same(over.btn_start.SceneObject, Focused);

        // A tap or a confirm key meant for the game just lost lands on nothing.
        var at = run.PixelsOf(over.btn_double.SceneObject);
        // The press and the release land in separate frames, as a real tap would, and both fall
        // before the window settles.
        run.Host.Input.Enqueue(InputEvent.Down(at.X, at.Y));
        run.Host.RunFrame();
        run.Host.Input.Enqueue(InputEvent.Up(at.X, at.Y));
        Press(run.Host, confirm, frames: 3);
        Assert.False(over.isUseDouble);
        Assert.True(over.isShowing);
        Assert.Null(run.Network.Presentation);

        // After settling, the same key counts, and it starts a new game because btn_start still
        // has the focus. No video may be presented.
        Settle(run.Host);
        Press(run.Host, confirm, frames: 10);
        Assert.False(over.isShowing);
        Assert.True(run.Main.IsPlaying);
        Assert.Null(run.Network.Presentation);
    }

    [Fact]
    public void The_back_key_is_not_held_back_while_a_new_window_settles()
    {
        using var run = new OverWindowRun();
        var over = run.EndGame(12);
        // There is no Settle before this press: the back key must work at once where a confirm key
        // would be ignored.
        Press(run.Host, Key.Escape, frames: 3);
        Assert.False(over.isShowing);
        Assert.True(run.Main.IsMenuShowing);
    }

    [Theory]
    [InlineData("btn_rank")]
    [InlineData("btn_skin")]
    [InlineData("btn_set")]
    [InlineData("btn_what")]
    public void A_window_closed_gives_the_focus_back_to_the_button_that_opened_it(string opener)
    {
        using var s = new ScreensHost();
        Settle(s.Host);
        StepTo(s.Host, opener);
        Press(s.Host, Key.Enter, frames: 5);
        // topWindow is read after the press, so one test body serves four different windows. The
        // NotSame check proves that one opened.
        var opened = WindowManager.inst.topWindow!;
        Assert.NotSame(s.Main, opened);
        Settle(s.Host);
        // Tab must stay inside the opened window, which also moves the focus off its starting stop
        // before the window closes.
        Press(s.Host, Key.Tab);
        Assert.True(Focused!.IsChildOf(opened.SceneObject));

        Press(s.Host, Key.Escape, frames: 40);
        Assert.Same(s.Main, WindowManager.inst.topWindow);
        Assert.Equal(opener, Focused?.Name);
    }

    [Fact]
    public void A_mouse_click_moves_the_focus_so_closing_returns_it_to_the_clicked_button()
    {
        using var s = new ScreensHost();
        Settle(s.Host);
        // The tap must move the focus to btn_rank, since the menu starts on btn_start and closing
        // returns to the last focused button.
        s.Tap(s.Main.btn_rank.SceneObject);
        Assert.True(Ball_RankWindow.inst.isShowing);
        Press(s.Host, Key.Escape, frames: 5);
        Assert.Same(s.Main.btn_rank.SceneObject, Focused);
    }

    [Fact]
    public void The_leaderboard_list_is_one_stop_the_arrows_walk_its_rows_into_view_and_tab_leaves_it()
    {
        using var s = new ScreensHost();
        Settle(s.Host);
        var rank = Ball_RankWindow.inst;
        rank.Show();
        Settle(s.Host);
        Assert.Same(rank.btnReset.SceneObject, Focused);
        var view = rank.list.sv!.ViewRect.SceneObject;

        var stops = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            Press(s.Host, Key.Tab);
            stops.Add(Focused!);
        }
        // Close, the list (on its first row) and the pencil: the hundred rows are one stop.
        Assert.Equal([rank.btn_close.SceneObject, rank.list.items[0].SceneObject, rank.btnReset.SceneObject], stops);

        // Tab ended on the pencil, so one step back lands on the list at row 0.
        Press(s.Host, Key.Tab, modifiers: KeyModifiers.Shift);
        // Thirty downs from row 0 reach row 30. Keyboard and d-pad keys alternate, so both must
        // move the same focus.
        for (int i = 0; i < 30; i++) Press(s.Host, i % 2 == 0 ? Key.Down : Key.PadDown);
        var row = rank.list.items[30].SceneObject;
        Assert.Same(row, Focused);
        s.Frames(2);
        Assert.True(Shows(view, row), "the focused row is scrolled into view");
        // Row 0 must have scrolled out, which shows that the list moved and does not simply show
        // all its rows.
        Assert.False(Shows(view, rank.list.items[0].SceneObject));

        Press(s.Host, Key.Up);
        Assert.Same(rank.list.items[29].SceneObject, Focused);
        Press(s.Host, Key.Tab);
        Assert.Same(rank.btnReset.SceneObject, Focused);
        // Coming back to the list lands on the row it left.
        Press(s.Host, Key.Tab, modifiers: KeyModifiers.Shift);
        Assert.Same(rank.list.items[29].SceneObject, Focused);
    }

    /// <summary>
    /// Each row is: ball tab or theme tab, the skin's number, and the kind of cell expected there.
    /// </summary>
    public static TheoryData<bool, int, string> Cells => new()
    {
        // A priced ball opens the question with its price; a video theme asks for the video; an owned ball is put on.
        { true, 1, "buy" },
        { false, 1, "video" },
        { true, 0, "owned" },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void Enter_on_a_skin_cell_does_what_a_tap_on_its_middle_does_and_no_price_tag_is_a_stop(bool ball, int skin, string badge)
    {
        using var t = new SkinShopRun(isShowVideo: 1);
        // 5000 coins are set before the shop opens.
        SkinShopRun.SetCoins(5000);
        t.Open();
        if (!ball) t.ShowTab(1);
        t.Run.Settle();
        Settle(t.Run.Host);
        // Single also fails the test if the number is missing or appears twice in the list.
        var cell = (ball ? t.Shop.sv : t.Shop.sv2).items.Single(i => i.GetData<int>() == skin);
        // An owned cell has no badge, so "owned" is compared as an empty string.
        Assert.Equal(badge == "owned" ? "" : badge, SkinShopRun.Badge(cell));
        // The list is entered at its first cell with Tab, then the arrows walk to the wanted one,
        // because the cells are one stop.
        StepTo(t.Run.Host, (ball ? "ball" : "theme") + "0");
        ArrowTo(t.Run.Host, cell.SceneObject);

        // Round the window once: the cell's buttons are never stops of their own.
        var first = Focused;
        // The loop ends when the focus returns to the starting cell. Thirty steps is only a bound,
        // and the check after it fails if the round never closed.
        for (int i = 0; i < 30; i++)
        {
            Press(t.Run.Host, Key.Tab);
            Assert.DoesNotContain(Focused!.Name, new[] { "btn_buy", "btn_buyIcon", "btn_video" });
            if (Focused == first) break;
        }
        Assert.Same(first, Focused);

        Press(t.Run.Host, Key.Enter, frames: 6);
        switch (badge)
        {
            case "buy":
                Assert.True(t.Shop.msg.ActiveSelf);
                // Ball items are numbered from 10000, so skin 1 gives 10001.
                Assert.Equal(10000 + skin, t.Shop.curItemId);
                break;
            case "video":
                t.Run.Settle();
                Assert.NotNull(t.Run.Network.Presentation);
                // Theme items are numbered from 11000, so theme 1 gives 11001.
                Assert.Equal(11000 + skin, t.Entry.tempItem);
                break;
            default:
                Assert.False(t.Shop.msg.ActiveSelf);
                Assert.Equal(skin, SkinManager.inst.GetCurSkinId(SkinClassify.SkinType.None));
                break;
        }
    }
}
