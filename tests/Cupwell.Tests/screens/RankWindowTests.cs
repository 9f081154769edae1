/*
 * Drives the ranking window of a fully booted headless game as a player would, and checks the
 * list, the player's own row, name editing and scrolling. Where a test needs a score or a name, it
 * seeds the store before the game boots; it then calls Open and queues input that takes effect as
 * frames run. An edit goes through EditAndClear, Type and a confirming Enter or button tap.
 * Results are read from label texts, active flags and the key-value store. Windows are reached
 * through static inst members, and the restart test disposes its first host before it boots the
 * second.
 */
using Cupwell.Engine.Input;
using Cupwell.Engine.Storage;
using Cupwell.Progress;
using Cupwell.Screens;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.Screens;

public class RankWindowTests
{
    /// <summary>
    /// Spelled out as a literal, so a renamed key in the game makes the store checks fail instead
    /// of following along.
    /// </summary>
    private const string NameKey = "PLAYER_NAME";

    /// <summary>
    /// Fails at once if the window is not showing on top, so a later failure in a test points at
    /// that test's own steps.
    /// </summary>
    private static Ball_RankWindow Open(ScreensHost t)
    {
        t.Tap(t.Main.btn_rank.SceneObject);
        var w = Ball_RankWindow.inst;
        Assert.True(w.isShowing);
        Assert.Same(w, WindowManager.inst.topWindow);
        return w;
    }

    private static List<PlayerRankInfoItem> Rows(Ball_RankWindow w) => w.list.items.Cast<PlayerRankInfoItem>().ToList();

    private static (string name, string score, string rank) Shown(Ball_RankWindow w) =>
        (w.self.nam!.Text, w.self.txt!.Text, w.self.rankTxt!.Text);

    /// <summary>
    /// The whole string goes in as one event, as a paste would, and is handled in the frame that
    /// follows.
    /// </summary>
    private static void Type(ScreensHost t, string text)
    {
        t.Host.Input.Enqueue(InputEvent.Typed(text));
        t.Frames(1);
    }

