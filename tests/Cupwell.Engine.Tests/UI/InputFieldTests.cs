/*
 * Checks a text field through simulated clicks, keys, typed text and pastes: focus, character
 * limits, edit events, clipboard input and the drawn caret. NameBox builds one field on its own
 * screen and records its change and end-of-edit events. Typed text and pastes reach the field
 * after it has been focused, so most tests call Focus first. Caret tests read the screen's draw
 * list, and the paste helper queues an input event and runs frames so that it is handled.
 */
using System.Numerics;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Input;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Xunit;

namespace Cupwell.Engine.Tests.UI;

public class InputFieldTests
{
    private sealed class NameBox : IDisposable
    {
        public readonly UiScreen S = new();
        public readonly InputField Field;
        public readonly Label Text;
        public readonly Label Placeholder;
        public readonly List<string> Changes = new();
        public readonly List<string> Ends = new();

        /// <summary>
        /// A limit of 0 means no limit. Otherwise the limit counts UTF-16 chars, or whole text
        /// elements when inTextElements is true.
        /// </summary>
        public NameBox(int limit, bool inTextElements = false)
        {
            var o = S.Panel("name", null, 540, 1000, 600, 100);
            // Positions inside the field count from its lower-left corner, so (300, 50) is the
            // middle of the 600 x 100 box and both labels are centred on screen at (540, 1000).
            Text = S.Box("Text", o, 300, 50, 580, 90).AddComponent<Label>();
            Placeholder = S.Box("Placeholder", o, 300, 50, 580, 90).AddComponent<Label>();
            Placeholder.Text = "Your name";
            Field = o.AddComponent<InputField>();
            Field.textComponent = Text;
            Field.placeholder = Placeholder;
            Field.characterLimit = limit;
            Field.limitInTextElements = inTextElements;
            Field.onValueChanged.AddListener(Changes.Add);
            Field.onEndEdit.AddListener(Ends.Add);
            S.Frames();
        }

        public void Focus() => S.Click(new Vector2(540, 1000));

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void Typing_fills_the_field_up_to_its_character_limit()
    {
        using var box = new NameBox(limit: 5);
        box.S.Type("abc");
        Assert.Equal("", box.Field.Text); // not focused yet

        box.Focus();
        Assert.True(box.Field.IsFocused);
        Assert.True(box.S.Host.Input.TextFieldFocused);
        box.S.Type("김철");
        // Two of the five places are taken, so 수, a and b go in and the rest is dropped. The whole
        // call raises one change event, which is why Changes holds two entries.
        box.S.Type("수ab\tcd");
        Assert.Equal("김철수ab", box.Field.Text);
        Assert.Equal("김철수ab", box.Text.Text);
        Assert.False(box.Placeholder.Enabled);
        Assert.Equal(["김철", "김철수ab"], box.Changes);

        // Backspace frees one place, so x fits and y and z do not.
        box.S.Key(Key.Backspace);
        box.S.Type("xyz");
        Assert.Equal("김철수ax", box.Field.Text);
        Assert.Equal(5, box.Field.CaretPosition);
    }

    [Fact]
    public void The_limit_never_splits_a_surrogate_pair()
    {
        using var box = new NameBox(limit: 3);
        box.Focus();
        // The limit is in UTF-16 units here: "a" takes one and an emoji two, so the first emoji
        // fills the field exactly. Backspace then removes both halves of the pair at once, leaving
        // "a".
        box.S.Type("a😀😀");
        Assert.Equal("a😀", box.Field.Text);
        box.S.Key(Key.Backspace);
        Assert.Equal("a", box.Field.Text);
    }

    [Fact]
    public void Enter_ends_the_edit_and_a_press_elsewhere_does_too()
    {
        using var box = new NameBox(limit: 0);
        box.Focus();
        box.S.Type("Kim");
        box.S.Key(Key.Enter);
        Assert.False(box.Field.IsFocused);
        Assert.False(box.S.Host.Input.TextFieldFocused);
        Assert.Equal(["Kim"], box.Ends);
        box.S.Type("!");
        Assert.Equal("Kim", box.Field.Text);

        box.Focus();
        // Home puts the caret in front of the kept "Kim", so ">" is inserted at the start. The
        // press at (100, 100) is outside the field, which spans x 240 to 840.
        box.S.Key(Key.Home);
        box.S.Type(">");
        box.S.Click(new Vector2(100, 100));
        Assert.False(box.Field.IsFocused);
        Assert.Equal(["Kim", ">Kim"], box.Ends);
    }

