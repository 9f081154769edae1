/*
 * Turns script text into a list of commands, stopping at the first line it cannot read with an
 * exception that carries the source and line number. Load reads the file and hands its text to
 * Parse, which strips the comment from each line, skips what is then blank and passes the rest to
 * ParseLine. That method picks the command by its first word and leaves arguments to small helpers
 * for frame counts, points, keys and expectations. No state is kept between calls, and nothing is
 * executed here.
 */
using System.Globalization;
using System.Numerics;
using Cupwell.Engine.Input;

namespace Cupwell.Engine.Scripting;

/// <summary>
/// Reads input scripts: one command a line; a '#' that starts a line or follows whitespace starts a comment.
/// Object names may hold spaces, so <c>tap</c> takes the rest of the line as its path and <c>hold</c> takes
/// the last word as its frame count.
/// </summary>
public static class ScriptParser
{
    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException(path, 0, "cannot read the script: " + e.Message);
        }
        return Parse(text, path);
    }

    public static InputScript Parse(string text, string source = "script")
    {
        var commands = new List<ScriptCommand>();
        int lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            // Counted before blank and comment lines are skipped, so the number matches what an
            // editor shows.
            lineNumber++;
            // Trim also removes the '\r' that splitting on '\n' leaves behind in files with
            // Windows line endings.
            var line = StripComment(rawLine).Trim();
            if (line.Length == 0) continue;
            commands.Add(ParseLine(line, lineNumber, source));
        }
        return new InputScript(source, commands);
    }

    /// <summary>
    /// "tap Row#2" stays whole because a letter precedes the '#', while "tap Row #2" is cut to "tap
    /// Row ". This happens before the command is known, so it applies to typed and quoted text too.
    /// </summary>
    private static string StripComment(string line)
    {
        for (int i = 0; i < line.Length; i++)
        {
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1])))
                return line[..i];
        }
        return line;
    }

    private static ScriptCommand ParseLine(string line, int n, string source)
    {
        int space = IndexOfWhiteSpace(line);
        // Only the command word ignores case; paths, text and file names in the rest keep theirs.
        // The line arrives trimmed and not empty, so the word has at least one character.
        var word = (space < 0 ? line : line[..space]).ToLowerInvariant();
        var rest = space < 0 ? "" : line[(space + 1)..].Trim();

        switch (word)
        {
            case "wait":
                return new ScriptCommand(ScriptCommandKind.Wait, n, Frames: FrameCount(rest, 0, "wait N (frames)", n, source));
            case "press":
                return new ScriptCommand(ScriptCommandKind.Press, n, Position: Point(rest, word, n, source));
            case "move":
                return new ScriptCommand(ScriptCommandKind.Move, n, Position: Point(rest, word, n, source));
            case "release":
                return new ScriptCommand(ScriptCommandKind.Release, n, Position: Point(rest, word, n, source));
            case "tap":
                if (rest.Length == 0) throw new ScriptException(source, n, "tap needs an object path: tap PATH");
                return new ScriptCommand(ScriptCommandKind.Tap, n, Text: rest);
            case "hold":
                {
                    // Splitting at the last whitespace lets the path hold spaces: "List/Row 2 30"
                    // gives path "List/Row 2" and 30 frames. With a single word there is no
                    // whitespace, so a missing path or count is reported.
                    int last = LastIndexOfWhiteSpace(rest);
                    if (last < 0) throw new ScriptException(source, n, "hold needs an object path and a frame count: hold PATH N");
                    var path = rest[..last].TrimEnd();
                    int frames = FrameCount(rest[(last + 1)..], 1, "hold PATH N with N at least 1", n, source);
                    return new ScriptCommand(ScriptCommandKind.Hold, n, Frames: frames, Text: path);
                }
            case "key":
                return KeyCommand(rest, n, source);
            case "type":
                if (rest.Length == 0) throw new ScriptException(source, n, "type needs the text to type: type TEXT");
                return new ScriptCommand(ScriptCommandKind.Type, n, Text: rest);
            case "screenshot":
                if (rest.Length == 0) throw new ScriptException(source, n, "screenshot needs a file: screenshot FILE");
                return new ScriptCommand(ScriptCommandKind.Screenshot, n, Text: rest);
            case "debug":
                if (rest.Length == 0) throw new ScriptException(source, n, "debug needs a command name: debug NAME");
                return new ScriptCommand(ScriptCommandKind.Debug, n, Text: rest);
            case "expect":
                return ExpectCommand(rest, n, source);
            case "quit":
                if (rest.Length != 0) throw new ScriptException(source, n, "quit takes no arguments");
                return new ScriptCommand(ScriptCommandKind.Quit, n);
            default:
                // The known commands are the first words of the Usage entries, a list separate
                // from this switch; a new command needs adding in both places.
                throw new ScriptException(source, n,
                    $"unknown command '{word}' (known: {string.Join(", ", Usage.Select(static u => u.Split(' ')[0]))})");
        }
    }

    private static int FrameCount(string text, int minimum, string usage, int n, string source)
    {
        // NumberStyles.None admits digits only, so signs, inner spaces, an empty argument and
        // values beyond int all fail. The minimum is inclusive: "wait 0" is valid, "hold PATH 0"
        // is not.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < minimum)
            throw new ScriptException(source, n, $"'{text}' is not a frame count; expected {usage}");
        return frames;
    }

    private static Vector2 Point(string rest, string word, int n, string source)
    {
        // A null separator array splits on any whitespace, so tabs and repeated spaces between the
        // numbers are fine.
        var parts = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
            && float.IsFinite(x) && float.IsFinite(y))
            return new Vector2(x, y);
        throw new ScriptException(source, n, $"{word} needs two numbers, window pixels: {word} X Y");
    }

    /// <summary>The commands a script may use, as the help lists them.</summary>
    public static readonly string[] Usage =
    [
        "wait N", "press X Y", "move X Y", "release X Y", "tap PATH", "hold PATH N", "key NAME [N]", "type TEXT",
        "screenshot FILE", "debug NAME", "expect PATH [\"TEXT\"]", "quit",
    ];

    // The text, when given, is the quoted end of the line, opened by a quote that starts a word: a path may hold
    // spaces, and the text may hold spaces and quotes.
    private static ScriptCommand ExpectCommand(string rest, int n, string source)
    {
        const string usage = "expect needs an object path and an optional quoted text: expect PATH [\"TEXT\"]";
        // A leading quote would mean text without a path.
        if (rest.Length == 0 || rest[0] == '"') throw new ScriptException(source, n, usage);
        int open = -1;
        // Runs only if the line ends in a quote, and stops short of that quote so it cannot serve
        // as the opening one too. The first quote after whitespace wins, so later ones belong to
        // the text: Title "Say "hi" now" expects Say "hi" now.
        for (int i = 1; i < rest.Length - 1 && rest[^1] == '"'; i++)
        {
            if (rest[i] == '"' && char.IsWhiteSpace(rest[i - 1])) { open = i; break; }
        }
        // Without a quoted end the whole rest is the path and Expected stays null, which differs
        // from the empty text that "" gives.
        if (open < 0) return new ScriptCommand(ScriptCommandKind.Expect, n, Text: rest);
        return new ScriptCommand(ScriptCommandKind.Expect, n, Text: rest[..open].TrimEnd(), Expected: rest[(open + 1)..^1]);
    }

    // "key NAME" presses and lets go within one frame; "key NAME N" holds the key down for N frames.
    private static ScriptCommand KeyCommand(string rest, int n, string source)
    {
        var words = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length is < 1 or > 2) throw new ScriptException(source, n, "key needs a key name and an optional frame count: key NAME [N]");
        if (!KeyNames.TryParse(words[0], out var key, out var modifiers))
            throw new ScriptException(source, n,
                $"unknown key '{words[0]}' (known: {string.Join(", ", KeyNames.All)}; with {string.Join("+, ", KeyNames.ModifierNames)}+ before them)");
        // An omitted count becomes 0, meaning release in the same frame; a written count must be
        // at least 1, so "key NAME 0" is rejected.
        int frames = words.Length == 2 ? FrameCount(words[1], 1, "key NAME N with N at least 1", n, source) : 0;
        return new ScriptCommand(ScriptCommandKind.Key, n, Frames: frames, Key: key, Modifiers: modifiers);
    }

    /// <summary>
    /// Returns -1 when there is none. Testing char.IsWhiteSpace rather than a space lets a tab
    /// separate the command from its arguments.
    /// </summary>
    private static int IndexOfWhiteSpace(string s)
    {
        for (int i = 0; i < s.Length; i++) if (char.IsWhiteSpace(s[i])) return i;
        return -1;
    }

    private static int LastIndexOfWhiteSpace(string s)
    {
        for (int i = s.Length - 1; i >= 0; i--) if (char.IsWhiteSpace(s[i])) return i;
        return -1;
    }
}
