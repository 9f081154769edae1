/*
 * Checks the settings window, and the more-games window reached from it, in a game booted
 * headless: the switches, the language list, the layout around the promotion view and the order of
 * closing. Tests open the window through the SettingsSteps extensions and compare manager state,
 * labels and stored values. All but the layout test pass WithoutPromotions, so no promotion table
 * arrives while they run. For a restart the first host is disposed, and SettingsSteps.Restart puts
 * its stored values into the second host's store before that game boots. Labels are looked up by
 * translation key, a Chinese string whatever language is shown.
 */
using System.Numerics;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Storage;
using Cupwell.Engine.UI;
using Cupwell.Progress;
using Cupwell.Screens;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.Screens;

public sealed class SetWindowTests
{
    /// <summary>A player who once chose this language, as the store of an earlier run holds it.</summary>
    private static Action<IKeyValueStore> ChoseLanguage(int stored) => store =>
    {
        // Written without a range check, which lets a test store 7 or -1.
        store.SetInt(LanguageManager.LanguageTypeKey, stored);
        store.SetInt(LanguageManager.LanguageChangedKey, 1);
    };

    /// <summary>The text of the active label that translates <paramref name="key"/> under the window.</summary>
    private static string TextOf(Window window, string key)
    {
        var found = new List<KobLanguageComponent>();
        window.SceneObject.GetComponentsInChildren(false, found);
        // First throws when no active label has the key, so a missing or hidden label fails the
        // test here and not as a wrong text. If several share the key, the first one found is
        // used.
        var language = found.First(c => c.key == key);
        return language.SceneObject.GetComponent<Label>()!.Text;
    }

    /// <summary>Every active translated label under the window, with what it should say in the current language.</summary>
    private static IEnumerable<(string Key, string Expected, string Shown)> Translated(Window window)
    {
        var found = new List<KobLanguageComponent>();
        window.SceneObject.GetComponentsInChildren(false, found);
        foreach (var c in found)
        {
            // Labels that keep their own content are left out, since their text need not match the
            // translation; so are components without a Label.
            if (c.useSelfContent || c.SceneObject.GetComponent<Label>() is not { } label) continue;
            // The expected text is asked for during enumeration, so it follows the language
            // current at that moment. Callers that need one fixed point in time must enumerate at
            // once, for instance with ToList.
            yield return (c.key, LanguageManager.inst.GetTxt(c.key), label.Text);
        }
    }

    [Theory]
    [InlineData("sound", "Cupwell_IsOpenSe")]
    [InlineData("vibration", "Cupwell_IsOpenShake")]
    public void Each_switch_flips_at_once_is_stored_at_once_shows_its_marker_and_survives_a_restart(string which, string storedKey)
    {
        bool sound = which == "sound";
        // Goes through inst on every call, so the same helper reads the managers of the second run
        // after the restart.
        bool IsOn() => sound ? SoundManager.inst.isOpenSe : ShakeManager.inst.isOpenShake;
        SceneObject Marker(Ball_SetWindow w) => sound ? w.go_se : w.go_shock;
        SceneObject Switch(Ball_SetWindow w) => sound ? w.btn_se.SceneObject : w.btn_shake.SceneObject;
        // Outlives the first host: Restart takes its snapshot after that host is disposed, so the
        // store must still be readable then.
        IKeyValueStore earlier;

        using (var t = new ScreensHost(args: SettingsSteps.WithoutPromotions))
        {
            earlier = t.Host.Store;
            var settings = t.OpenSettings();
            Assert.Same(settings, WindowManager.inst.topWindow);
            Assert.True(IsOn());
            Assert.True(Marker(settings).ActiveSelf);

            t.Tap(Switch(settings));
            Assert.False(IsOn());
            Assert.False(Marker(settings).ActiveSelf);
            // The fallback is the opposite of the expected value, so a key that was never written
            // gives 1 and fails.
            Assert.Equal(0, earlier.GetInt(storedKey, 1));
            // The other switch is left alone.
            Assert.True(sound ? ShakeManager.inst.isOpenShake : SoundManager.inst.isOpenSe);

            t.Tap(settings.btn_close.SceneObject);
            Assert.False(settings.isShowing);
            Assert.Same(t.Main, WindowManager.inst.topWindow);
            // The main window's marker stands for sound being off: it must show in the sound case
            // and stay hidden in the vibration case.
            Assert.Equal(sound, t.Main.noSe.ActiveSelf);
        }

        using (var t = new ScreensHost(stored: SettingsSteps.Restart(earlier), args: SettingsSteps.WithoutPromotions))
        {
            Assert.False(IsOn());
            Assert.Equal(sound, t.Main.noSe.ActiveSelf);
            var settings = t.OpenSettings();
            Assert.False(Marker(settings).ActiveSelf);

            t.Tap(Switch(settings));
            Assert.True(IsOn());
            Assert.True(Marker(settings).ActiveSelf);
            // Again the fallback, 0, differs from the expected 1, so only a real write passes.
            Assert.Equal(1, t.Host.Store.GetInt(storedKey, 0));
        }
    }

