using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.UI;

namespace Cupwell.Engine.Ads;

/// <summary>
/// The simulated mobile ads SDK with mediation, one per host. It behaves as a phone's SDK does towards the game:
/// initialisation reports each mediation adapter's state to a completion callback; banner views, interstitials
/// and rewarded ads load asynchronously and answer (filled, or failed with a code and a message) after a
/// simulated latency; every callback comes on the scheduler's background thread, never on the main thread.
/// Fill rate and latency per format are <see cref="Settings"/>; the draws come from a seeded generator, and a
/// headless host's network counts its latencies in the host's virtual time, so a run with a seed repeats frame
/// for frame.
///
/// The ad calls (create, load, show, hide, destroy, close) are made on the main thread. The network keeps the
/// state that the ad view draws: the visible banners and the full-screen ad on screen, whose clock it moves
/// once per frame at the start of the frame (a rewarded video pays when that clock reaches its length). On a
/// host with a UI it makes that view, <see cref="AdOverlay"/>, at the start of a frame.
/// </summary>
public sealed class AdNetwork : IEngineSystem, IDisposable
{
    internal readonly object Gate = new();

    private readonly Random _random;
    private readonly bool _ownsScheduler;
    private readonly List<BannerView> _banners = new();
    private AdPresentation? _presentation;
    private bool _initialized;
    private AdOverlay? _overlay;
    private ManualAdScheduler? _virtualClock;

    public AdNetwork(AdNetworkSettings? settings = null, IAdScheduler? scheduler = null)
    {
        Settings = settings ?? new AdNetworkSettings();
        _ownsScheduler = scheduler == null;
        Scheduler = scheduler ?? new BackgroundAdScheduler();
        _random = Settings.Seed is { } seed ? new Random(seed) : new Random();
    }

    /// <summary>
    /// The host's network, made and registered on the first call with these settings and scheduler (the host's
    /// seed when the settings give none); later calls return it unchanged. It stops its callback thread when
    /// the host stops. Without settings, a headless host's full-screen ads close by themselves after
    /// <see cref="HeadlessAutoCloseSeconds"/>, since no one is there to press their close button.
    ///
    /// Without a scheduler, a headless host's network answers after the same latencies counted on the host's
    /// virtual clock rather than in real time: a headless loop runs many times faster than real time, so a
    /// real-time answer would land on a frame that depends on the machine's speed. The callbacks still run off
    /// the main thread (on the scheduler's worker, at the start of the frame in which they fall due).
    /// </summary>
    public static AdNetwork Install(EngineHost host, AdNetworkSettings? settings = null, IAdScheduler? scheduler = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        var existing = host.GetSystem<AdNetwork>();
        if (existing != null) return existing;
        settings ??= new AdNetworkSettings { AutoCloseSeconds = host.Backend.IsHeadless ? HeadlessAutoCloseSeconds : null };
        settings.Seed ??= host.Random.Seed;
        var virtualClock = scheduler == null && host.Backend.IsHeadless ? new ManualAdScheduler() : null;
        var network = new AdNetwork(settings, scheduler ?? virtualClock) { _virtualClock = virtualClock };
        host.AddSystem(network);
        host.Stopped += network.Dispose;
        return network;
    }

    /// <summary>The host's network if one was installed.</summary>
    public static AdNetwork? Find(EngineHost? host) => host?.GetSystem<AdNetwork>();

    public const float HeadlessAutoCloseSeconds = 5f;

    public AdNetworkSettings Settings { get; }

    public IAdScheduler Scheduler { get; }

    /// <summary>The completion of <see cref="Initialize"/> has been delivered.</summary>
    public bool IsInitialized
    {
        get { lock (Gate) return _initialized; }
    }

    /// <summary>Whether a phone would pause the app while a full-screen ad shows; kept, the desktop app keeps running.</summary>
    public bool AppPauseOnFullScreenAd { get; set; }

    /// <summary>The words the ad view writes, in the player's language; the game sets them, English otherwise.</summary>
    public IAdTexts Texts { get; set; } = EnglishAdTexts.Instance;

