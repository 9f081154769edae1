/*
 * Drives the pause from outside, through the window's focus, the minimized state and queued key or
 * pointer events, and checks the cover, the host's paused flag and the game underneath. Playing
 * and AwayAndBack set up the common situations, while DrawnOnTop and LabelDrawn look at the actual
 * draw commands rather than at active flags. Two rules run through the tests: a paused game waits
 * for the player even after the focus returns, and the input that ends the pause does nothing
 * else. Input is queued and takes effect when frames run, so each step needs its frames before its
 * result is checked.
 */
using System.Numerics;
using Cupwell.Engine.Input;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Game;
using Cupwell.Screens;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.Screens;

/// <summary>The pause the player sees: what shows it, what it keeps from happening, and what ends it.</summary>
public class PauseTests
{
    /// <summary>
    /// A point inside the in-game touch area, where a press grows a ball.
    /// </summary>
    private static readonly Vector2 Middle = new(270, 600);

    private static void GuideSeen(Engine.Storage.IKeyValueStore store) => store.SetInt(Ball_GameWindow.GuideKey, 1);

    /// <summary>
    /// Searches the scene roots and insists on exactly one cover; none or two would throw.
    /// </summary>
    private static PauseCover CoverOf(ScreensHost s) => s.Host.Scene.Roots.Select(r => r.GetComponent<PauseCover>()).Single(c => c != null)!;

    /// <summary>
    /// Queues press and release together, then runs the frames. Since the method shares the enum's
    /// name, expressions in this class must write Engine.Input.Key to reach a key value.
    /// </summary>
    private static void Key(ScreensHost s, Key key, int frames = 2)
    {
        s.Host.Input.Enqueue(InputEvent.KeyPress(key));
        s.Host.Input.Enqueue(InputEvent.KeyRelease(key));
        s.Frames(frames);
    }

    /// <summary>
    /// Returns a host with a game in progress, which the caller owns and must dispose. The
    /// assertion makes a failed start show up here rather than as a puzzling pause failure.
    /// </summary>
    private static ScreensHost Playing()
    {
        var s = new ScreensHost(stored: GuideSeen);
        s.Tap(s.Main.btn_start.SceneObject);
        s.Frames(10);
        Assert.True(s.Main.IsPlaying);
        return s;
    }

    /// <summary>The window loses the focus for a while and gets it back, reporting what was let go meanwhile.</summary>
    private static void AwayAndBack(ScreensHost s, params InputEvent[] releasedMeanwhile)
    {
        s.Game.Backend.IsFocused = false;
        s.Frames(20);
        s.Game.Backend.IsFocused = true;
        // The releases are queued after the focus is back but before the next frame, so the game
        // learns of them while it is still paused.
        foreach (var e in releasedMeanwhile) s.Host.Input.Enqueue(e);
        s.Frames(20);
    }

    /// <summary>Every draw command from the cover's dim on belongs to the cover: nothing is drawn over it.</summary>
    private static bool DrawnOnTop(ScreensHost s, PauseCover cover)
    {
        var commands = s.Ui.DrawList.Commands;
        // Relies on the dim image being the first child of the cover's object.
        var dim = cover.cover!.Children[0].GetComponent<Image>();
        int from = -1;
        // Keeps the last command the dim owns, so the check starts there if it has several. If it
        // was not drawn at all, the index stays -1 and the answer is false.
        for (int i = 0; i < commands.Length; i++) if (ReferenceEquals(commands[i].Owner, dim)) from = i;
        if (from < 0) return false;
        // A command whose owner is not a component counts as foreign too, since it cannot be shown
        // to belong to the cover.
        for (int i = from; i < commands.Length; i++)
            if (commands[i].Owner is not Component c || !c.SceneObject.IsChildOf(cover.cover)) return false;
        return true;
    }

    /// <summary>
    /// A label can be active and still not reach the screen, so this looks for its command in the
    /// current draw list.
    /// </summary>
    private static bool LabelDrawn(ScreensHost s, Label label)
    {
        foreach (var c in s.Ui.DrawList.Commands)
            if (c.Kind == DrawCommandKind.Label && ReferenceEquals(c.Owner, label)) return true;
        return false;
    }

