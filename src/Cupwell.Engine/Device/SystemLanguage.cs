namespace Cupwell.Engine.Device;

/// <summary>
/// The device's language, as read from the locale (see <see cref="SystemLanguageDetector"/>).
/// Chinese comes in three members: <see cref="ChineseSimplified"/> (zh_CN, zh_SG, zh_Hans, or "zh" alone),
/// <see cref="ChineseTraditional"/> (zh_TW, zh_HK, zh_MO, zh_Hant) and <see cref="Chinese"/> for any other
/// region. The C and POSIX locales, and no locale at all, are <see cref="English"/>; a language this list does
/// not name is <see cref="Unknown"/>.
/// </summary>
public enum SystemLanguage
{
    Unknown,
    English,
    Korean,
    Hindi,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Japanese,
    Arabic,
    Bulgarian,
    Czech,
    Danish,
    Dutch,
    Finnish,
    French,
    German,
    Greek,
    Hebrew,
    Hungarian,
    Indonesian,
    Italian,
    Malay,
    Norwegian,
    Polish,
    Portuguese,
    Romanian,
    Russian,
    Spanish,
    Swedish,
    Thai,
    Turkish,
    Ukrainian,
    Vietnamese,
}
