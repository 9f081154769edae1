using System.Globalization;

namespace Cupwell.Engine.Ads;

/// <summary>The ad view's words when the game hands it none.</summary>
public sealed class EnglishAdTexts : IAdTexts
{
    public static readonly EnglishAdTexts Instance = new();

    public string RewardIn(int seconds) => "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) + " s";

    public string RewardEarned => "Reward earned";

    public string Advertisement => "Ad";
}
