namespace Cupwell.Engine.Ads;

/// <summary>
/// The words the ad view writes itself, in the player's language. The network draws the ads but knows no
/// language, so the game hands it these; the view asks again each time an ad opens.
/// </summary>
public interface IAdTexts
{
    /// <summary>The line over a rewarded video until it pays, for the whole seconds left (1 or more).</summary>
    string RewardIn(int seconds);

    /// <summary>The line over a rewarded video once it has paid.</summary>
    string RewardEarned { get; }

    /// <summary>The line over an interstitial, which says what it is.</summary>
    string Advertisement { get; }
}