    [Fact]
    public void Backspace_edits_while_focused_and_is_the_back_key_otherwise()
    {
        using var box = new NameBox(limit: 0);
        box.Focus();
        // The press is queued without a release, so that BackKeyDown can be read while the key is
        // still down.
        box.S.Host.Input.Enqueue(InputEvent.KeyPress(Key.Backspace));
        box.S.Frames();
        Assert.False(box.S.Host.Input.BackKeyDown);
        box.S.Key(Key.Enter);
        // Backspace is still held from the first press, so it is released first to make the next
        // event a new press.
        box.S.Host.Input.Enqueue(InputEvent.KeyRelease(Key.Backspace));
        box.S.Host.Input.Enqueue(InputEvent.KeyPress(Key.Backspace));
        box.S.Frames();
        Assert.True(box.S.Host.Input.BackKeyDown);
    }

    [Fact]
    public void The_caret_is_drawn_after_the_text_while_focused()
    {
        using var box = new NameBox(limit: 0);
        // A blink rate of 0 keeps the caret steady, so the quad count does not depend on when the
        // frame is drawn.
        box.Field.caretBlinkRate = 0;
        box.S.Frames();
        Assert.Equal(0, CaretQuads(box));

        box.Focus();
        box.S.Type("ab");
        Assert.Equal(1, CaretQuads(box));
        // Left-aligned text: the caret sits two narrow characters (0.55 em each) in from the label's left edge.
        float left = 540 - 290;
        // The label is 580 wide and centred at 540, so its left edge is at 250. The font size is
        // read from the label, so the expected position follows a change of default size.
        float expected = left + 2 * 0.55f * box.Text.fontSize;
        Assert.Equal(expected, CaretX(box), 0.01f);
    }

    [Fact]
    public void A_clone_of_a_live_field_reuses_its_copied_caret()
    {
        using var box = new NameBox(limit: 0);
        box.Field.caretBlinkRate = 0;
        box.Focus();
        // The field is cloned while focused, so the copied Text object already has a caret child.
        // The single child asserted below shows that the clone took over this caret and did not
        // add a second one.
        var copy = SceneObject.Instantiate(box.Field.SceneObject, box.S.Root);
        // Moves the clone up by 300, to y = 1300, where the click below can reach it without
        // touching the first field.
        copy.RectTransform!.AnchoredPosition += new Vector2(0, 300);
        box.S.Frames();

        var copyText = copy.Find("Text")!;
        Assert.Single(copyText.Children);
        box.S.Click(new Vector2(540, 1300));
        var field = copy.GetComponent<InputField>()!;
        Assert.True(field.IsFocused);
        Assert.False(box.Field.IsFocused);
        // The draw list covers the whole screen, so one quad means that the caret of the field
        // that lost focus is no longer drawn.
        Assert.Equal(1, CaretQuads(box));
    }

    /// <summary>
    /// In the fifth row the four elements are न, म, स् and ते: a letter with its joining sign ends
    /// an element instead of merging with the next letter. If they merged, the space would be the
    /// fourth element and would be kept too.
    /// </summary>
    [Theory]
    [InlineData("가나다라", 3, "가나다")]
    [InlineData("a😀😀b", 3, "a😀😀")]
    [InlineData("👍🏽👍🏽", 1, "👍🏽")]                  // a skin tone joins its emoji
    [InlineData("किताबें", 2, "किता")]                   // letters keep their vowel signs
    [InlineData("नमस्ते दोस्त", 4, "नमस्ते")]
    [InlineData("e\u0301e\u0301e\u0301", 2, "e\u0301e\u0301")] // a combining accent stays with its letter
    public void A_limit_in_text_elements_never_cuts_what_a_reader_sees_as_one_character(string typed, int limit, string kept)
    {
        typed = System.Text.RegularExpressions.Regex.Unescape(typed);
        kept = System.Text.RegularExpressions.Regex.Unescape(kept);
        using var box = new NameBox(limit, inTextElements: true);
        box.Focus();
        box.S.Type(typed);
        Assert.Equal(kept, box.Field.Text);

        // Set from code, the text is cut the same way.
        box.Field.Text = typed;
        Assert.Equal(kept, box.Field.Text);
    }

