using Cupwell.App.Core;
using Cupwell.Promo.Remote;

namespace Cupwell.Promo;

/// <summary>
/// The promotion banner: one of the maker's apps in the place of an ad banner that failed to load. The
/// promotion wrapper opens it (<see cref="isOpen"/> and the show event) when the ad banner fails, sends the
/// show event again every time the banner should move on to another app, and closes it (the hide event) when an
/// ad banner loads or the banner is hidden. Every banner hears these events, hidden or not, for as long as it
/// lives. A banner made while the flag is clear starts hidden.
/// </summary>
public sealed class InterpolateNewBanner : InterpolateNewAppView
{
    public const string ShowINBannerKey = InterpolateNewWrap.ShowINBannerKey;
    public const string HideINBannerKey = InterpolateNewWrap.HideINBannerKey;

    /// <summary>The template of the bottom strip the game shows under its windows.</summary>
    public const string TemplatePath = "inter/interBanner";

    /// <summary>When set, it alone gives the title text.</summary>
    public static Func<InterpolateNew, string>? GetTitleTxtNoLanguage;

    /// <summary>The banners are open: one flag for all of them, kept by the promotion wrapper.</summary>
    public static bool isOpen
    {
        get => InterpolateNewWrap.inst.isBannerOpen;
        set => InterpolateNewWrap.inst.isBannerOpen = value;
    }

    private Action<object?>? _onShowEvent;
    private Action<object?>? _onHideEvent;

    protected override Func<InterpolateNew, string>? TitleHook => GetTitleTxtNoLanguage;

    protected override void Awake()
    {
        _onShowEvent = _ => Show();
        _onHideEvent = _ => Hide();
        Wire();
        var bus = EventDispatcher.inst;
        bus.AddEvent(ShowINBannerKey, _onShowEvent);
        bus.AddEvent(HideINBannerKey, _onHideEvent);
        switchBanner();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        var bus = EventDispatcher.inst;
        bus.RemoveEvent(ShowINBannerKey, _onShowEvent);
        bus.RemoveEvent(HideINBannerKey, _onHideEvent);
    }

    public void switchBanner()
    {
        if (isOpen) Show();
        else Hide();
    }
}