    /// <summary>
    /// The back key while a full-screen ad shows belongs to the ad: it closes the ad as its close button would
    /// (only once that button shows). Returns whether a full-screen ad was on screen, so the caller knows the key
    /// was taken and must not reach anything below.
    /// </summary>
    public bool HandleBackKey()
    {
        var shown = Presentation;
        if (shown == null) return false;
        shown.TryClose();
        return true;
    }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public AdPresentation? Presentation
    {
        get { lock (Gate) return _presentation; }
    }

    /// <summary>
    /// Starts the SDK: after the initialisation latency, <paramref name="onComplete"/> receives the state of every
    /// mediation adapter of the settings. Ads may be loaded before it completes.
    /// </summary>
    public void Initialize(Action<InitializationStatus>? onComplete)
    {
        var map = new Dictionary<string, AdapterStatus>();
        foreach (var adapter in Settings.MediationAdapters)
        {
            map[adapter.ClassName] = adapter.Ready
                ? new AdapterStatus(AdapterState.Ready, "Ready")
                : new AdapterStatus(AdapterState.NotReady, "Timeout: the adapter did not initialise.");
        }
        var status = new InitializationStatus(map);
        Scheduler.Schedule(Settings.InitializationLatency, () =>
        {
            lock (Gate) _initialized = true;
            onComplete?.Invoke(status);
        });
    }

    public BannerView CreateBanner(string? adUnitId, AdSize size, AdPosition position)
    {
        var banner = new BannerView(this, adUnitId, size, position);
        lock (Gate) _banners.Add(banner);
        return banner;
    }

    public InterstitialAd CreateInterstitial(string? adUnitId) => new(this, adUnitId);

    public RewardedAd CreateRewarded(string? adUnitId) => new(this, adUnitId);

    /// <summary>Fills <paramref name="into"/> with the banners on screen, oldest first.</summary>
    public void GetVisibleBanners(List<BannerView> into)
    {
        into.Clear();
        lock (Gate)
        {
            foreach (var banner in _banners)
                if (!banner.Hidden && banner.Creative != null) into.Add(banner);
        }
    }

    /// <summary>Moves the clock of the full-screen ad on screen; the host calls it every frame with the frame's real time.</summary>
    public void Advance(float seconds)
    {
        AdPresentation? shown;
        bool earned = false, close = false;
        lock (Gate)
        {
            shown = _presentation;
            if (shown == null || seconds <= 0) return;
            shown.Elapsed += seconds;
            if (shown.IsRewarded && !shown.RewardEarned && shown.Elapsed >= shown.Duration)
            {
                shown.RewardEarned = true;
                earned = true;
            }
            if (Settings.AutoCloseSeconds is { } after && shown.Elapsed >= Math.Max(after, shown.Duration)) close = true;
        }
        if (earned)
        {
            var rewarded = (RewardedAd)shown.Ad;
            var reward = Settings.Reward;
            Scheduler.Schedule(Settings.EventLatency, () =>
            {
                if (!rewarded.IsDestroyed) rewarded.RaiseEarnedReward(reward);
            });
        }
        if (close) Close(shown);
    }

    /// <summary>The view that draws the ads, once the host has a UI; null before.</summary>
    public AdOverlay? Overlay => _overlay is { IsDestroyed: false } ? _overlay : null;

    void IEngineSystem.OnInput(EngineHost host)
    {
        _virtualClock?.Advance(TimeSpan.FromSeconds(host.Time.UnscaledDeltaTime));
        Advance(host.Time.UnscaledDeltaTime);
        if ((_overlay == null || _overlay.IsDestroyed) && host.GetSystem<UISystem>() != null)
            _overlay = AdOverlay.Create(host, this);
    }

    public void Dispose()
    {
        if (_ownsScheduler) (Scheduler as IDisposable)?.Dispose();
    }

