/*
 * Checks that shortcut keys are withheld while a text field has the focus, although the plain key
 * state still reports them. The test brings two fields into one of the listed focus states,
 * confirms that state, then presses a key and compares both queries.
 */
using System.Numerics;
using Cupwell.Engine.Input;
using Cupwell.Engine.UI;
using Xunit;

namespace Cupwell.Engine.Tests.UI;

/// <summary>Shortcut keys act unless a text field has the focus, however the focus got there or left.</summary>
public sealed class ShortcutKeyTests
{
    public enum Focus { NoField, ClickedField, MovedToSecondField, EndedWithEnter, ClickedElsewhere }

    [Theory]
    [InlineData(Focus.NoField, Key.M, true)]
    [InlineData(Focus.NoField, Key.F12, true)]
    [InlineData(Focus.ClickedField, Key.M, false)]
    [InlineData(Focus.ClickedField, Key.F12, false)]
    [InlineData(Focus.ClickedField, Key.F3, false)]
    [InlineData(Focus.MovedToSecondField, Key.M, false)]
    [InlineData(Focus.EndedWithEnter, Key.M, true)]
    [InlineData(Focus.ClickedElsewhere, Key.F12, true)]
    public void A_shortcut_acts_only_while_no_text_field_has_the_focus(Focus focus, Key key, bool acts)
    {
        using var s = new UiScreen();
        // The fields cover y 750 to 850 and 1150 to 1250, so the click at (100, 100) used below
        // misses both.
        var first = Field(s, "first", 800);
        var second = Field(s, "second", 1200);
        s.Frames();
        switch (focus)
        {
            case Focus.ClickedField:
                s.Click(new Vector2(540, 800));
                break;
            case Focus.MovedToSecondField:
                s.Click(new Vector2(540, 800));
                // Focus is moved by code here, with no click on the second field, while the first
                // still has it.
                second.ActivateInputField();
                break;
            case Focus.EndedWithEnter:
                s.Click(new Vector2(540, 800));
                s.Key(Key.Enter);
                break;
            case Focus.ClickedElsewhere:
                s.Click(new Vector2(540, 1200));
                s.Click(new Vector2(100, 100));
                break;
        }
        // Guards the setup: without it, a click that missed its field could make a case pass for
        // the wrong reason.
        Assert.Equal(focus is Focus.ClickedField or Focus.MovedToSecondField, first.IsFocused || second.IsFocused);

        s.Key(key);
        // Shows that the key press did arrive, so a false shortcut below can only come from it
        // being withheld.
        Assert.True(s.Host.Input.GetKeyDown(key));
        Assert.Equal(acts, s.Host.Input.GetShortcutDown(key));
    }

    private static InputField Field(UiScreen s, string name, float y)
    {
        var o = s.Panel(name, null, 540, y, 600, 100);
        var field = o.AddComponent<InputField>();
        field.textComponent = s.Box("Text", o, 540, y, 580, 90).AddComponent<Label>();
        return field;
    }
}
