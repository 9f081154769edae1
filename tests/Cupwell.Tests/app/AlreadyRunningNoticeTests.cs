/*
 * Tests the notice a player sees on starting the game while a copy is already running: which
 * language it picks, what it says and how it closes. The language cases run on a plain in-memory
 * store filled by Stored. The last test shows the notice in a real test host and drives it with
 * key presses.
 */
using Cupwell.App.Boot;
using Cupwell.Engine.Device;
using Cupwell.Engine.Input;
using Cupwell.Engine.Storage;
using Cupwell.Engine.UI;
using Cupwell.Progress;
using Xunit;

namespace Cupwell.Tests.App;

public sealed class AlreadyRunningNoticeTests
{
    /// <summary>
    /// Null leaves the store empty, as for a player who made no choice. A number is written
    /// together with the changed flag set to 1, which marks it as the player's own choice.
    /// </summary>
    private static MemoryKeyValueStore Stored(int? chosen)
    {
        var store = new MemoryKeyValueStore();
        if (chosen is { } language)
        {
            store.SetInt(LanguageManager.LanguageTypeKey, language);
            store.SetInt(LanguageManager.LanguageChangedKey, 1);
        }
        return store;
    }

    /// <summary>The language the running copy plays in: this run's --lang, else the player's stored choice, else the system's.</summary>
    [Theory]
    [InlineData("zh-Hant", 1, SystemLanguage.Korean, LanguageManager.LanguageType.HANT)]
    [InlineData(null, 2, SystemLanguage.Korean, LanguageManager.LanguageType.IND)]
    [InlineData(null, 0, SystemLanguage.ChineseSimplified, LanguageManager.LanguageType.EN)]
    [InlineData(null, null, SystemLanguage.ChineseSimplified, LanguageManager.LanguageType.CN)]
    [InlineData(null, null, SystemLanguage.French, LanguageManager.LanguageType.EN)]
    [InlineData(null, 99, SystemLanguage.Korean, LanguageManager.LanguageType.KOR)]
    public void The_notice_speaks_the_language_the_game_would_start_in(string? run, int? stored, SystemLanguage system, LanguageManager.LanguageType expected)
    {
        // The cases fix the precedence: zh-Hant beats a stored 1, and a stored 0 gives EN even on
        // a Chinese system. A stored 99 is no defined language, so the system's Korean decides;
        // French, which has no entry, falls back to EN.
        Assert.Equal(expected, AlreadyRunningNotice.LanguageOf(Stored(stored), system, run));
    }

    [Fact]
    public void Every_language_has_its_own_message_and_button_in_its_own_script()
    {
        var languages = Enum.GetValues<LanguageManager.LanguageType>();
        // Distinct drops equal texts, so a language that borrowed another's message would make the
        // count smaller than the number of enum values.
        Assert.Equal(languages.Length, languages.Select(AlreadyRunningNotice.Text).Distinct().Count());
        Assert.Equal(languages.Length, languages.Select(AlreadyRunningNotice.ButtonText).Distinct().Count());
        // The ranges are the Unicode blocks for Hangul syllables and Devanagari; one character
        // from the block is enough to pass.
        Assert.Contains(AlreadyRunningNotice.Text(LanguageManager.LanguageType.KOR), c => c is >= '\uAC00' and <= '\uD7A3');
        Assert.Contains(AlreadyRunningNotice.Text(LanguageManager.LanguageType.IND), c => c is >= '\u0900' and <= '\u097F');
        Assert.Contains("執行", AlreadyRunningNotice.Text(LanguageManager.LanguageType.HANT));
        Assert.Contains("运行", AlreadyRunningNotice.Text(LanguageManager.LanguageType.CN));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.Escape)]
    public void The_notice_shows_its_text_and_closes_with_a_key(Key key)
    {
        using var t = new GameTestHost();
        var notice = AlreadyRunningNotice.Show(t.Host, LanguageManager.LanguageType.HANT);
        t.Host.RunFrames(3);
        Assert.True(t.Host.IsRunning);
        Assert.Equal(AlreadyRunningNotice.Text(LanguageManager.LanguageType.HANT), notice.Message.Text);
        Assert.Equal("確定", notice.Button.Text);
        // Simplified and traditional Chinese share code points whose glyphs differ, so the UI has
        // to be told which forms to prefer.
        Assert.True(t.Host.GetSystem<UISystem>()!.PreferTraditionalHan);

        // The key is only queued here; the frames that follow process it and stop the host.
        t.Host.Input.Enqueue(InputEvent.KeyPress(key));
        t.Host.RunFrames(2);
        Assert.False(t.Host.IsRunning);
    }
}
