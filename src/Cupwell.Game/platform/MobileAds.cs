using Cupwell.Engine.Ads;
using Cupwell.Engine.Hosting;

namespace Cupwell.Platform;

/// <summary>
/// The mobile ads SDK as the ad adapter reaches it: the running host's ad network (the engine's stand-in for a
/// phone's SDK with mediation), installed with its default settings on first use unless a launcher or a test
/// installed it first with its own. Read it on the main thread and keep the reference: the SDK's callbacks
/// run on another thread, where no host is current.
/// </summary>
public static class MobileAds
{
    public static AdNetwork Current =>
        AdNetwork.Install(EngineHost.Current ?? throw new InvalidOperationException("the ads SDK needs a running host"));
}
