/*
 * Feeds key, stick and mouse events into the host's queue, runs frames, and checks the focused
 * button or the state of the game. The window tests share Key, Open and the Focus lookup, while
 * the tests of play start from Playing, which skips the guide and returns the host, the aim and
 * the game. Events take effect only when frames run, so each helper enqueues first and runs frames
 * after.
 */
using Cupwell.Engine.Input;
using Cupwell.Engine.Scene;
using Cupwell.Game;
using Cupwell.Promo.Remote;
using Cupwell.Screens;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.Screens;

/// <summary>Menus and play with keys and a gamepad, through the host's input queue as the window delivers them.</summary>
public class KeyboardPlayTests
{
    /// <summary>
    /// Press and release are queued together, so this is a short tap; Hold is for keys that must
    /// stay down. Within this class the simple name Key means this method in expressions, which is
    /// why the enum is written Engine.Input.Key there.
    /// </summary>
    private static void Key(ScreensHost s, Key key, KeyModifiers modifiers = KeyModifiers.None, int frames = 2)
    {
        s.Host.Input.Enqueue(InputEvent.KeyPress(key, modifiers));
        s.Host.Input.Enqueue(InputEvent.KeyRelease(key));
        s.Frames(frames);
    }

    /// <summary>
    /// Frames run between press and release, so the key is down for that many frames. One more
    /// frame lets the release be handled before the caller checks anything.
    /// </summary>
    private static void Hold(ScreensHost s, Key key, int frames)
    {
        s.Host.Input.Enqueue(InputEvent.KeyPress(key));
        s.Frames(frames);
        s.Host.Input.Enqueue(InputEvent.KeyRelease(key));
        s.Frames(1);
    }

    /// <summary>
    /// The component is looked up from the current UI root at each use, so it belongs to the host
    /// of the running test.
    /// </summary>
    private static KeyboardFocus Focus => UIManager.inst.root!.GetComponent<KeyboardFocus>()!;

    private static string? Focused => Focus.Focused?.Name;

    /// <summary>
    /// Each row gives a window and its buttons in the order Tab must visit them.
    /// </summary>
    public static TheoryData<string, string[]> Windows => new()
    {
        { "menu", ["btn_set", "btn_se", "btn_start", "btn_skin", "btn_rank", "btn_good", "btn_share", "btn_what"] },
        { "guide", ["btn_next"] },
        // Without a rewarded video ready the game-over window offers home and the next game side by side, then the
        // embedded promotion's install button below them.
        { "over", ["btn_home", "btn_start", "btnInstall"] },
    };

    /// <summary>The promotion table arrives off the main thread after start-up; windows that embed promotions read it when shown.</summary>
    private static void AwaitPromotions(ScreensHost s) =>
        s.RunUntil(() => InterpolateNewMgr.inst.appList.Count > 0, "the promotion table");

