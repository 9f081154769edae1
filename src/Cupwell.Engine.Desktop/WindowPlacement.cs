using System.Text.Json;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.Desktop;

/// <summary>
/// Where the window was and how big, and whether it was full screen, as the small file in the config folder
/// keeps it across runs (not in the save database: it belongs to this machine's screens, not to the player's
/// progress). Sizes and positions are in screen coordinates; the size is the windowed one even when the
/// window was full screen, so leaving full screen next time gives it back.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>How much of the title bar must lie on a screen for a person to grab the window and move it.</summary>
    public const int GrabMargin = 48;

    /// <summary>
    /// True when some screen can show the whole window at its size and the top of the window lies on that
    /// screen far enough to grab it. A window saved on a screen that is gone, or bigger than every screen
    /// left, does not fit.
    /// </summary>
    public bool FitsOn(IReadOnlyList<RectF> screens)
    {
        if (Width < 1 || Height < 1) return false;
        foreach (var s in screens)
        {
            if (Width > s.Width || Height > s.Height) continue;
            bool topOnScreen = Y >= s.Y && Y + GrabMargin <= s.Y + s.Height;
            bool grabbable = X + GrabMargin <= s.X + s.Width && X + Width - GrabMargin >= s.X;
            if (topOnScreen && grabbable) return true;
        }
        return false;
    }

    /// <summary>The placement in the file, or null when there is none or it cannot be read (a fresh start is the fallback).</summary>
    public static WindowPlacement? Load(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            // Read by hand rather than by reflection, so a trimmed build reads it the same.
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            var p = new WindowPlacement(Int(root, "x"), Int(root, "y"), Int(root, "width"), Int(root, "height"),
                root.TryGetProperty("fullscreen", out var f) && f.ValueKind == JsonValueKind.True);
            return p is { Width: > 0, Height: > 0 } ? p : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            return null;
        }
    }

    private static int Int(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? n : throw new FormatException(name);

    /// <summary>Writes the file (through a temporary one, so a crash never leaves half of it); false when it cannot.</summary>
    public bool Save(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            string temp = path + ".tmp";
            using (var stream = File.Create(temp))
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                json.WriteNumber("x", X);
                json.WriteNumber("y", Y);
                json.WriteNumber("width", Width);
                json.WriteNumber("height", Height);
                json.WriteBoolean("fullscreen", Fullscreen);
                json.WriteEndObject();
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
