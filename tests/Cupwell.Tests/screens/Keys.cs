using System.Numerics;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Input;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Scripting;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.Screens;

/// <summary>A player at the keyboard or the gamepad: key presses through the host's input queue and where the focus is.</summary>
internal static class Keys
{
    public static KeyboardFocus Focus => UIManager.inst.root!.GetComponent<KeyboardFocus>()!;

    public static SceneObject? Focused => Focus.Focused;

    public static void Press(EngineHost host, Key key, int frames = 2, KeyModifiers modifiers = KeyModifiers.None)
    {
        host.Input.Enqueue(InputEvent.KeyPress(key, modifiers));
        host.Input.Enqueue(InputEvent.KeyRelease(key));
        host.RunFrames(frames);
    }

    public static void Hold(EngineHost host, Key key, int frames)
    {
        host.Input.Enqueue(InputEvent.KeyPress(key));
        host.RunFrames(frames);
        host.Input.Enqueue(InputEvent.KeyRelease(key));
        host.RunFrame();
    }

    /// <summary>Lets a window that just opened settle, so it takes the confirm keys.</summary>
    public static void Settle(EngineHost host) => host.RunFrames((int)MathF.Ceiling(Window.SettleSeconds * 60f) + 2);

    /// <summary>Presses <paramref name="step"/> until the stop named <paramref name="name"/> has the focus.</summary>
    public static SceneObject StepTo(EngineHost host, string name, Key step = Key.Tab)
    {
        for (int i = 0; i < 40 && Focused?.Name != name; i++) Press(host, step);
        Assert.Equal(name, Focused?.Name);
        return Focused!;
    }

    /// <summary>Walks the arrows (or the d-pad) towards <paramref name="target"/> until it has the focus.</summary>
    public static void ArrowTo(EngineHost host, SceneObject target, bool pad = false)
    {
        for (int i = 0; i < 60 && Focused != target; i++)
        {
            var d = SceneObjectLocator.WorldCentre(target) - SceneObjectLocator.WorldCentre(Focused!);
            var key = MathF.Abs(d.Y) > 20 ? (d.Y < 0 ? Key.Down : Key.Up) : (d.X > 0 ? Key.Right : Key.Left);
            if (pad) key = key switch { Key.Down => Key.PadDown, Key.Up => Key.PadUp, Key.Right => Key.PadRight, _ => Key.PadLeft };
            Press(host, key);
        }
        Assert.Same(target, Focused);
    }

    /// <summary>The canvas point is inside the object's rectangle.</summary>
    public static bool Shows(SceneObject view, SceneObject row)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        view.RectTransform!.GetWorldCorners(corners);
        var c = SceneObjectLocator.WorldCentre(row);
        return c.X > corners[0].X && c.X < corners[2].X && c.Y > corners[0].Y && c.Y < corners[2].Y;
    }
}
