using System.Globalization;
using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.UI;

namespace Cupwell.Progress;

/// <summary>
/// The current language and the text lookup of every screen. Texts are named by their simplified Chinese
/// wording, so a missing entry still shows something readable (the key) while the error is logged.
/// </summary>
public sealed class LanguageManager : SingerObject<LanguageManager>
{
    public enum LanguageType
    {
        EN = 0,
        KOR = 1,
        IND = 2,
        CN = 3,
        HANT = 4,
    }

    public const string LanguageTypeKey = "_languageType";
    public const string LanguageChangedKey = "_language_changeed";
    public const string LanguageSetAsset = "languageSet";

    /// <summary>
    /// The language names the settings list offers, indexed by <see cref="LanguageType"/> value, each in its own
    /// language and script: Korean as the language (한국어, not 한국인, "a Korean person") and traditional Chinese
    /// in traditional characters.
    /// </summary>
    public static readonly List<string> languageTitle = new() { "English", "한국어", "हिंदी", "简体中文", "繁體中文" };

    /// <summary>Raised after the player changed the language.</summary>
    public Action? OnLanguageChange;

    public Dictionary<string, Language> languages = new();
    public bool isInit;

    /// <summary>The start language follows the device.</summary>
    public bool UseSystemLanguage = true;

    /// <summary>A language the player chose overrides the device language.</summary>
    public bool CanChangeWhenUseSystem = true;

    private LanguageType _languageType;

    /// <summary>
    /// A language for this run only (<c>--lang</c>): it wins over the device and the stored choice at start-up,
    /// and nothing is stored until the player picks a language.
    /// </summary>
    [NonSerialized] public LanguageType? runLanguage;

    /// <summary>The language of a <c>--lang</c> code (en, ko, hi, zh-Hans, zh-Hant); null for any other.</summary>
    public static LanguageType? FromCode(string? code) => code?.ToLowerInvariant() switch
    {
        "en" => LanguageType.EN,
        "ko" => LanguageType.KOR,
        "hi" => LanguageType.IND,
        "zh-hans" => LanguageType.CN,
        "zh-hant" => LanguageType.HANT,
        _ => null,
    };

    /// <summary>The current language. Setting it is the player's choice: it is stored and announced.</summary>
    public LanguageType languageType
    {
        get => _languageType;
        set
        {
            _languageType = value;
            ApplyGlyphForms();
            using (Prefs.Store.BeginBatch())
            {
                Prefs.Store.SetInt(LanguageTypeKey, (int)value);
                Prefs.Store.SetInt(LanguageChangedKey, 1);
            }
            UtilsEvent.Excute(OnLanguageChange);
            EventDispatcher.inst.DispatchEvent(EventKey.OnLanguageChange, null);
        }
    }

    public void Init()
    {
        if (isInit) return;
        Init(LanguageList.inst.list);
    }

    internal void Init(IEnumerable<Language?> records)
    {
        if (isInit) return;
        isInit = true;

        var store = Prefs.Store;
        if (UseSystemLanguage)
        {
            LanguageChecker.inst.Init();
            _languageType = LanguageChecker.inst.lt;
            if (CanChangeWhenUseSystem && store.GetInt(LanguageChangedKey, 0) == 1)
                _languageType = (LanguageType)store.GetInt(LanguageTypeKey, 0);
        }
        else
        {
            _languageType = (LanguageType)store.GetInt(LanguageTypeKey, DefaultFromLanguageSet());
        }
        if (runLanguage is { } forced) _languageType = forced;

        ApplyGlyphForms();

        languages.Clear();
        foreach (var record in records)
            if (record?.key != null) languages[record.key] = record;
    }

    public string GetTxt(string? key)
    {
        Init();
        return GetTxt(key, languageType);
    }

    public string GetTxt(string? key, LanguageType languageType)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("语言key为空");
            return "";
        }
        if (!languages.TryGetValue(key, out var record))
        {
            Log.Error("没有对应语言,key=" + key);
            return key;
        }
        return TextOf(record.key, record.en, record.hant, record.kor, record.ind, languageType);
    }

    /// <summary>The one of five texts that belongs to <paramref name="languageType"/>; English for any unknown value.</summary>
    public static string TextOf(string cn, string en, string hant, string kor, string ind, LanguageType languageType) =>
        languageType switch
        {
            LanguageType.KOR => kor ?? "",
            LanguageType.IND => ind ?? "",
            LanguageType.CN => cn ?? "",
            LanguageType.HANT => hant ?? "",
            _ => en ?? "",
        };

    // Han characters shared by both Chinese scripts take the traditional glyph forms while traditional
    // Chinese is in use; every other language draws them the simplified way.
    private void ApplyGlyphForms()
    {
        var ui = EngineHost.Current?.GetSystem<UISystem>();
        if (ui != null) ui.PreferTraditionalHan = _languageType == LanguageType.HANT;
    }

    // Builds that do not follow the device name their language in this asset; without a readable number
    // the game starts in English.
    private static int DefaultFromLanguageSet()
    {
        string text = AssetsManager.inst.LoadText(LanguageSetAsset, "0") ?? "0";
        return int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
    }
}
