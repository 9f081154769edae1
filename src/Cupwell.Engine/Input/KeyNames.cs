namespace Cupwell.Engine.Input;

/// <summary>
/// The names scripts and the help use for keys: lower case, gamepad buttons as "pad-…", modifiers as prefixes
/// joined with '+' ("shift+tab", "alt+enter").
/// </summary>
public static class KeyNames
{
    private static readonly (string Name, Key Key)[] Keys =
    [
        ("escape", Key.Escape), ("backspace", Key.Backspace), ("delete", Key.Delete), ("enter", Key.Enter),
        ("space", Key.Space), ("tab", Key.Tab), ("left", Key.Left), ("right", Key.Right), ("up", Key.Up),
        ("down", Key.Down), ("home", Key.Home), ("end", Key.End), ("f3", Key.F3), ("f11", Key.F11), ("f12", Key.F12), ("a", Key.A), ("d", Key.D), ("m", Key.M), ("p", Key.P),
        ("pad-south", Key.PadSouth), ("pad-east", Key.PadEast), ("pad-up", Key.PadUp), ("pad-down", Key.PadDown),
        ("pad-left", Key.PadLeft), ("pad-right", Key.PadRight), ("pad-start", Key.PadStart),
    ];

    private static readonly (string Name, KeyModifiers Modifier)[] Modifiers =
        [("shift", KeyModifiers.Shift), ("ctrl", KeyModifiers.Control), ("alt", KeyModifiers.Alt)];

    /// <summary>Every key name, in the order the help lists them.</summary>
    public static IEnumerable<string> All
    {
        get
        {
            foreach (var (name, _) in Keys) yield return name;
        }
    }

    /// <summary>Every modifier prefix.</summary>
    public static IEnumerable<string> ModifierNames
    {
        get
        {
            foreach (var (name, _) in Modifiers) yield return name;
        }
    }

    /// <summary>Reads "alt+enter" or "Space"; false for an unknown key or modifier.</summary>
    public static bool TryParse(string text, out Key key, out KeyModifiers modifiers)
    {
        key = Key.None;
        modifiers = KeyModifiers.None;
        var parts = text.Trim().ToLowerInvariant().Split('+');
        for (int i = 0; i < parts.Length - 1; i++)
        {
            int m = Array.FindIndex(Modifiers, x => x.Name == parts[i]);
            if (m < 0) return false;
            modifiers |= Modifiers[m].Modifier;
        }
        int k = Array.FindIndex(Keys, x => x.Name == parts[^1]);
        if (k < 0) return false;
        key = Keys[k].Key;
        return true;
    }
}