    internal void BeginLoad(MobileAd ad)
    {
        int ticket;
        AdError? error = null;
        string? creative = null, adapter = null;
        TimeSpan latency;
        lock (Gate)
        {
            if (ad.State == AdState.Destroyed) return;
            if (ad.State == AdState.Showing)
            {
                Log.Warning($"ad network: a {ad.Format} ad cannot load while it is on screen");
                return;
            }
            var format = Settings.For(ad.Format);
            ticket = ++ad.LoadTicket;
            // Every load draws the same numbers, filled or not, so one setting change does not shift the rest of a seeded run.
            bool fills = _random.NextDouble() < format.FillRate;
            double pick = _random.NextDouble();
            double source = _random.NextDouble();
            double delay = _random.NextDouble();
            latency = format.MinLatency + (format.MaxLatency - format.MinLatency) * delay;
            if (latency < TimeSpan.Zero) latency = TimeSpan.Zero;

            if (string.IsNullOrWhiteSpace(ad.AdUnitId)) error = AdError.EmptyAdUnit;
            else if (!fills || format.Creatives.Count == 0) error = AdError.NoFill;
            else
            {
                adapter = PickReadyAdapter(source);
                if (adapter == null) error = AdError.NoFill;
                else creative = format.Creatives[Math.Min((int)(pick * format.Creatives.Count), format.Creatives.Count - 1)];
            }
            if (ad is not BannerView) ad.State = AdState.Loading;
        }
        Scheduler.Schedule(latency, () => CompleteLoad(ad, ticket, error, creative, adapter));
    }

    private string? PickReadyAdapter(double source)
    {
        int ready = 0;
        foreach (var a in Settings.MediationAdapters) if (a.Ready) ready++;
        if (ready == 0) return null;
        int index = Math.Min((int)(source * ready), ready - 1);
        foreach (var a in Settings.MediationAdapters)
        {
            if (!a.Ready) continue;
            if (index-- == 0) return a.ClassName;
        }
        return null;
    }

    private void CompleteLoad(MobileAd ad, int ticket, AdError? error, string? creative, string? adapter)
    {
        lock (Gate)
        {
            if (ad.State == AdState.Destroyed || ticket != ad.LoadTicket) return;
            if (error == null)
            {
                ad.Creative = creative;
                ad.Adapter = adapter;
                if (ad is not BannerView) ad.State = AdState.Loaded;
            }
            else if (ad is not BannerView)
            {
                ad.State = AdState.Failed;
            }
        }
        if (error == null) ad.RaiseLoaded();
        else ad.RaiseFailedToLoad(error);
    }

    internal void BeginShow(FullScreenAd ad)
    {
        AdError? error = null;
        lock (Gate)
        {
            if (ad.State == AdState.Destroyed) return;
            if (ad.State != AdState.Loaded) error = AdError.NotLoaded;
            else if (_presentation != null) error = AdError.OtherAdShowing;
            else
            {
                ad.State = AdState.Showing;
                _presentation = new AdPresentation(ad, ad.Creative!, ad is RewardedAd ? Math.Max(0f, Settings.RewardedVideoSeconds) : 0f,
                    (float)Math.Max(0, Settings.For(ad.Format).CloseDelay.TotalSeconds));
            }
        }
        if (error != null)
            Scheduler.Schedule(Settings.EventLatency, () => ad.RaiseFailedToShow(error));
        else
            Scheduler.Schedule(Settings.EventLatency, () =>
            {
                if (!ad.IsDestroyed) ad.RaiseOpening();
            });
    }

    internal void Close(AdPresentation shown)
    {
        lock (Gate)
        {
            if (shown.IsClosed) return;
            shown.IsClosed = true;
            if (_presentation == shown) _presentation = null;
            if (shown.Ad.State == AdState.Showing) shown.Ad.State = AdState.Used;
        }
        var ad = shown.Ad;
        Scheduler.Schedule(Settings.EventLatency, () =>
        {
            if (!ad.IsDestroyed) ad.RaiseClosed();
        });
    }

    internal void Destroy(MobileAd ad)
    {
        lock (Gate)
        {
            ad.State = AdState.Destroyed;
            if (ad is BannerView banner) _banners.Remove(banner);
            if (_presentation?.Ad == ad)
            {
                _presentation.IsClosed = true;
                _presentation = null;
            }
        }
    }
}