    /// <summary>
    /// Every repetition queues its own press and release and runs a frame, so no key is left held
    /// down. Inside this class the method hides the Key type, which is why calls spell out
    /// Engine.Input.Key.
    /// </summary>
    private static void Key(ScreensHost t, Key key, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            t.Host.Input.Enqueue(InputEvent.KeyPress(key));
            t.Host.Input.Enqueue(InputEvent.KeyRelease(key));
            t.Frames(1);
        }
    }

    /// <summary>Opens the name entry and empties it, as a player would with Backspace.</summary>
    private static void EditAndClear(ScreensHost t, Ball_RankWindow w)
    {
        t.Tap(w.btnReset.SceneObject);
        Assert.True(w.input.ActiveSelf);
        Assert.False(w.playerName.ActiveSelf);
        Assert.True(w.inputField.IsFocused);
        Assert.Equal(t.Entry.playerName, w.inputField.Text);
        // The count is taken once, before the first press. One press per char empties a generated
        // name: Player1234567 takes 13.
        Key(t, Engine.Input.Key.Backspace, w.inputField.Text.Length);
        Assert.Equal("", w.inputField.Text);
    }

    /// <summary>
    /// Reads the source only when the returned action runs, so the source must still hold its
    /// values then. Each value is written with the setter for its runtime type, so an int stays an
    /// int; a value of another type is skipped.
    /// </summary>
    private static Action<IKeyValueStore> Copy(IKeyValueStore from) => to =>
    {
        foreach (var (key, value) in from.Snapshot())
        {
            switch (value)
            {
                case int i: to.SetInt(key, i); break;
                case float f: to.SetFloat(key, f); break;
                case string s: to.SetString(key, s); break;
            }
        }
    };

    [Fact]
    public void On_a_fresh_install_the_list_holds_100_rivals_with_medals_on_the_first_three_and_the_player_below_unranked()
    {
        using var t = new ScreensHost();
        var w = Open(t);

        var rows = Rows(w);
        Assert.Equal(100, rows.Count);
        Assert.Matches("^Player[1-9][0-9]{6}$", t.Entry.playerName);
        Assert.Equal((t.Entry.playerName, "0", "--"), Shown(w));
        Assert.False(w.self.medal!.SceneObject.ActiveSelf);
        Assert.DoesNotContain(rows, r => r.nam!.Text == t.Entry.playerName);

        var scores = rows.Select(r => int.Parse(r.txt!.Text)).ToList();
        // Comparing with a sorted copy allows ties: 50, 50, 40 passes, 40, 50 does not.
        Assert.Equal(scores.OrderByDescending(s => s), scores);
        // Medal and rank number exclude each other: rows 0 to 2 show ui/medal_1 to ui/medal_3 and
        // hide the number, row 3 hides the medal and shows 4.
        for (int i = 0; i < 3; i++)
        {
            Assert.True(rows[i].medal!.SceneObject.ActiveSelf);
            Assert.Equal("ui/medal_" + (i + 1), rows[i].medal!.sprite!.Name);
            Assert.False(rows[i].rankTxt!.SceneObject.ActiveSelf);
        }
        Assert.False(rows[3].medal!.SceneObject.ActiveSelf);
        Assert.True(rows[3].rankTxt!.SceneObject.ActiveSelf);
        Assert.Equal(["4", "100"], new[] { rows[3].rankTxt!.Text, rows[99].rankTxt!.Text });

        Assert.True(w.playerName.ActiveSelf);
        Assert.False(w.input.ActiveSelf);
        t.Tap(w.btn_close.SceneObject);
        Assert.False(w.isShowing);
        Assert.Same(t.Main, WindowManager.inst.topWindow);
    }

    /// <summary>
    /// The seeded score brings the player into the list, where the row takes one of the 100 places
    /// instead of adding a 101st.
    /// </summary>
    [Fact]
    public void A_best_score_above_every_rival_is_rank_1_in_the_list_and_the_own_row()
    {
        using var t = new ScreensHost(stored: s => s.SetInt("PLAYER_SCORE", 99_999));
        var w = Open(t);
        var first = Rows(w)[0];
        Assert.Equal((t.Entry.playerName, "99999"), (first.nam!.Text, first.txt!.Text));
        Assert.True(first.medal!.SceneObject.ActiveSelf);
        Assert.Equal((t.Entry.playerName, "99999", "1"), Shown(w));
        Assert.True(w.self.medal!.SceneObject.ActiveSelf);
        Assert.Equal(100, Rows(w).Count);
    }

    /// <summary>
    /// The length limit counts visible characters, not chars: 21 Latin letters are cut to 16, and
    /// the Hindi word repeated six times, 18 characters in 42 chars, is cut to 16 characters in 37.
    /// Outer spaces and tabs, the direction override U+202E and the invisible U+200B, U+2060 and
    /// U+FEFF are dropped. The joiners U+200D and U+200C stay between Devanagari letters, where
    /// they change how the letters join.
    /// </summary>
    [Theory]
    [InlineData("Kim", "Kim")]
    [InlineData("  김철수  ", "김철수")]
    [InlineData("नमस्ते", "नमस्ते")]
    [InlineData("王小明\t", "王小明")]
    [InlineData("陳大文", "陳大文")]
    [InlineData("abcdefghijklmnopqrstu", "abcdefghijklmnop")]
    [InlineData("किताबेंकिताबेंकिताबेंकिताबेंकिताबेंकिताबें", "किताबेंकिताबेंकिताबेंकिताबेंकिताबेंकि")]
    [InlineData("\u202EevilName", "evilName")]
    [InlineData("Ada\u200B\u2060\uFEFF", "Ada")]
    [InlineData("क्\u200Dष", "क्\u200Dष")]
    [InlineData("क्\u200Cष", "क्\u200Cष")]
    public void A_new_name_is_stored_at_once_shown_in_both_rows_and_the_main_window_and_kept_after_a_restart(string typed, string name)
    {
        var store = new MemoryKeyValueStore();
        // The high score puts the player in row 0, so the new name can be checked there too. It is
        // copied along with the name, which gives the second run the same rank.
        using (var t = new ScreensHost(stored: s => s.SetInt("PLAYER_SCORE", 99_999)))
        {
            var w = Open(t);
            EditAndClear(t, w);
            Type(t, typed);
            Key(t, Engine.Input.Key.Enter);

            // Read while the window is still open, so a name saved only on closing would fail
            // here.
            Assert.Equal(name, t.Host.Store.GetString(NameKey));
            Assert.Equal(name, t.Entry.playerName);
            Assert.Equal(name, w.self.nam!.Text);
            Assert.Equal(name, Rows(w)[0].nam!.Text);
            Assert.True(w.playerName.ActiveSelf);
            Assert.False(w.input.ActiveSelf);
            t.Tap(w.btn_close.SceneObject);
            Assert.Equal(name, t.Main.txt_name.Text);
            Copy(t.Host.Store)(store);
        }

        using var next = new ScreensHost(stored: Copy(store));
        Assert.Equal(name, next.Main.txt_name.Text);
        var again = Open(next);
        Assert.Equal((name, "1"), (again.self.nam!.Text, again.self.rankTxt!.Text));
        Assert.Equal(name, Rows(again)[0].nam!.Text);
    }

    [Fact]
    public void An_empty_name_is_refused_silently_and_the_entry_stays_open()
    {
        using var t = new ScreensHost();
        var w = Open(t);
        string before = t.Entry.playerName;
        EditAndClear(t, w);
        Type(t, "   ");
        t.Tap(w.btnOk.SceneObject);
        Assert.True(w.input.ActiveSelf);
        Assert.False(w.playerName.ActiveSelf);

        // Focuses the field from code, so the Enter below reaches it whatever the tap on the
        // button did to the focus.
        w.inputField.ActivateInputField();
        Key(t, Engine.Input.Key.Enter);
        Assert.True(w.input.ActiveSelf);
        Assert.Equal(before, t.Host.Store.GetString(NameKey));
        Assert.Equal(before, w.self.nam!.Text);

        // The button confirms like Enter once there is a name.
        t.Tap(w.inputField.SceneObject);
        // One press for each of the three spaces typed above.
        Key(t, Engine.Input.Key.Backspace, 3);
        Type(t, "Ann");
        t.Tap(w.btnOk.SceneObject);
        Assert.False(w.input.ActiveSelf);
        Assert.Equal("Ann", t.Host.Store.GetString(NameKey));
    }

    /// <summary>
    /// Looks only at direct children that are active, so a tip that has been hidden again does not
    /// count.
    /// </summary>
    private static List<string> Tips(ScreensHost t) =>
        t.Host.Scene.Find("UIEngine/message")!.Children
            .Where(c => c.ActiveSelf && c.GetComponent<MessageTip>() != null)
            .Select(c => c.GetComponent<MessageTip>()!.txt!.Text).ToList();

    /// <summary>
    /// A null tip means a silent refusal, for text made only of spaces and invisible characters.
    /// Emoji are refused with a tip in the language given by --lang, including a skin tone
    /// sequence, a flag made of two regional letters, and U+2764, which U+FE0F turns into an emoji.
    /// </summary>
    [Theory]
    [InlineData("\u200B\u200B\u200B", "en", null)]
    [InlineData("\uFEFF", "en", null)]
    [InlineData(" \u2060 \u200B ", "en", null)]
    [InlineData("\u202E", "en", null)]
    [InlineData("Kim😀", "en", "Names can't contain emoji")]
    [InlineData("👍🏽", "ko", "이름에는 이모티콘을 쓸 수 없어요")]
    [InlineData("🇮🇳", "hi", "नाम में इमोजी नहीं लिख सकते")]
    [InlineData("王😀", "zh-Hans", "名字中不能使用表情符号")]
    [InlineData("陳\u2764\uFE0F", "zh-Hant", "名字中不能使用表情符號")]
    public void A_name_with_nothing_visible_or_an_emoji_is_refused_the_entry_stays_open_and_nothing_is_stored(string typed, string lang, string? tip)
    {
        using var t = new ScreensHost(args: ["--lang", lang]);
        var w = Open(t);
        string before = t.Entry.playerName;
        var stored = t.Host.Store.Snapshot();
        EditAndClear(t, w);
        Type(t, typed);
        Key(t, Engine.Input.Key.Enter);

        Assert.True(w.input.ActiveSelf);
        Assert.False(w.playerName.ActiveSelf);
        Assert.Equal(before, t.Entry.playerName);
        // Compares the whole store, so a stray write under another key fails as well.
        Assert.Equal(stored, t.Host.Store.Snapshot());
        Assert.Equal(tip == null ? [] : [tip], Tips(t));
    }

    /// <summary>
    /// Combining marks add no visible characters: Zoe with a million U+0301 still reads as three,
    /// so a limit on characters alone would let it through. The marks need their own bound, already
    /// in the field before Enter.
    /// </summary>
    [Fact]
    public void A_pasted_letter_with_a_million_marks_is_held_to_the_bounds_in_the_field_and_when_stored()
    {
        using var t = new ScreensHost();
        var w = Open(t);
        EditAndClear(t, w);
        Type(t, "Zoe" + new string('\u0301', 1_000_000));
        Assert.Equal("Zoe" + new string('\u0301', PlayerNames.MaxMarks), w.inputField.Text);
        Key(t, Engine.Input.Key.Enter);
        Assert.Equal("Zoé", t.Host.Store.GetString(NameKey));
        Assert.Equal("Zoé", w.self.nam!.Text);
    }

    /// <summary>
    /// Reading is more lenient than typing: a typed Kim😀 is refused, a stored one is shown as Kim.
    /// The last check holds the game to cleaning the name only in memory.
    /// </summary>
    [Theory]
    [InlineData("\u202EBob", "Bob")]
    [InlineData("Kim😀", "Kim")]
    [InlineData("  Ann  ", "Ann")]
    public void A_stored_name_is_read_within_the_bounds_and_left_as_it_is_on_disk(string stored, string shown)
    {
        using var t = new ScreensHost(stored: s => s.SetString(NameKey, stored));
        Assert.Equal(shown, t.Main.txt_name.Text);
        Assert.Equal(shown, Open(t).self.nam!.Text);
        Assert.Equal(stored, t.Host.Store.GetString(NameKey));
    }

    /// <summary>
    /// Ann follows the million marks and must survive, so the surplus marks have to be removed
    /// where they stand; cutting the string at a fixed length would lose it.
    /// </summary>
    [Fact]
    public void A_stored_megabyte_name_is_read_bounded()
    {
        string stored = "Zoe" + new string('\u0301', 1_000_000) + "Ann";
        using var t = new ScreensHost(stored: s => s.SetString(NameKey, stored));
        Assert.Equal("ZoéAnn", t.Main.txt_name.Text);
        Assert.Equal("ZoéAnn", Open(t).self.nam!.Text);
    }

    /// <summary>
    /// Here the store is rewritten, unlike for a name that still has something visible: the
    /// generated name must be saved, or the next start would make another.
    /// </summary>
    [Fact]
    public void A_stored_name_with_nothing_visible_counts_as_none_and_a_new_one_is_made()
    {
        using var t = new ScreensHost(stored: s => s.SetString(NameKey, "\u200B\uFEFF\u2060"));
        Assert.Matches("^Player[1-9][0-9]{6}$", t.Main.txt_name.Text);
        Assert.Equal(t.Main.txt_name.Text, t.Host.Store.GetString(NameKey));
    }

    [Fact]
    public void Dragging_a_row_upwards_scrolls_the_list_to_later_rows()
    {
        using var t = new ScreensHost();
        var w = Open(t);
        var content = w.list.sv!.content!;
        float before = content.AnchoredPosition.Y;
        var start = t.PixelsOf(Rows(w)[4].SceneObject);

        // Press does not wait for the target as Tap does, so the wait is done here.
        t.Host.AwaitPresses(w.SceneObject);
        t.Press(start);
        for (int i = 1; i <= 10; i++)
        {
            // Window pixels grow downwards, so subtracting moves the finger up: ten steps of 30
            // pixels, one per frame, 300 in all.
            t.Host.Input.Enqueue(InputEvent.Move(start.X, start.Y - 30 * i));
            t.Frames(1);
        }
        t.Release(start with { Y = start.Y - 300 });
        t.Frames(30);

        // Read 30 frames after the release, so the list must have stayed scrolled. The bound is a
        // minimum, not the exact distance.
        Assert.True(content.AnchoredPosition.Y > before + 200, $"the list moved from {before} to {content.AnchoredPosition.Y}");
        Assert.True(w.isShowing);
    }

    [Fact]
    public void Every_showing_starts_with_the_name_shown_even_after_an_edit_left_open()
    {
        using var t = new ScreensHost();
        var w = Open(t);
        t.Tap(w.btnReset.SceneObject);
        Type(t, "x");
        t.Back();
        Assert.False(w.isShowing);
        // Closing must also release the keyboard focus, not just hide the field.
        Assert.False(t.Host.Input.TextFieldFocused);

        w = Open(t);
        Assert.True(w.playerName.ActiveSelf);
        Assert.False(w.input.ActiveSelf);
        Assert.Equal(t.Entry.playerName, w.self.nam!.Text);
        // A generated name is Player and seven digits, so an x could only come from the abandoned
        // edit.
        Assert.DoesNotContain("x", t.Entry.playerName);
    }
}
