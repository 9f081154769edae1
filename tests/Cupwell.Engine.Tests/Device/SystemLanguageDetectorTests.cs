/*
 * Checks SystemLanguageDetector at its two entry points. FromLocale maps one locale name to a
 * language; FromEnvironment first chooses which variable supplies that name and, in its longer
 * form, may fall back to a callback for the interface language. Lookups and callback are lambdas,
 * so the machine's own locale has no effect.
 */
using Cupwell.Engine.Device;
using Xunit;

namespace Cupwell.Engine.Tests.Device;

public sealed class SystemLanguageDetectorTests
{
    [Theory]
    [InlineData("ko_KR.UTF-8", SystemLanguage.Korean)]
    [InlineData("ko", SystemLanguage.Korean)]
    [InlineData("hi_IN", SystemLanguage.Hindi)]
    [InlineData("en_US.UTF-8", SystemLanguage.English)]
    [InlineData("en_GB@euro", SystemLanguage.English)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW.Big5", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-SG", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_XX", SystemLanguage.Chinese)]
    [InlineData("ja_JP.UTF-8", SystemLanguage.Japanese)]
    [InlineData("fr_CA", SystemLanguage.French)]
    [InlineData("C", SystemLanguage.English)]
    [InlineData("C.UTF-8", SystemLanguage.English)]
    [InlineData("POSIX", SystemLanguage.English)]
    [InlineData("", SystemLanguage.English)]
    [InlineData(null, SystemLanguage.English)]
    [InlineData("tlh_QO", SystemLanguage.Unknown)]
    public void A_locale_name_gives_its_language(string? locale, SystemLanguage expected)
    {
        Assert.Equal(expected, SystemLanguageDetector.FromLocale(locale));
    }

    /// <summary>
    /// In the third row both empty strings are skipped, so hi_IN decides and gives Hindi.
    /// </summary>
    [Theory]
    [InlineData("ko_KR.UTF-8", "zh_TW", "en_US", SystemLanguage.Korean)]
    [InlineData(null, "zh_TW", "en_US", SystemLanguage.ChineseTraditional)]
    [InlineData("", "", "hi_IN", SystemLanguage.Hindi)]
    [InlineData(null, null, null, SystemLanguage.English)]
    public void LC_ALL_wins_over_LC_MESSAGES_which_wins_over_LANG_and_empty_counts_as_unset(
        string? lcAll, string? lcMessages, string? lang, SystemLanguage expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, SystemLanguageDetector.FromEnvironment(name => environment.GetValueOrDefault(name)));
    }

    /// <summary>
    /// The last row pins the Linux rule: with no variable set the answer is English, although the
    /// interface language on offer is Korean.
    /// </summary>
    [Theory]
    [InlineData(DesktopOs.Windows, null, "ko-KR", SystemLanguage.Korean)]
    [InlineData(DesktopOs.Windows, null, "zh-Hant-TW", SystemLanguage.ChineseTraditional)]
    [InlineData(DesktopOs.MacOS, null, "zh-Hans-CN", SystemLanguage.ChineseSimplified)]
    [InlineData(DesktopOs.MacOS, null, "hi-IN", SystemLanguage.Hindi)]
    [InlineData(DesktopOs.MacOS, "", "hi-IN", SystemLanguage.Hindi)]
    [InlineData(DesktopOs.Windows, null, "", SystemLanguage.English)]
    [InlineData(DesktopOs.Windows, "ko_KR.UTF-8", "fr-FR", SystemLanguage.Korean)]
    [InlineData(DesktopOs.Linux, null, "ko-KR", SystemLanguage.English)]
    public void Without_a_locale_variable_Windows_and_macOS_follow_the_system_interface_language(DesktopOs os, string? lang, string uiCulture, SystemLanguage expected)
    {
        // The language alone would not reveal a needless call to the callback, so the flag records
        // whether it ran.
        bool asked = false;
        var language = SystemLanguageDetector.FromEnvironment(name => name == "LANG" ? lang : null, os, () =>
        {
            asked = true;
            return uiCulture;
        });
        Assert.Equal(expected, language);
        // A set locale variable decides alone, and Linux never looks past the variables.
        Assert.Equal(os != DesktopOs.Linux && string.IsNullOrWhiteSpace(lang), asked);
    }
}
