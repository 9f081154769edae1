using Cupwell.App.Core;
using Cupwell.Engine.Device;
using Cupwell.Engine.Hosting;

namespace Cupwell.Progress;

/// <summary>Maps the device's language to one of the game's; Hindi is never chosen from the device.</summary>
public sealed class LanguageChecker : SingerObject<LanguageChecker>
{
    public LanguageManager.LanguageType lt;

    /// <summary>When set, it decides instead of the device language.</summary>
    public Func<LanguageManager.LanguageType>? GetLanguageType;

    public void Init() =>
        lt = GetLanguageType != null
            ? GetLanguageType()
            : FromSystemLanguage(EngineHost.Current?.Device.SystemLanguage ?? SystemLanguage.Unknown);

    public static LanguageManager.LanguageType FromSystemLanguage(SystemLanguage language) => language switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => LanguageManager.LanguageType.CN,
        SystemLanguage.ChineseTraditional => LanguageManager.LanguageType.HANT,
        SystemLanguage.Korean => LanguageManager.LanguageType.KOR,
        _ => LanguageManager.LanguageType.EN,
    };
}