    [Theory]
    [InlineData("en", "Paused", "Click or press any key to continue")]
    [InlineData("ko", "일시 정지", "클릭하거나 아무 키나 눌러 계속하세요")]
    [InlineData("hi", "रोका गया", "जारी रखने के लिए क्लिक करें या कोई भी कुंजी दबाएँ")]
    [InlineData("zh-Hans", "已暂停", "点击或按任意键继续")]
    [InlineData("zh-Hant", "已暫停", "點擊或按任意鍵繼續")]
    public void Losing_the_focus_dims_the_game_under_paused_and_how_to_go_on_in_the_players_language(string lang, string title, string hint)
    {
        using var s = new ScreensHost(null, null, "--lang", lang);
        var cover = CoverOf(s);
        Assert.False(cover.IsShown);

        AwayAndBack(s);
        // The focus has been back for 20 frames by now and the cover is still up: regaining it
        // does not resume the game.
        Assert.True(cover.IsShown);
        Assert.Equal(title, cover.title!.Text);
        Assert.Equal(hint, cover.hint!.Text);
        Assert.True(LabelDrawn(s, cover.title) && LabelDrawn(s, cover.hint));
        Assert.True(DrawnOnTop(s, cover));

        Key(s, Engine.Input.Key.Enter);
        Assert.False(cover.IsShown);
        Assert.False(LabelDrawn(s, cover.title));
    }

    [Fact]
    public void Back_in_the_window_the_ball_in_mid_air_waits_for_the_players_click()
    {
        using var s = Playing();
        var game = s.Main.game;
        s.Press(Middle);
        s.Frames(10);
        s.Release(Middle);
        s.Frames(5);
        // Confirms that the ball is still falling, so the position taken next is one in mid-air.
        Assert.Equal(CupwellGame.GamePhase.Dowing, game.phase);
        var at = game.ball!.Transform.Position;

        AwayAndBack(s);
        // A further 60 frames with the focus back leave the ball exactly where it was.
        s.Frames(60);
        Assert.True(s.Host.IsPaused);
        Assert.Equal(at, game.ball.Transform.Position);

        // The close button would normally leave the game. IsPlaying staying true shows that this
        // click was spent on resuming.
        s.Tap(s.Main.btn_close.SceneObject);
        s.Frames(5);
        Assert.False(s.Host.IsPaused);
        Assert.True(s.Main.IsPlaying);
        Assert.NotEqual(at, game.ball.Transform.Position);
    }

    [Theory]
    [InlineData("pointer")]
    [InlineData("space")]
    public void A_press_the_pause_interrupts_drops_nothing_and_costs_no_life_and_the_next_press_plays(string how)
    {
        using var s = Playing();
        var game = s.Main.game;
        // Starts a press by either means and holds it for 15 frames, checking that a ball really
        // grows, so there is something to interrupt.
        void Hold()
        {
            if (how == "space") s.Host.Input.Enqueue(InputEvent.KeyPress(Engine.Input.Key.Space));
            else s.Press(Middle);
            s.Frames(15);
            Assert.True(game.IsBallGrowing);
        }
        // Builds the matching release without queuing it, so the test can deliver it either during
        // the pause or in normal play.
        InputEvent Release() => how == "space" ? InputEvent.KeyRelease(Engine.Input.Key.Space) : InputEvent.Up(Middle.X, Middle.Y);

        Hold();
        AwayAndBack(s, Release());
        // The half-grown ball is taken away instead of dropped, although its release arrived
        // during the pause.
        Assert.False(game.IsBallGrowing);
        Assert.False(game.ball!.SceneObject.ActiveSelf);
        s.Tap(s.Main.clicker.SceneObject);
        s.Frames(120);
        Assert.False(s.Host.IsPaused);
        // After 120 frames the game still has three lives, no points and waits for a ball, so no
        // late drop followed the resume.
        Assert.Equal((3, 0, CupwellGame.GamePhase.SetSize), (game.Lift, game.score, game.phase));
        Assert.False(game.ball.SceneObject.ActiveSelf);

        // The same kind of press now works from start to end, which shows that the interrupted one
        // left nothing stuck.
        Hold();
        s.Host.Input.Enqueue(Release());
        s.Frames(2);
        Assert.Equal(CupwellGame.GamePhase.Dowing, game.phase);
    }

