/*
 * Covers how LanguageManager.inst picks its language at start, how a player's pick is stored and
 * announced, and how GetTxt turns a key into text. The start decision weighs the device language,
 * the stored language, a stored flag saying the player has chosen, and two switches on the
 * manager. Start runs Init, which takes effect only once, so a test prepares the store, switches,
 * hooks and listeners before calling it.
 */
using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Device;
using Cupwell.Engine.Storage;
using Cupwell.Progress;
using Xunit;
using static Cupwell.Progress.LanguageManager.LanguageType;

namespace Cupwell.Tests.Progress;

public class LanguageManagerTests
{
    /// <summary>
    /// The key is itself the simplified Chinese text, which is why Language has no separate field
    /// for CN.
    /// </summary>
    private static readonly Language Greeting = new() { key = "你好", en = "Hello", kor = "안녕하세요", ind = "नमस्ते", hant = "妳好" };
    /// <summary>
    /// The translations are empty strings, not missing ones, to tell an untranslated row apart from
    /// a key that is not in the table.
    /// </summary>
    private static readonly Language Untranslated = new() { key = "空", en = "", kor = "", ind = "", hant = "" };

    /// <summary>
    /// Needs an open ProgressHost, and returns the shared manager so that a test can go straight on
    /// to a lookup. Without arguments it passes an empty array, enough for tests that look only at
    /// the chosen language.
    /// </summary>
    private static LanguageManager Start(params Language[] table)
    {
        var manager = LanguageManager.inst;
        manager.Init(table);
        return manager;
    }

    /// <summary>
    /// A device language without its own case ends in English. That includes Hindi, although IND
    /// exists and can be picked by the player; plain Chinese counts as simplified.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, LanguageManager.LanguageType.EN)]
    [InlineData(SystemLanguage.Korean, LanguageManager.LanguageType.KOR)]
    [InlineData(SystemLanguage.Chinese, LanguageManager.LanguageType.CN)]
    [InlineData(SystemLanguage.ChineseSimplified, LanguageManager.LanguageType.CN)]
    [InlineData(SystemLanguage.ChineseTraditional, LanguageManager.LanguageType.HANT)]
    [InlineData(SystemLanguage.Hindi, LanguageManager.LanguageType.EN)]
    [InlineData(SystemLanguage.Japanese, LanguageManager.LanguageType.EN)]
    [InlineData(SystemLanguage.Unknown, LanguageManager.LanguageType.EN)]
    public void With_no_choice_stored_the_device_language_decides(SystemLanguage device, LanguageManager.LanguageType expected)
    {
        using var host = new ProgressHost(language: device);

        Assert.Equal(expected, Start().languageType);
    }

    /// <summary>
    /// The stored language is used only when the flag is exactly 1. With flag 0 a Korean device
    /// wins over stored 2 (IND), and with flag 2 an English device wins over stored 4 (HANT).
    /// Stored 0 is a real choice, English, and not a sign that nothing was stored.
    /// </summary>
    [Theory]
    [InlineData(1, 2, SystemLanguage.Korean, LanguageManager.LanguageType.IND)]
    [InlineData(1, 0, SystemLanguage.ChineseSimplified, LanguageManager.LanguageType.EN)]
    [InlineData(0, 2, SystemLanguage.Korean, LanguageManager.LanguageType.KOR)]
    [InlineData(2, 4, SystemLanguage.English, LanguageManager.LanguageType.EN)]
    public void A_stored_language_counts_only_once_the_player_has_chosen(
        int changed, int stored, SystemLanguage device, LanguageManager.LanguageType expected)
    {
        var store = new MemoryKeyValueStore();
        // This spelling of the key is the one read from and written to players' stores; changing
        // it would lose their choice.
        store.SetInt("_language_changeed", changed);
        store.SetInt("_languageType", stored);
        using var host = new ProgressHost(store, device);

        Assert.Equal(expected, Start().languageType);
    }

    [Fact]
    public void With_choices_locked_out_the_device_language_wins_over_a_stored_choice()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("_language_changeed", 1);
        store.SetInt("_languageType", (int)IND);
        using var host = new ProgressHost(store, SystemLanguage.Korean);
        // The switch is read during Init, so it has to be set before Start; the valid stored
        // choice of IND is then passed over.
        LanguageManager.inst.CanChangeWhenUseSystem = false;

