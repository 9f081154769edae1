using System.Numerics;
using Cupwell.Engine.Desktop.Platform;
using Cupwell.Engine.Input;
using Cupwell.Engine.Tests.UI;
using Cupwell.Engine.UI;
using Raylib_cs;
using Xunit;

namespace Cupwell.Engine.Tests.Desktop;

/// <summary>What reaches the engine's input queue from the window system's events, frame by frame.</summary>
public class WindowInputFeedTests
{
    /// <summary>
    /// Frames separated by '|'; in each, P presses, R releases and M moves, all over the button's centre;
    /// O moves off the button and X releases there.
    /// </summary>
    [Theory]
    [InlineData("PR", 1)]
    [InlineData("PRPR", 2)]
    [InlineData("PRPRPR", 3)]
    [InlineData("P|R", 1)]
    [InlineData("P||M|R", 1)]
    [InlineData("MPMR", 1)]
    [InlineData("PPR", 1)]
    [InlineData("RPR", 1)]
    [InlineData("POX", 0)]
    [InlineData("POR", 1)]
    [InlineData("P|", 0)]
    public void Presses_and_releases_within_one_frame_click_a_button_once_each(string frames, int clicks)
    {
        using var s = new UiScreen();
        var button = s.Panel("button", null, 500, 500, 300, 120).AddComponent<Button>();
        int count = 0;
        button.onClick.AddListener(() => count++);
        s.Frames();
        var on = s.Ui.CanvasToScreen(new Vector2(500, 500));
        var off = s.Ui.CanvasToScreen(new Vector2(900, 1500));
        var feed = new PointerEventFeed();
        var events = new List<WindowPointerEvent>();

        foreach (var frame in frames.Split('|'))
        {
            events.Clear();
            foreach (char c in frame)
                events.Add(c switch
                {
                    'P' => WindowPointerEvent.Press(on.X, on.Y),
                    'R' => WindowPointerEvent.Release(on.X, on.Y),
                    'M' => WindowPointerEvent.Motion(on.X, on.Y),
                    'X' => WindowPointerEvent.Release(off.X, off.Y),
                    _ => WindowPointerEvent.Motion(off.X, off.Y),
                });
            feed.Feed(events, Vector2.One, Vector2.Zero, s.Host.Input);
            s.Frames();
        }

        Assert.Equal(clicks, count);
    }

    /// <summary>
    /// One frame's window events (P press, R release, M motion, W wheel; each at the next x of 10, 20, 30 …)
    /// and the engine events they make: moves between two button events collapse into the last, and a move that
    /// goes nowhere is no event. A press says where it is, so the moves before it make none.
    /// </summary>
    [Theory]
    [InlineData("MMPMMRMM", "down 30, move 50, up 60, hover 80")]
    [InlineData("MWMPR", "hover 10, wheel 20, down 40, up 50")]
    [InlineData("PMWR", "down 10, move 20, wheel 30, up 40")]
    [InlineData("R", "")]
    public void The_order_of_the_window_events_is_kept(string frame, string expected)
    {
        var input = new InputState();
        var events = frame.Select((c, i) => new WindowPointerEvent(c switch
        {
            'P' => WindowPointerKind.Press,
            'R' => WindowPointerKind.Release,
            'W' => WindowPointerKind.Wheel,
            _ => WindowPointerKind.Motion,
        }, 10 * (i + 1), 5f, 1f)).ToList();

        new PointerEventFeed().Feed(events, Vector2.One, Vector2.Zero, input);

        input.BeginFrame();
        Assert.Equal(expected, string.Join(", ", input.FrameEvents.Select(e => e.Kind switch
        {
            InputEventKind.PointerDown => "down",
            InputEventKind.PointerUp => "up",
            InputEventKind.PointerMove => "move",
            InputEventKind.Scroll => "wheel",
            _ => "hover",
        } + " " + e.Position.X)));
    }

    [Theory]
    [InlineData(1f, 0f, 300f, 200f)]
    // A high-density screen: the window has twice as many pixels as screen units, and the viewport is letterboxed.
    [InlineData(0.5f, 100f, 50f, 100f)]
    public void Positions_become_screen_units_from_the_viewports_corner(float pixelsToScreen, float originX, float x, float y)
    {
        var input = new InputState();
        new PointerEventFeed().Feed([WindowPointerEvent.Press(300, 200)], new Vector2(pixelsToScreen), new Vector2(originX, 0), input);
        input.BeginFrame();
        Assert.Equal(new Vector2(x, y), input.PointerPosition);
    }

    private static readonly Dictionary<KeyboardKey, Key> FixtureKeys = new()
    {
        [KeyboardKey.Enter] = Key.Enter,
        [KeyboardKey.KpEnter] = Key.Enter,
        [KeyboardKey.Space] = Key.Space,
        [KeyboardKey.Tab] = Key.Tab,
    };

    /// <summary>
    /// Frames separated by '|', each "keys pressed since the last frame / keys down now" (Raylib's names);
    /// "+Key" is a press, "-Key" a release, "paste" a paste, "none" a frame without key events.
    /// </summary>
    [Theory]
    [InlineData("Space/", "+Space -Space")]
    [InlineData("Space,Space/", "+Space -Space +Space -Space")]
    [InlineData("Space/Space | /Space | /", "+Space | none | -Space")]
    [InlineData("Space/Space | Space/Space", "+Space | -Space +Space")]
    [InlineData("Enter,KpEnter/Enter,KpEnter | /KpEnter | /", "+Enter | none | -Enter")]
    [InlineData("LeftShift,Tab/", "+Tab(Shift) -Tab")]
    [InlineData("Tab/LeftControl", "+Tab(Control) -Tab")]
    [InlineData("LeftControl,V/", "paste")]
    [InlineData("V,A/", "none")]
    public void Every_key_press_since_the_last_frame_is_a_press_in_order(string frames, string expected)
    {
        var feed = new KeyPressFeed(FixtureKeys);
        var input = new InputState();
        var seen = new List<string>();
        foreach (var frame in frames.Split('|'))
        {
            var parts = frame.Split('/');
            var pressed = Names(parts[0]);
            var down = Names(parts[1]).ToHashSet();
            feed.Feed(pressed, down.Contains, input);
            input.BeginFrame();
            seen.Add(input.FrameEvents.Count == 0 ? "none" : string.Join(" ", input.FrameEvents.Select(e => e.Kind switch
            {
                InputEventKind.KeyDown => "+" + e.Key + (e.Modifiers == KeyModifiers.None ? "" : $"({e.Modifiers})"),
                InputEventKind.KeyUp => "-" + e.Key,
                _ => "paste",
            })));
        }
        Assert.Equal(expected, string.Join(" | ", seen));
    }

    [Fact]
    public void Keys_still_held_when_the_window_lost_the_keyboard_are_let_go()
    {
        var feed = new KeyPressFeed(FixtureKeys);
        var input = new InputState();
        feed.Feed([KeyboardKey.Space, KeyboardKey.Enter], _ => true, input);
        feed.ReleaseAll(input);
        input.BeginFrame();
        Assert.False(input.GetKey(Key.Space) || input.GetKey(Key.Enter));
        // Down again when the window is back: a press, not a key that was never let go.
        feed.Feed([KeyboardKey.Space], _ => true, input);
        input.BeginFrame();
        Assert.True(input.GetKeyDown(Key.Space));
    }

    private static List<KeyboardKey> Names(string list) =>
        list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(Enum.Parse<KeyboardKey>).ToList();
}