    [Fact]
    public void Space_held_through_a_pause_grows_nothing_after_it_and_its_release_drops_nothing()
    {
        using var s = Playing();
        var game = s.Main.game;
        var aim = s.Main.SceneObject.GetComponent<KeyboardAim>()!;
        s.Host.Input.Enqueue(InputEvent.KeyPress(Engine.Input.Key.Space));
        s.Frames(15);
        // P pauses the game while Space is still down; its release is held back until well after
        // the resume.
        Key(s, Engine.Input.Key.P, frames: 10);
        s.Tap(s.Main.clicker.SceneObject);
        s.Frames(30);
        // Space has been down the whole time, but growth needs a new press once the pause is over.
        Assert.False(game.IsBallGrowing);
        // Waiting for a ball again, with the marker where the next one would grow.
        Assert.True(aim.Marker!.ActiveInHierarchy);

        s.Host.Input.Enqueue(InputEvent.KeyRelease(Engine.Input.Key.Space));
        s.Frames(60);
        // The late release finds no ball to drop, so the lives and the phase are unchanged even
        // after 60 frames.
        Assert.Equal((3, CupwellGame.GamePhase.SetSize), (game.Lift, game.phase));
    }

    [Fact]
    public void The_click_that_resumes_on_the_menu_presses_no_button_and_the_next_one_does()
    {
        using var s = new ScreensHost(stored: GuideSeen);
        AwayAndBack(s);
        // The first tap lands on the start button but is used up by resuming; the identical second
        // tap starts the game.
        s.Tap(s.Main.btn_start.SceneObject);
        Assert.False(s.Host.IsPaused);
        Assert.True(s.Main.IsMenuShowing);

        s.Tap(s.Main.btn_start.SceneObject);
        Assert.True(s.Main.IsPlaying);
    }

    [Theory]
    [InlineData(Engine.Input.Key.P)]
    [InlineData(Engine.Input.Key.PadStart)]
    public void P_or_the_start_button_pause_a_game_and_press_again_to_go_on(Key key)
    {
        using var s = Playing();
        Key(s, key, frames: 30);
        Assert.True(s.Host.IsPaused);
        Assert.True(CoverOf(s).IsShown);
        float time = s.Host.Time.TimeSinceStart;

        // A single frame has to be enough to take the key, lift the cover and move the game time
        // past the value read during the pause.
        Key(s, key, frames: 1);
        Assert.False(s.Host.IsPaused);
        Assert.False(CoverOf(s).IsShown);
        Assert.True(s.Host.Time.TimeSinceStart > time);
    }

    [Fact]
    public void Escape_while_paused_only_resumes_and_afterwards_goes_back_to_the_menu_as_ever()
    {
        using var s = Playing();
        Key(s, Engine.Input.Key.P, frames: 10);
        // Escape normally leads back to the menu. Here it ends the pause first, and it takes a
        // second press to leave the game.
        Key(s, Engine.Input.Key.Escape, frames: 10);
        Assert.False(s.Host.IsPaused);
        Assert.True(s.Main.IsPlaying);

        Key(s, Engine.Input.Key.Escape, frames: 10);
        Assert.True(s.Main.IsMenuShowing);
    }

    [Fact]
    public void P_typed_into_the_name_field_is_a_letter_not_a_pause()
    {
        using var s = new ScreensHost(stored: GuideSeen);
        s.Tap(s.Main.btn_rank.SceneObject);
        var w = Ball_RankWindow.inst;
        s.Tap(w.btnReset.SceneObject);
        Assert.True(w.inputField.IsFocused);
        string before = w.inputField.Text;

        // Typing is sent as a key press plus a text event, so the P key that would pause a game
        // really does arrive while the field has the focus.
        s.Host.Input.Enqueue(InputEvent.KeyPress(Engine.Input.Key.P));
        s.Host.Input.Enqueue(InputEvent.Typed("p"));
        s.Host.Input.Enqueue(InputEvent.KeyRelease(Engine.Input.Key.P));
        s.Frames(3);
        Assert.False(s.Host.IsPaused);
        Assert.Equal(before + "p", w.inputField.Text);
    }

    /// <summary>
    /// Each row is a command line for an unattended run, where waiting for a player's click would
    /// stall it.
    /// </summary>
    [Theory]
    [InlineData("--frames", "100000")]
    [InlineData("--autoplay")]
    [InlineData("--script", "unused.steps")]
    public void Runs_nobody_watches_go_on_by_themselves_when_the_window_comes_back(params string[] args)
    {
        using var s = new ScreensHost(null, null, args);
        s.Game.Backend.IsMinimized = true;
        s.Frames(10);
        // Such a run still pauses while it is minimized; the difference is that one frame after
        // the window returns it goes on, with no input and no cover.
        Assert.True(s.Host.IsPaused);
        s.Game.Backend.IsMinimized = false;
        s.Frames(1);
        Assert.False(s.Host.IsPaused);
        Assert.False(CoverOf(s).IsShown);
    }
}
