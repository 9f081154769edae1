/*
 * Feeds key events into a running ScreensHost and checks how M and F3 act on the menu, over the
 * settings window and while a name is typed; the naming of screenshots is checked apart, without a
 * host. A test creates the host first, because the windows and SoundManager are reached through
 * static inst members. Press then queues the events and runs a frame, after which the sound flag
 * in memory is compared with the stored value.
 */
using Cupwell.App.Boot;
using Cupwell.Engine.Input;
using Cupwell.Progress;
using Cupwell.Screens;
using Cupwell.Tests.Screens;
using Xunit;

namespace Cupwell.Tests.App;

/// <summary>The game's shortcut keys: M is the sound button wherever the player is, and no shortcut acts while the player types a name.</summary>
public sealed class ShortcutKeysTests
{
    /// <summary>
    /// Press and release are queued before the single frame runs, so both are handled by the time
    /// this returns and callers can assert straight away.
    /// </summary>
    private static void Press(ScreensHost t, Key key)
    {
        t.Host.Input.Enqueue(InputEvent.KeyPress(key));
        t.Host.Input.Enqueue(InputEvent.KeyRelease(key));
        t.Frames(1);
    }

    /// <summary>
    /// Falls back to 1 when the key was not written, so 1 means on or untouched, while 0 proves
    /// that the switch was stored.
    /// </summary>
    private static int StoredSound(ScreensHost t) => t.Host.Store.GetInt(Prefs.Key("_IsOpenSe"), 1);

    [Fact]
    public void M_switches_the_sound_off_and_on_and_stores_it_as_the_sound_button_does_and_every_marker_follows()
    {
        using var t = new ScreensHost();
        Assert.True(SoundManager.inst.isOpenSe);

        Press(t, Key.M);
        Assert.False(SoundManager.inst.isOpenSe);
        Assert.Equal(0, StoredSound(t));
        Assert.True(t.Main.noSe.ActiveSelf);

        // Over the settings window its own marker follows, and the menu's once it shows again.
        var settings = Ball_SetWindow.inst;
        settings.Show();
        Assert.False(settings.go_se.ActiveSelf);
        Press(t, Key.M);
        Assert.True(SoundManager.inst.isOpenSe);
        Assert.Equal(1, StoredSound(t));
        Assert.True(settings.go_se.ActiveSelf);
        settings.Hide();
        t.Frames(1);
        Assert.False(t.Main.noSe.ActiveSelf);
    }

    [Fact]
    public void While_the_leaderboard_name_is_being_typed_M_and_F3_are_letters_and_keys_of_the_field_not_shortcuts()
    {
        using var t = new ScreensHost();
        t.Tap(t.Main.btn_rank.SceneObject);
        var rank = Ball_RankWindow.inst;
        t.Tap(rank.btnReset.SceneObject);
        Assert.True(rank.inputField.IsFocused);
        string before = rank.inputField.Text;

        Press(t, Key.M);
        // Text arrives as an event of its own, apart from the key press, so the field must gain
        // exactly one "m" from the two, and nothing from F3.
        t.Host.Input.Enqueue(InputEvent.Typed("m"));
        t.Frames(1);
        Press(t, Key.F3);
        Assert.True(SoundManager.inst.isOpenSe);
        Assert.Equal(1, StoredSound(t));
        Assert.False(ShowFPS.IsShown);
        Assert.Equal(before + "m", rank.inputField.Text);

        // Once the name is confirmed the keys are shortcuts again.
        Press(t, Key.Enter);
        Assert.False(rank.inputField.IsFocused);
        Press(t, Key.M);
        Assert.False(SoundManager.inst.isOpenSe);
    }

    [Theory]
    [InlineData(new string[0], "Cupwell-20270304-050607.png")]
    [InlineData(new[] { "Cupwell-20270304-050607.png" }, "Cupwell-20270304-050607-2.png")]
    [InlineData(new[] { "Cupwell-20270304-050607.png", "Cupwell-20270304-050607-2.png" }, "Cupwell-20270304-050607-3.png")]
    [InlineData(new[] { "Cupwell-20270304-050606.png", "Cupwell-20270304-050607-2.png" }, "Cupwell-20270304-050607.png")]
    public void A_screenshot_is_named_by_its_second_and_a_second_one_in_that_second_gets_a_number(string[] existing, string expected)
    {
        // 05:06:07 on 4 March 2027 gives 20270304-050607. The number is the first free one from 2
        // upwards, and it is tried just when the plain name is taken: in the last row "-2" exists
        // but the plain name is free, so the plain name wins.
        var now = new DateTime(2027, 3, 4, 5, 6, 7, DateTimeKind.Local);
        Assert.Equal(expected, ScreenshotKey.FileName(now, name => existing.Contains(name)));
    }
}
