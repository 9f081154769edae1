using System.Globalization;
using Cupwell.Engine.Ads;
using Cupwell.Progress;

namespace Cupwell.Ads;

/// <summary>The ad view's words from the language table, in the language the player has now.</summary>
public sealed class AdTexts : IAdTexts
{
    public string RewardIn(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, LanguageManager.inst.GetTxt("{0}秒后获得奖励"), seconds);

    public string RewardEarned => LanguageManager.inst.GetTxt("已获得奖励");

    public string Advertisement => LanguageManager.inst.GetTxt("广告");
}