    [Fact]
    public void Sound_off_in_one_switch_mode_stops_the_music_and_sound_on_starts_it_again()
    {
        using var t = new ScreensHost(args: SettingsSteps.WithoutPromotions);
        var settings = t.OpenSettings();
        // Taken once, before the first tap, so the same music object has to stop and then play
        // again.
        var music = SoundManager.inst.bgm!;
        Assert.True(music.IsPlaying);

        t.Tap(settings.btn_se.SceneObject);
        Assert.False(music.IsPlaying);
        t.Tap(settings.btn_se.SceneObject);
        Assert.True(music.IsPlaying);
    }

    /// <summary>
    /// The row number serves as list position, LanguageType value, index into languageTitle and
    /// stored number, so the order of all of them must agree. For example, row 3 is the fourth
    /// title, and 3 is what the store must hold. Row 1 picks the language that is already selected.
    /// </summary>
    [Theory]
    [InlineData(0, "Settings", "Start")]
    [InlineData(1, "설정", "게임 시작")]
    [InlineData(2, "सेटिंग्स", "खेल शुरू करें")]
    [InlineData(3, "设置", "开始游戏")]
    [InlineData(4, "設定", "開始遊戲")]
    public void A_language_pick_relabels_every_open_window_at_once_is_stored_and_survives_a_restart(int row, string title, string start)
    {
        // Korean was chosen in an earlier run, so picking English is a change too.
        IKeyValueStore earlier;
        using (var t = new ScreensHost(stored: ChoseLanguage(1), args: SettingsSteps.WithoutPromotions))
        {
            earlier = t.Host.Store;
            var settings = t.OpenSettings();
            var dropDown = settings.popList.dropDown!;
            Assert.Equal(LanguageManager.languageTitle, dropDown.Options.Select(o => o.text));
            Assert.Equal(1, dropDown.Value);

            t.PickLanguage(settings, row);
            Assert.Equal((LanguageManager.LanguageType)row, LanguageManager.inst.languageType);
            Assert.False(dropDown.IsExpanded);
            Assert.Equal(LanguageManager.languageTitle[row], dropDown.captionText!.Text);
            Assert.Equal(title, TextOf(settings, "设置"));
            Assert.Equal(start, TextOf(t.Main, "开始游戏"));
            // The fallback -1 matches no row, so a missing value cannot pass for English, which is
            // 0.
            Assert.Equal(row, earlier.GetInt(LanguageManager.LanguageTypeKey, -1));
        }

        using (var t = new ScreensHost(stored: SettingsSteps.Restart(earlier), args: SettingsSteps.WithoutPromotions))
        {
            Assert.Equal((LanguageManager.LanguageType)row, LanguageManager.inst.languageType);
            Assert.Equal(start, TextOf(t.Main, "开始游戏"));
            var settings = t.OpenSettings();
            Assert.Equal(row, settings.popList.dropDown!.Value);
            Assert.Equal(title, TextOf(settings, "设置"));
        }
    }

    [Fact]
    public void A_pick_relabels_the_main_window_the_settings_window_and_the_more_games_window_in_the_same_frame()
    {
        using var t = new ScreensHost(args: SettingsSteps.WithoutPromotions);
        var settings = t.OpenSettings();
        var more = MoreGameWindow.inst;
        // Shown directly, which leaves the settings window open beneath it. The frame that follows
        // runs before the pick, so the labels are checked on a window that is already up.
        more.Show();
        t.Host.RunFrame();

        // What a tap on the row does, without letting a frame pass.
        settings.popList.dropDown!.Value = (int)LanguageManager.LanguageType.HANT;

        Window[] open = [t.Main, settings, more];
        foreach (var window in open)
        {
            var labels = Translated(window).ToList();
            // Without this, a window with no translated labels would pass the loop below
            // unchecked.
            Assert.NotEmpty(labels);
            foreach (var (key, expected, shown) in labels) Assert.True(expected == shown, $"{window.GetType().Name}: '{key}' shows '{shown}', not '{expected}'");
        }
        // The loop compares labels with the manager's current language and would also pass if the
        // pick had changed nothing. This fixed traditional Chinese text rules that out.
        Assert.Equal("暫無更多遊戲", TextOf(more, "暂无更多游戏"));
    }

