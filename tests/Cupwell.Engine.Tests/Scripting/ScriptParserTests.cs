/*
 * Turns script text into commands through ScriptParser.Parse and checks the result. Valid lines
 * must equal a complete expected command, and a longer script must drop comments and blank lines
 * without losing count of its lines. Faulty lines must raise a ScriptException that carries the
 * file name, the line number and the reason. ScriptParser.Load is tried with a path that does not
 * exist. Nothing is executed here, so paths and file names in the scripts are only text.
 */
using System.Numerics;
using Cupwell.Engine.Input;
using Cupwell.Engine.Scripting;
using Xunit;

namespace Cupwell.Engine.Tests.Scripting;

public class ScriptParserTests
{
    /// <summary>
    /// The rows fix where one argument ends and the next begins. For hold the last word is the
    /// frame count and all before it is the path, so "Panel (1) 70" gives "Panel (1)" and 70. A #
    /// opens a comment after a space but stays in "a/b#c". For expect, a quote after a space opens
    /// the text, which runs to the last quote and keeps inner ones; in a"b" no space comes first,
    /// so it is all path.
    /// </summary>
    public static TheoryData<string, ScriptCommand> Lines => new()
    {
        { "wait 30", new ScriptCommand(ScriptCommandKind.Wait, 1, Frames: 30) },
        { "  WAIT 0  ", new ScriptCommand(ScriptCommandKind.Wait, 1, Frames: 0) },
        { "press 12.5 960", new ScriptCommand(ScriptCommandKind.Press, 1, Position: new Vector2(12.5f, 960)) },
        { "move 1 2", new ScriptCommand(ScriptCommandKind.Move, 1, Position: new Vector2(1, 2)) },
        { "release\t3   4", new ScriptCommand(ScriptCommandKind.Release, 1, Position: new Vector2(3, 4)) },
        { "tap ball_gamewindow/mainUI/btn_start", new ScriptCommand(ScriptCommandKind.Tap, 1, Text: "ball_gamewindow/mainUI/btn_start") },
        { "tap gameUI/Panel (1)", new ScriptCommand(ScriptCommandKind.Tap, 1, Text: "gameUI/Panel (1)") },
        { "hold gameUI/Panel (1) 70", new ScriptCommand(ScriptCommandKind.Hold, 1, Frames: 70, Text: "gameUI/Panel (1)") },
        { "key Escape", new ScriptCommand(ScriptCommandKind.Key, 1, Key: Key.Escape) },
        { "key f11", new ScriptCommand(ScriptCommandKind.Key, 1, Key: Key.F11) },
        { "key alt+enter", new ScriptCommand(ScriptCommandKind.Key, 1, Key: Key.Enter, Modifiers: KeyModifiers.Alt) },
        { "key Shift+Tab", new ScriptCommand(ScriptCommandKind.Key, 1, Key: Key.Tab, Modifiers: KeyModifiers.Shift) },
        { "key ctrl+shift+d", new ScriptCommand(ScriptCommandKind.Key, 1, Key: Key.D, Modifiers: KeyModifiers.Control | KeyModifiers.Shift) },
        { "key space 40", new ScriptCommand(ScriptCommandKind.Key, 1, Frames: 40, Key: Key.Space) },
        { "key pad-south", new ScriptCommand(ScriptCommandKind.Key, 1, Key: Key.PadSouth) },
        { "key F3", new ScriptCommand(ScriptCommandKind.Key, 1, Key: Key.F3) },
        { "type 설정 ok", new ScriptCommand(ScriptCommandKind.Type, 1, Text: "설정 ok") },
        { "screenshot /tmp/shot one.png", new ScriptCommand(ScriptCommandKind.Screenshot, 1, Text: "/tmp/shot one.png") },
        { "quit # done", new ScriptCommand(ScriptCommandKind.Quit, 1) },
        { "tap a/b#c", new ScriptCommand(ScriptCommandKind.Tap, 1, Text: "a/b#c") },
        { "expect gameUI/Panel (1)", new ScriptCommand(ScriptCommandKind.Expect, 1, Text: "gameUI/Panel (1)") },
        { "expect tip/label \"Progress can't be saved right now\"", new ScriptCommand(ScriptCommandKind.Expect, 1, Text: "tip/label", Expected: "Progress can't be saved right now") },
        { "expect score  \"\"", new ScriptCommand(ScriptCommandKind.Expect, 1, Text: "score", Expected: "") },
        { "expect btn \"say \"hi\"\"", new ScriptCommand(ScriptCommandKind.Expect, 1, Text: "btn", Expected: "say \"hi\"") },
        { "expect a\"b\"", new ScriptCommand(ScriptCommandKind.Expect, 1, Text: "a\"b\"") },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_reads_as_its_command(string line, ScriptCommand expected)
    {
        var script = ScriptParser.Parse(line);
        // The whole command is compared, so a value that strays into a field the row leaves at its
        // default fails too. Line is 1 throughout because the input is a single line.
        Assert.Equal(expected, Assert.Single(script.Commands));
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_commands_keep_their_line_numbers()
    {
        var script = ScriptParser.Parse("# intro\r\n\r\nwait 2\r\n   # indented comment\r\npress 1 1 # aim\r\nquit\r\n");
        Assert.Equal(new[] { 3, 5, 6 }, script.Commands.Select(c => c.Line));
        Assert.Equal(new[] { ScriptCommandKind.Wait, ScriptCommandKind.Press, ScriptCommandKind.Quit }, script.Commands.Select(c => c.Kind));
    }

    /// <summary>
    /// Limits worth noting: 2147483648 is one more than an int can hold, and 0 frames is refused
    /// for hold and key although "wait 0" is valid. An unknown modifier is reported with the whole
    /// combination, not just the part before the plus.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown command 'jump'")]
    [InlineData("wait", "not a frame count")]
    [InlineData("wait -1", "not a frame count")]
    [InlineData("wait 1.5", "not a frame count")]
    [InlineData("wait 2147483648", "not a frame count")]
    [InlineData("wait 99999999999999999999", "not a frame count")]
    [InlineData("press 10", "press needs two numbers")]
    [InlineData("move a b", "move needs two numbers")]
    [InlineData("release 1 2 3", "release needs two numbers")]
    [InlineData("tap", "tap needs an object path")]
    [InlineData("hold btn", "hold needs an object path and a frame count")]
    [InlineData("hold btn 0", "not a frame count")]
    [InlineData("hold btn ten", "not a frame count")]
    [InlineData("key tabulator", "unknown key 'tabulator'")]
    [InlineData("key meta+enter", "unknown key 'meta+enter'")]
    [InlineData("key alt+", "unknown key 'alt+'")]
    [InlineData("key space 0", "not a frame count")]
    [InlineData("key", "key needs a key name")]
    [InlineData("hold btn 2147483648", "not a frame count")]
    [InlineData("type", "type needs the text")]
    [InlineData("screenshot", "screenshot needs a file")]
    [InlineData("quit now", "quit takes no arguments")]
    [InlineData("expect", "expect needs an object path")]
    [InlineData("expect \"only a text\"", "expect needs an object path")]
    [InlineData("expect \"", "expect needs an object path")]
    public void A_bad_line_is_reported_with_its_number(string badLine, string problem)
    {
        // Two good lines come first, one of them a comment, so the bad line is number 3 and an
        // error that counted only commands would say 2.
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse("wait 1\n# fine so far\n" + badLine + "\nquit", "menu.txt"));
        Assert.Equal(3, e.Line);
        Assert.Contains(problem, e.Message);
        Assert.StartsWith("menu.txt:3: ", e.Message);
    }

    [Fact]
    public void A_missing_file_is_a_script_error()
    {
        // A fresh GUID makes the name one that does not exist. Assert.Throws wants the exact type,
        // so a plain I/O exception escaping from Load would fail.
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".txt")));
        Assert.Contains("cannot read", e.Message);
    }
}