    [Fact]
    public void A_vowel_sign_typed_after_its_letter_still_fits_in_a_full_field()
    {
        using var box = new NameBox(limit: 2, inTextElements: true);
        box.Focus();
        box.S.Type("कत");
        // The field is already full with two elements, but the vowel sign joins त and the count
        // stays at 2. The limit therefore has to be checked on the resulting text, not on the
        // number of pieces typed. The ब that follows would be a third element and is dropped.
        box.S.Type("ा");
        box.S.Type("ब");
        Assert.Equal("कता", box.Field.Text);
    }

    [Fact]
    public void A_paste_inserts_the_clipboard_at_the_caret_without_control_characters_and_within_the_limit()
    {
        using var box = new NameBox(limit: 8, inTextElements: true);
        var backend = (HeadlessBackend)box.S.Host.Backend;
        backend.Clipboard = "Ann\r\nLee\tSmith";
        Paste(box);
        Assert.Equal("", box.Field.Text); // not focused

        box.Focus();
        box.S.Type("Dr ");
        // Without its line break and tab the clipboard reads "AnnLeeSmith". "Dr " has used three
        // of the eight places, so the first five characters go in.
        Paste(box);
        Assert.Equal("Dr AnnLe", box.Field.Text);
        Assert.Equal(8, box.Field.CaretPosition);

        box.S.Key(Key.Backspace);
        box.S.Key(Key.Backspace);
        // A null clipboard makes the paste do nothing, so the text stays as the two Backspaces
        // left it.
        backend.Clipboard = null;
        Paste(box);
        Assert.Equal("Dr Ann", box.Field.Text);
    }

    [Fact]
    public void Enter_submits_before_the_edit_ends_and_a_press_elsewhere_does_not_submit()
    {
        using var box = new NameBox(limit: 0);
        // Both listeners write to one list, which makes the order between the two events visible.
        // The press elsewhere gives just "end"; Enter gives "submit" first, then "end".
        var events = new List<string>();
        box.Field.onSubmit.AddListener(t => events.Add("submit " + t));
        box.Field.onEndEdit.AddListener(t => events.Add("end " + t));
        box.Focus();
        box.S.Type("Kim");
        box.S.Click(new Vector2(100, 100));
        box.Focus();
        box.S.Key(Key.Enter);
        Assert.Equal(["end Kim", "submit Kim", "end Kim"], events);
    }

    /// <summary>
    /// The event carries no text: the field gets it from the backend's clipboard when the frames
    /// process the queue, so the clipboard must be set before this call.
    /// </summary>
    private static void Paste(NameBox box)
    {
        box.S.Host.Input.Enqueue(InputEvent.Paste());
        box.S.Frames();
    }

    /// <summary>
    /// Carets are recognised by the name of the owner's type, so this string and the one in CaretX
    /// must follow a rename of that type.
    /// </summary>
    private static int CaretQuads(NameBox box)
    {
        int n = 0;
        foreach (ref readonly var c in box.S.Ui.DrawList.Commands)
            if (c.Kind == DrawCommandKind.Quad && c.Owner?.GetType().Name == "CaretGraphic") n++;
        return n;
    }

    /// <summary>
    /// Takes the middle of the caret quad from two of its points. With no caret drawn it returns
    /// NaN, which fails the comparison with the expected position.
    /// </summary>
    private static float CaretX(NameBox box)
    {
        foreach (ref readonly var c in box.S.Ui.DrawList.Commands)
            if (c.Owner?.GetType().Name == "CaretGraphic") return (c.P0.X + c.P3.X) / 2;
        return float.NaN;
    }
}