    /// <summary>
    /// One value from either side of the valid range 0 to 4.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_stored_language_outside_the_five_shows_english_and_the_list_selects_english(int stored)
    {
        using var t = new ScreensHost(stored: ChoseLanguage(stored), args: SettingsSteps.WithoutPromotions);
        var settings = t.OpenSettings();

        Assert.Equal(0, settings.popList.dropDown!.Value);
        Assert.Equal("English", settings.popList.dropDown.captionText!.Text);
        Assert.Equal("Settings", TextOf(settings, "设置"));
        Assert.Equal("Start", TextOf(t.Main, "开始游戏"));
    }

    /// <summary>
    /// The third size lies exactly on the ratio in the test's name: 540 / 30 = 18 and 930 / 30 =
    /// 31. The sizes after it are wider still, at 3 : 5 and 3 : 4.
    /// </summary>
    [Theory]
    [InlineData(540, 960, true)]    // 1080 x 1920
    [InlineData(540, 1170, true)]   // taller: 1080 x 2340
    [InlineData(540, 930, true)]    // wider than 9 : 16 windows get the whole 1080 x 1920 canvas, pillarboxed
    [InlineData(600, 1000, true)]
    [InlineData(720, 960, true)]
    public void The_promotion_view_shows_on_screens_as_tall_as_18_to_31_which_every_window_now_is_and_the_card_stays_clear_of_it(int width, int height, bool shown)
    {
        // The bundled sample promotions, which the default build reads.
        using var t = new ScreensHost(new Vector2(width, height));
        // The table arrives asynchronously, so it is awaited before the window opens; otherwise
        // the view could have nothing to show yet.
        t.WaitForPromotions();
        var settings = t.OpenSettings();

        Assert.Equal(shown, settings.interAd.SceneObject.ActiveSelf);
        var screen = t.Bounds(settings.SceneObject);
        var card = t.Bounds(settings.SceneObject.Find("btns")!);
        var ribbon = t.Bounds(settings.SceneObject.Find("btns/ribbon")!);
        var close = t.Bounds(settings.btn_close.SceneObject);
        // Bounds gives left, bottom, right, top as X, Y, Z, W, with Y growing upwards. The floor
        // is thus the top edge of the promotion view, or the bottom of the window when the view is
        // hidden.
        float floor = shown ? t.Bounds(settings.interAd.SceneObject).W : screen.Y;
        Assert.True(card.Y >= floor, "the card overlaps what is below it");
        Assert.True(ribbon.W <= screen.W, "the title leaves the screen");
        Assert.True(close.Z <= screen.Z && close.W <= screen.W, "the close button leaves the screen");
        // The button has to reach into the card's top right corner: its left edge lies left of the
        // card's right edge, and its bottom edge below the card's top.
        Assert.True(close.X < card.Z && close.Y < card.W, "the close button is not on the card's corner");
    }

    [Fact]
    public void The_back_key_closes_the_more_games_window_then_the_settings_window()
    {
        using var t = new ScreensHost(args: SettingsSteps.WithoutPromotions);
        var settings = t.OpenSettings();
        var more = t.OpenMoreGames();
        Assert.Same(more, WindowManager.inst.topWindow);

        // One press may close only the top window, so the settings window has to survive the
        // first.
        t.Back();
        Assert.False(more.isShowing);
        Assert.Same(settings, WindowManager.inst.topWindow);

        t.Back();
        Assert.False(settings.isShowing);
        Assert.Same(t.Main, WindowManager.inst.topWindow);
        Assert.True(t.Main.mainUI.ActiveSelf);
    }

    [Fact]
    public void The_about_button_only_clicks_and_the_close_button_of_the_more_games_window_closes_it()
    {
        using var t = new ScreensHost(args: SettingsSteps.WithoutPromotions);
        var settings = t.OpenSettings();
        t.Tap(settings.btn_about.SceneObject);
        Assert.Same(settings, WindowManager.inst.topWindow);
        // The main window and the settings window; a third would mean that the about button had
        // opened something.
        Assert.Equal(2, WindowManager.inst.WindowCount);

        t.Tap(settings.btn_More.SceneObject);
        t.Tap(MoreGameWindow.inst.btnClose.SceneObject);
        Assert.Same(settings, WindowManager.inst.topWindow);
    }
}
