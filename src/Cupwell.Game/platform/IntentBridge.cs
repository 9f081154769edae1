using Cupwell.App.Core;

namespace Cupwell.Platform;

/// <summary>
/// The current activity as the game sees it: the one place intents leave the game. Each run has its own
/// bridge, so a test that swaps the resolver affects only its own host.
/// </summary>
public sealed class IntentBridge : SingerObject<IntentBridge>
{
    public IIntentResolver Resolver { get; set; } = new DesktopIntentResolver();

    /// <summary>Hands the intent to the resolver; its failure reaches the caller, which decides how to absorb it.</summary>
    public void StartActivity(Intent intent)
    {
        ArgumentNullException.ThrowIfNull(intent);
        Resolver.Resolve(intent);
    }
}