        Assert.Equal(KOR, Start().languageType);
    }

    /// <summary>
    /// With the device ignored, the flag is not consulted either: the row with 4 stores no flag and
    /// still gets HANT. The Korean device would show up as KOR if it had any say.
    /// </summary>
    [Theory]
    [InlineData(null, LanguageManager.LanguageType.EN)]
    [InlineData(4, LanguageManager.LanguageType.HANT)]
    public void A_build_that_ignores_the_device_takes_the_stored_language_else_the_shipped_default(
        int? stored, LanguageManager.LanguageType expected)
    {
        var store = new MemoryKeyValueStore();
        if (stored != null) store.SetInt("_languageType", stored.Value);
        using var host = new ProgressHost(store, SystemLanguage.Korean);
        LanguageManager.inst.UseSystemLanguage = false;

        Assert.Equal(expected, Start().languageType);
    }

    [Fact]
    public void Deciding_the_start_language_stores_and_announces_nothing()
    {
        using var host = new ProgressHost(language: SystemLanguage.Korean);
        int announced = 0;
        // Both listeners are in place before Start, so an announcement during the decision would
        // be counted.
        LanguageManager.inst.OnLanguageChange += () => announced++;
        EventDispatcher.inst.AddEvent(EventKey.OnLanguageChange, _ => announced++);

        Start();

        Assert.Equal(0, announced);
        // Leaving both keys unwritten means a later launch follows the device again until the
        // player picks a language.
        Assert.False(host.Store.HasKey("_languageType"));
        Assert.False(host.Store.HasKey("_language_changeed"));
    }

    [Fact]
    public void The_players_pick_is_stored_announced_and_kept_at_the_next_launch_whatever_the_device()
    {
        var store = new MemoryKeyValueStore();
        using (new ProgressHost(store, SystemLanguage.English))
        {
            var manager = Start(Greeting);
            var heard = new List<string>();
            manager.OnLanguageChange += () => heard.Add("delegate " + manager.languageType);
            EventDispatcher.inst.AddEvent(EventKey.OnLanguageChange, p => heard.Add("bus " + (p == null ? "null" : p.ToString())));

            manager.languageType = IND;

            // The delegate runs first and already sees the new languageType; the bus event follows
            // with a null payload, so bus listeners must ask the manager for the language.
            Assert.Equal(["delegate IND", "bus null"], heard);
            Assert.Equal(2, store.GetInt("_languageType"));
            Assert.Equal(1, store.GetInt("_language_changeed"));
            Assert.Equal("नमस्ते", manager.GetTxt("你好"));
        }

        // The second device language differs from both the first device and the pick, so IND can
        // only have come from the store.
        using var next = new ProgressHost(store, SystemLanguage.ChineseTraditional);
        Assert.Equal(IND, Start().languageType);
    }

    /// <summary>
    /// The language argument overrides the current one for this lookup only. The value 9 is no
    /// declared language and falls to the English text.
    /// </summary>
    [Theory]
    [InlineData(LanguageManager.LanguageType.EN, "Hello")]
    [InlineData(LanguageManager.LanguageType.KOR, "안녕하세요")]
    [InlineData(LanguageManager.LanguageType.IND, "नमस्ते")]
    [InlineData(LanguageManager.LanguageType.CN, "你好")]
    [InlineData(LanguageManager.LanguageType.HANT, "妳好")]
    [InlineData((LanguageManager.LanguageType)9, "Hello")]
    public void A_text_is_looked_up_in_the_asked_language_with_english_for_an_unknown_one(
        LanguageManager.LanguageType language, string expected)
    {
        using var host = new ProgressHost();

        Assert.Equal(expected, Start(Greeting).GetTxt("你好", language));
    }

    [Fact]
    public void A_key_missing_from_the_table_shows_itself_and_is_logged()
    {
        using var host = new ProgressHost(language: SystemLanguage.Korean);
        var manager = Start(Greeting);
        // Recording starts after initialisation, so the error line belongs to the lookup.
        using var log = new LogRecorder();

        Assert.Equal("没有的字", manager.GetTxt("没有的字"));

        Assert.Contains(("没有对应语言,key=没有的字", LogLevel.Error), log.Lines);
    }

    /// <summary>
    /// Unlike an unknown key, which is returned as the text, a null or empty key gives an empty
    /// string; both cases log an error.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_key_gives_an_empty_text_and_an_error(string? key)
    {
        using var host = new ProgressHost();
        var manager = Start(Greeting);
        using var log = new LogRecorder();

        Assert.Equal("", manager.GetTxt(key));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Only a missing row makes the key show itself; a row that exists is taken at its word, even
    /// when its text is empty.
    /// </summary>
    [Fact]
    public void An_empty_translation_stays_empty_rather_than_falling_back()
    {
        using var host = new ProgressHost(language: SystemLanguage.Korean);

        Assert.Equal("", Start(Untranslated).GetTxt("空"));
    }

    /// <summary>
    /// Within one table the last row for a key wins, giving "Hi" over "Hello". Across calls the
    /// first Init wins, so neither the table with "Ignored" nor the call without arguments replaces
    /// it.
    /// </summary>
    [Fact]
    public void A_later_row_with_the_same_key_wins_and_initialising_again_changes_nothing()
    {
        using var host = new ProgressHost();
        var manager = Start(Greeting, new Language { key = "你好", en = "Hi" });

        manager.Init([new Language { key = "你好", en = "Ignored" }]);
        manager.Init();

        Assert.Equal("Hi", manager.GetTxt("你好"));
    }

    /// <summary>
    /// No Init is called: GetTxt does it on demand, and isInit confirms that it happened.
    /// </summary>
    [Fact]
    public void The_lookup_initialises_from_the_shipped_table_on_first_use()
    {
        using var host = new ProgressHost(language: SystemLanguage.ChineseTraditional);

        Assert.Equal("是否要退出遊戲?", LanguageManager.inst.GetTxt("是否要退出游戏?"));
        Assert.True(LanguageManager.inst.isInit);
    }

    [Fact]
    public void A_replacement_hook_decides_instead_of_the_device()
    {
        using var host = new ProgressHost(language: SystemLanguage.Korean);
        // Has to be set before Start, because the hook is asked while the start language is being
        // decided.
        LanguageChecker.inst.GetLanguageType = () => HANT;

        Assert.Equal(HANT, Start().languageType);
    }
}
