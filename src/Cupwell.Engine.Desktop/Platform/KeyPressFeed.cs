using Cupwell.Engine.Input;
using Raylib_cs;

namespace Cupwell.Engine.Desktop.Platform;

/// <summary>
/// Turns the keyboard into engine key events from two things Raylib gives once a frame: its queue of every key
/// press since the last frame, in order, and which keys are down now. A key in the queue that was down already
/// went up and down again in between; a key reported down that is no longer down was let go. So a key tapped
/// between two frames is a press and a release, and a key tapped twice is two. Releases are only seen a frame at
/// a time, so within one frame they follow the presses. Modifiers pressed earlier in the same frame count as
/// held (Ctrl+V typed faster than a frame is still a paste). Two keys that mean one engine key (both Enters)
/// make one press while either is down.
/// </summary>
public sealed class KeyPressFeed
{
    private static readonly (KeyboardKey Key, KeyModifiers Modifier)[] ModifierKeys =
    {
        (KeyboardKey.LeftShift, KeyModifiers.Shift), (KeyboardKey.RightShift, KeyModifiers.Shift),
        (KeyboardKey.LeftControl, KeyModifiers.Control), (KeyboardKey.RightControl, KeyModifiers.Control),
        (KeyboardKey.LeftAlt, KeyModifiers.Alt), (KeyboardKey.RightAlt, KeyModifiers.Alt),
    };

    private readonly IReadOnlyDictionary<KeyboardKey, Key> _keys;
    private readonly List<KeyboardKey> _down = new();
    private readonly List<KeyboardKey> _letGo = new();

    public KeyPressFeed(IReadOnlyDictionary<KeyboardKey, Key> keys)
    {
        _keys = keys;
    }

    /// <param name="pressed">Every key press since the last frame, oldest first.</param>
    /// <param name="isDown">Whether a key is down now.</param>
    public void Feed(IReadOnlyList<KeyboardKey> pressed, Func<KeyboardKey, bool> isDown, InputState input)
    {
        var modifiers = KeyModifiers.None;
        foreach (var (key, modifier) in ModifierKeys)
            if (isDown(key)) modifiers |= modifier;

        for (int i = 0; i < pressed.Count; i++)
        {
            var key = pressed[i];
            int m = Array.FindIndex(ModifierKeys, x => x.Key == key);
            if (m >= 0)
            {
                modifiers |= ModifierKeys[m].Modifier;
                continue;
            }
            if (IsPaste(key, modifiers))
            {
                input.Enqueue(InputEvent.Paste());
                continue;
            }
            if (!_keys.TryGetValue(key, out var engineKey)) continue;
            if (_down.Contains(key)) Release(key, input);
            if (!Holds(engineKey)) input.Enqueue(InputEvent.KeyPress(engineKey, modifiers));
            _down.Add(key);
        }

        _letGo.Clear();
        foreach (var key in _down)
            if (!isDown(key)) _letGo.Add(key);
        foreach (var key in _letGo) Release(key, input);
    }

    /// <summary>Lets go of every key held: they were released while another window had the keyboard.</summary>
    public void ReleaseAll(InputState input)
    {
        while (_down.Count > 0) Release(_down[^1], input);
    }

    private static bool IsPaste(KeyboardKey key, KeyModifiers modifiers) =>
        (key == KeyboardKey.V && (modifiers & KeyModifiers.Control) != 0) || (key == KeyboardKey.Insert && (modifiers & KeyModifiers.Shift) != 0);

    private void Release(KeyboardKey key, InputState input)
    {
        _down.Remove(key);
        var engineKey = _keys[key];
        if (!Holds(engineKey)) input.Enqueue(InputEvent.KeyRelease(engineKey));
    }

    private bool Holds(Key engineKey)
    {
        foreach (var k in _down)
            if (_keys[k] == engineKey) return true;
        return false;
    }
}
