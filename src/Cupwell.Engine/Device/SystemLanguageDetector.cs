using System.Globalization;

namespace Cupwell.Engine.Device;

/// <summary>
/// The system language from the environment, the way POSIX programs choose their message language:
/// the first non-empty of LC_ALL, LC_MESSAGES and LANG. With none of them set, Windows and macOS programs
/// follow the language of the system's own interface (its UI culture); Linux then means the C locale.
/// </summary>
public static class SystemLanguageDetector
{
    private static readonly Dictionary<string, SystemLanguage> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = SystemLanguage.English,
        ["ko"] = SystemLanguage.Korean,
        ["hi"] = SystemLanguage.Hindi,
        ["ja"] = SystemLanguage.Japanese,
        ["ar"] = SystemLanguage.Arabic,
        ["bg"] = SystemLanguage.Bulgarian,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch,
        ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian,
        ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ms"] = SystemLanguage.Malay,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["no"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian,
        ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>The language of the process's environment.</summary>
    public static SystemLanguage FromEnvironment() =>
        FromEnvironment(Environment.GetEnvironmentVariable, DesktopOsInfo.Current, static () => CultureInfo.CurrentUICulture.Name);

    /// <param name="getVariable">Environment lookup; returns null for an unset variable.</param>
    public static SystemLanguage FromEnvironment(Func<string, string?> getVariable) =>
        FromEnvironment(getVariable, DesktopOs.Linux, static () => null);

    /// <param name="getVariable">Environment lookup; returns null for an unset variable.</param>
    /// <param name="os">Whose rule applies when no locale variable is set.</param>
    /// <param name="uiCulture">The name of the system's interface culture ("ko-KR", "zh-Hant-TW"); read only when needed.</param>
    public static SystemLanguage FromEnvironment(Func<string, string?> getVariable, DesktopOs os, Func<string?> uiCulture)
    {
        foreach (string name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            string? value = getVariable(name);
            // POSIX: an empty variable counts as unset.
            if (!string.IsNullOrWhiteSpace(value)) return FromLocale(value);
        }
        return os == DesktopOs.Linux ? SystemLanguage.English : FromLocale(uiCulture());
    }

    /// <summary>
    /// The language of a locale name such as "ko_KR.UTF-8", "zh_TW", "zh-Hant-HK", "sr_RS@latin" or "C".
    /// </summary>
    public static SystemLanguage FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return SystemLanguage.English;
        string name = locale.Trim();
        int cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        if (name.Length == 0 || name.Equals("C", StringComparison.OrdinalIgnoreCase) || name.Equals("POSIX", StringComparison.OrdinalIgnoreCase))
            return SystemLanguage.English;

        string[] parts = name.Split(['_', '-'], StringSplitOptions.RemoveEmptyEntries);
        string language = parts[0];
        if (language.Equals("zh", StringComparison.OrdinalIgnoreCase)) return Chinese(parts);
        return ByCode.TryGetValue(language, out var known) ? known : SystemLanguage.Unknown;
    }

    private static SystemLanguage Chinese(string[] parts)
    {
        if (parts.Length == 1) return SystemLanguage.ChineseSimplified;
        // A script subtag decides before the region: zh_Hant_SG is traditional even though SG writes simplified.
        for (int i = 1; i < parts.Length; i++)
        {
            if (parts[i].Equals("Hant", StringComparison.OrdinalIgnoreCase)) return SystemLanguage.ChineseTraditional;
            if (parts[i].Equals("Hans", StringComparison.OrdinalIgnoreCase)) return SystemLanguage.ChineseSimplified;
        }
        return parts[1].ToUpperInvariant() switch
        {
            "TW" or "HK" or "MO" => SystemLanguage.ChineseTraditional,
            "CN" or "SG" or "MY" => SystemLanguage.ChineseSimplified,
            _ => SystemLanguage.Chinese,
        };
    }
}
