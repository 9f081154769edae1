using System.Text;
using System.Text.Json;
using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Storage;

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

    /// <summary>The smallest window a placement keeps: below it the game's text cannot be read.</summary>
    public const int MinWidth = 270;
    public const int MinHeight = 480;

    /// <summary>A real file is a hundred bytes; anything much bigger is not one this game wrote.</summary>
    public const int MaxFileBytes = 4096;

    /// <summary>
    /// True when some screen can show the whole window at its size and the top of the window lies on that
    /// screen far enough to grab it. A window saved on a screen that is gone, or bigger than every screen
    /// left, does not fit. Worked out in 64 bits, so a place near the ends of the int range cannot wrap onto a screen.
    /// </summary>
    public bool FitsOn(IReadOnlyList<RectF> screens)
    {
        if (Width < 1 || Height < 1) return false;
        long x = X, y = Y, width = Width, height = Height;
        foreach (var s in screens)
        {
            if (width > s.Width || height > s.Height) continue;
            bool topOnScreen = y >= s.Y && y + GrabMargin <= s.Y + s.Height;
            bool grabbable = x + GrabMargin <= s.X + s.Width && x + width - GrabMargin >= s.X;
            if (topOnScreen && grabbable) return true;
        }
        return false;
    }

    /// <summary>The same place, at least <see cref="MinWidth"/> x <see cref="MinHeight"/>.</summary>
    public WindowPlacement AtLeastMinimum() => this with { Width = Math.Max(Width, MinWidth), Height = Math.Max(Height, MinHeight) };

    /// <summary>
    /// The placement in the file, at least the minimum size, or null when there is none or it cannot be read (a
    /// fresh start is the fallback). Only a regular file of at most <see cref="MaxFileBytes"/> is opened: a FIFO
    /// would block the start until a writer came, a device (a link to /dev/zero) would never end.
    /// </summary>
    public static WindowPlacement? Load(string path)
    {
        try
        {
            switch (PathProbe.KindOf(path))
            {
                case PathKind.Missing: return null;
                case PathKind.RegularFile: break;
                default:
                    Log.Warning($"{path} is not a regular file; the window opens at its default place, and the file is left as it is");
                    return null;
            }
            string? text = ReadBounded(path);
            if (text == null)
            {
                Log.Warning($"{path} is larger than {MaxFileBytes} bytes; the window opens at its default place");
                return null;
            }
            // Read by hand rather than by reflection, so a trimmed build reads it the same.
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            var p = new WindowPlacement(Int(root, "x"), Int(root, "y"), Int(root, "width"), Int(root, "height"),
                root.TryGetProperty("fullscreen", out var f) && f.ValueKind == JsonValueKind.True);
            return p is { Width: > 0, Height: > 0 } ? p.AtLeastMinimum() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The file's text, or null when it holds more than <see cref="MaxFileBytes"/> (counted as read, since a length can lie).</summary>
    private static string? ReadBounded(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        var buffer = new byte[MaxFileBytes + 1];
        int length = 0, read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0) length += read;
        return length > MaxFileBytes ? null : Encoding.UTF8.GetString(buffer, 0, length);
    }

    private static int Int(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? n : throw new FormatException(name);

    /// <summary>
    /// Writes the file, at least the minimum size, through a temporary one so a crash never leaves half of it;
    /// false when it cannot. Whatever stands at the temporary name is taken away first and the new one is made
    /// fresh (never opened through a FIFO or a link); the file itself is replaced only when it is a regular file
    /// or missing, so a FIFO or a link to a device put in its place is left alone.
    /// </summary>
    public bool Save(string path)
    {
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (PathProbe.KindOf(path) is not (PathKind.Missing or PathKind.RegularFile)) return false;
            // File.Delete takes away the entry itself, not what a link points to; a folder there stays and fails below.
            if (!Directory.Exists(temp)) File.Delete(temp);
            var placement = AtLeastMinimum();
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                json.WriteNumber("x", placement.X);
                json.WriteNumber("y", placement.Y);
                json.WriteNumber("width", placement.Width);
                json.WriteNumber("height", placement.Height);
                json.WriteBoolean("fullscreen", placement.Fullscreen);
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