    /// <summary>
    /// The promotions must be there before the window is shown, since it reads them at that moment.
    /// "menu" opens nothing because the menu is already up. The 40 frames let the window take the
    /// focus.
    /// </summary>
    private static void Open(ScreensHost s, string window)
    {
        AwaitPromotions(s);
        if (window == "guide") Ball_GuideWindow.inst.Show();
        if (window == "over") Ball_OverWindow.inst.SetDataAndShow(12);
        s.Frames(40);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Tab_walks_the_top_windows_buttons_in_reading_order_and_wraps_both_ways(string window, string[] order)
    {
        using var s = new ScreensHost();
        Open(s, window);
        var top = WindowManager.inst.topWindow!;
        // A new window focuses its main action: the menu and the game over the start of a game.
        string first = window is "menu" or "over" ? "btn_start" : order[0];
        Assert.Equal(first, Focused);
        // Tab starts from the focused button and not from the head of the list, so its index is
        // the offset for the expected order.
        int at = Array.IndexOf(order, first);

        var seen = new List<string?>();
        for (int i = 0; i < order.Length; i++)
        {
            Key(s, Engine.Input.Key.Tab);
            seen.Add(Focused);
            Assert.True(Focus.Focused!.IsChildOf(top.SceneObject), $"{Focused} is outside the top window");
        }
        // For "over", btn_start is at index 1, so three Tabs must give btnInstall, btn_home and
        // btn_start again.
        Assert.Equal(order.Select((_, i) => order[(at + 1 + i) % order.Length]), seen);

        Key(s, Engine.Input.Key.Tab, KeyModifiers.Shift);
        // The full round ended at index at, so one step back is the button before it. For "over"
        // that is (1 + 3 - 1 + 3) % 3 = 0, btn_home. With a single button the result is 0, the
        // same button.
        Assert.Equal(order[(at + order.Length - 1 + order.Length) % order.Length], Focused);
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("skins")]
    [InlineData("rank")]
    [InlineData("sign")]
    [InlineData("more games")]
    public void Every_window_gets_the_focus_on_one_of_its_own_buttons_and_tab_cycles_through_them_all(string window)
    {
        using var s = new ScreensHost();
        AwaitPromotions(s);
        Cupwell.UI.Window shown = window switch
        {
            "settings" => Ball_SetWindow.inst,
            "skins" => Ball_SkinWindow.inst,
            "rank" => Ball_RankWindow.inst,
            "sign" => SignWindow.inst,
            _ => MoreGameWindow.inst,
        };
        shown.Show();
        s.Frames(40);
        Assert.Same(shown, WindowManager.inst.topWindow);
        var first = Focus.Focused;
        Assert.NotNull(first);

        var seen = new List<SceneObject>();
        // The focus starts on first, so the Count test forces at least one Tab. The loop then
        // stops on returning to first, and 200 only bounds a round that never closes.
        for (int i = 0; i < 200 && (seen.Count == 0 || Focus.Focused != first); i++)
        {
            Key(s, Engine.Input.Key.Tab);
            Assert.True(Focus.Focused!.IsChildOf(shown.SceneObject), $"{Focus.Focused.Path} is outside the window");
            seen.Add(Focus.Focused);
        }
        // Round once and back at the start: every stop a different button.
        Assert.Same(first, seen[^1]);
        // A repeated stop would mean that Tab runs in a smaller circle before it gets back to the
        // start.
        Assert.Equal(seen.Count, seen.Distinct().Count());
        // Shift+Tab goes back to the stop before the start (the start itself when it is the only one).
        Key(s, Engine.Input.Key.Tab, KeyModifiers.Shift);
        // The last entry is the start itself, so the stop before it is the second from the end.
        Assert.Same(seen.Count > 1 ? seen[^2] : first, Focus.Focused);
    }

    [Fact]
    public void A_message_box_over_the_menu_takes_the_keys_since_the_buttons_under_it_cannot_be_reached()
    {
        using var s = new ScreensHost();
        s.Frames(10);
        var pressed = new List<string>();
        MessageBoxManager.inst.ShowMessageBox("title", "content", () => pressed.Add("left"), () => pressed.Add("right"), "L", "R");
        s.Frames(30);
        // The box has the focus on its cancelling button; Tab goes on to the other one, which Enter presses.
        Assert.Equal("btn2", Focused);
        Key(s, Engine.Input.Key.Tab);
        Assert.True(Focus.Focused!.IsChildOf(MessageBoxManager.inst.boxShow!));
        Key(s, Engine.Input.Key.Enter, frames: 10);
        // Exactly one entry shows that Enter ran the left action once and did not also run the
        // right one.
        Assert.Equal(["left"], pressed);
        Assert.True(s.Main.IsMenuShowing);
    }

    [Fact]
    public void Arrows_and_the_d_pad_move_to_the_nearest_button_that_way_and_the_ring_shows_until_the_mouse_moves()
    {
        using var s = new ScreensHost();
        s.Frames(10);
        Assert.Equal("btn_start", Focused);
        Assert.False(Focus.RingShown);

        // Keyboard arrows and d-pad keys are mixed along the path, so both must move one shared
        // focus. Going right and then left, and down and then up, must retrace the same buttons.
        Key(s, Engine.Input.Key.Down);
        Assert.Equal("btn_good", Focused);
        Assert.True(Focus.RingShown);
        Key(s, Engine.Input.Key.PadRight);
        Assert.Equal("btn_share", Focused);
        Key(s, Engine.Input.Key.Left);
        Assert.Equal("btn_good", Focused);
        Key(s, Engine.Input.Key.PadUp);
        Assert.Equal("btn_start", Focused);
        Assert.Equal(Focus.Focused, s.Main.btn_start.SceneObject.Children[^1].Parent);

        // Moving the mouse hides the ring but leaves the focus, so a later key carries on from
        // btn_start.
        s.Host.Input.Enqueue(InputEvent.Hovered(10, 10));
        s.Frames(1);
        Assert.False(Focus.RingShown);
        Assert.Equal("btn_start", Focused);
    }

    [Theory]
    [InlineData(Engine.Input.Key.Enter)]
    [InlineData(Engine.Input.Key.Space)]
    [InlineData(Engine.Input.Key.PadSouth)]
    public void Enter_space_or_the_south_button_press_the_focused_button_and_the_next_window_takes_the_focus(Key press)
    {
        using var s = new ScreensHost();
        s.Frames(20);
        Key(s, press, frames: 40);
        Assert.True(s.Main.IsPlaying);
        // The first game opens the guide over the playfield; its one button has the focus.
        Assert.True(WindowManager.inst.IsWindowTop<Ball_GuideWindow>());
        Assert.Equal("btn_next", Focused);
        // The same key must work again on the guide, and must not reach the playfield below while
        // the guide is open.
        Key(s, press, frames: 40);
        Assert.False(Ball_GuideWindow.inst.isShowing);
        Assert.True(WindowManager.inst.IsWindowTop<Ball_GameWindow>());
        // While a game is played the keys aim and drop: no button has the focus.
        Assert.Null(Focused);
    }

    [Fact]
    public void Alt_enter_is_not_a_press_of_the_focused_button()
    {
        using var s = new ScreensHost();
        s.Frames(20);
        // Enter alone would start a game here, so staying on the menu shows that the modifier
        // blocks the press.
        Key(s, Engine.Input.Key.Enter, KeyModifiers.Alt, frames: 20);
        Assert.True(s.Main.IsMenuShowing);
    }

    [Theory]
    [InlineData(Engine.Input.Key.Escape)]
    [InlineData(Engine.Input.Key.PadEast)]
    public void Escape_and_the_east_button_are_the_back_key(Key back)
    {
        using var s = new ScreensHost();
        Ball_GuideWindow.inst.Show();
        s.Frames(20);
        Key(s, back, frames: 30);
        Assert.False(Ball_GuideWindow.inst.isShowing);

        // The first part closed a window over the menu. This part starts a game and hides the
        // guide directly, so that the back key meets the playfield and must lead home.
        s.Main.btn_start.onClick.Invoke();
        s.Frames(30);
        Ball_GuideWindow.inst.Hide();
        s.Frames(5);
        Assert.True(s.Main.IsPlaying);
        Key(s, back, frames: 10);
        Assert.True(s.Main.IsMenuShowing);
    }

    /// <summary>
    /// The guide's key is stored before start-up, so Enter leads straight into play with no window
    /// on top. The caller owns the returned host and disposes of it, which the tests do with a
    /// using variable.
    /// </summary>
    private static (ScreensHost s, KeyboardAim aim, CupwellGame game) Playing()
    {
        var s = new ScreensHost(stored: store => store.SetInt(Ball_GameWindow.GuideKey, 1));
        s.Frames(20);
        Key(s, Engine.Input.Key.Enter, frames: 40);
        Assert.True(s.Main.IsPlaying);
        return (s, s.Main.SceneObject.GetComponent<KeyboardAim>()!, s.Main.game);
    }

    /// <summary>
    /// The sign gives the direction: -1 towards x = 0 and 1 towards the screen's width.
    /// </summary>
    [Theory]
    [InlineData(Engine.Input.Key.Left, -1)]
    [InlineData(Engine.Input.Key.A, -1)]
    [InlineData(Engine.Input.Key.PadLeft, -1)]
    [InlineData(Engine.Input.Key.Right, 1)]
    [InlineData(Engine.Input.Key.D, 1)]
    [InlineData(Engine.Input.Key.PadRight, 1)]
    public void Holding_a_direction_moves_the_aim_marker_at_its_speed_and_stops_at_the_edge(Key key, int sign)
    {
        var (s, aim, _) = Playing();
        using var _ = s;
        float start = aim.aimX;
        // The aim starts in the middle of the screen, measured in UI units from the left edge.
        Assert.Equal(UIManager.inst.ScreenWidth / 2f, start);
        Assert.True(aim.Marker!.ActiveInHierarchy);

        Hold(s, key, 12);
        // 12 frames of 1/60 s at 900 units a second.
        Assert.Equal(start + sign * 180f, aim.aimX, 1f);
        // 120 frames would cover 1800 units, so the aim runs into the edge and must stop exactly
        // on it.
        Hold(s, key, 120);
        Assert.Equal(sign < 0 ? 0f : UIManager.inst.ScreenWidth, aim.aimX);
    }

    [Fact]
    public void The_left_stick_tilts_the_aim_and_the_mouse_moves_it_where_it_points()
    {
        var (s, aim, _) = Playing();
        using var _ = s;
        float start = aim.aimX;
        // Half tilt gives half speed: 900 * 0.5 / 60 = 7.5 units a frame, so 12 frames give 90.
        // The tolerance of 8 leaves room for about one frame more or less.
        s.Host.Input.Enqueue(InputEvent.StickAt(-0.5f, 0.1f));
        s.Frames(12);
        s.Host.Input.Enqueue(InputEvent.StickAt(0, 0));
        // The stick is centred first and given frames to stop, so that it no longer moves the aim
        // when the mouse sets it.
        s.Frames(3);
        Assert.Equal(start - 90f, aim.aimX, 8f);

        // A quarter of the way across the window is a quarter of the playfield.
        s.Host.Input.Enqueue(InputEvent.Hovered(540 / 4f, 300));
        s.Frames(1);
        Assert.Equal(UIManager.inst.ScreenWidth / 4f, aim.aimX, 1f);
    }

    [Theory]
    [InlineData(Engine.Input.Key.Space)]
    [InlineData(Engine.Input.Key.PadSouth)]
    public void Holding_space_or_the_south_button_grows_a_ball_at_the_aim_and_letting_go_drops_it(Key press)
    {
        var (s, aim, game) = Playing();
        using var _ = s;
        // Moving the aim off the middle first makes the position check below meaningful, since a
        // ball grown at the default place would fail it.
        Hold(s, Engine.Input.Key.Right, 10);
        float x = aim.aimX;

        s.Host.Input.Enqueue(InputEvent.KeyPress(press));
        s.Frames(20);
        Assert.True(game.IsBallGrowing);
        Assert.False(aim.Marker!.ActiveInHierarchy);
        // The aim counts from the left edge but the ball's local x from the middle, so half the
        // width is taken off: an aim at the middle gives 0.
        Assert.Equal(x - UIManager.inst.ScreenWidth / 2f, game.ball!.Transform.LocalPosition.X, 2f);
        float size = game.BallSize;
        s.Frames(10);
        Assert.True(game.BallSize > size);

        // The release is queued apart from the press, because letting go is what drops the ball.
        s.Host.Input.Enqueue(InputEvent.KeyRelease(press));
        s.Frames(2);
        Assert.False(game.IsBallGrowing);
        Assert.Equal(CupwellGame.GamePhase.Dowing, game.phase);
        Assert.False(aim.Holding);
    }

    [Fact]
    public void A_window_over_the_playfield_takes_the_keys_and_space_grows_nothing()
    {
        var (s, aim, game) = Playing();
        using var _ = s;
        Ball_GuideWindow.inst.Show();
        s.Frames(20);
        Assert.False(aim.Marker!.ActiveInHierarchy);
        Hold(s, Engine.Input.Key.Right, 10);
        // The aim is still at its starting middle, so the held key did not reach the playfield.
        Assert.Equal(UIManager.inst.ScreenWidth / 2f, aim.aimX);
        Assert.Equal("btn_next", Focused);
        Assert.False(game.IsBallGrowing);
    }
}
