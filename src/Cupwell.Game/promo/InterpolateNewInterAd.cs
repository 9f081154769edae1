using Cupwell.Engine.UI;
using Cupwell.Promo.Remote;

namespace Cupwell.Promo;

/// <summary>
/// The promotion interstitial embedded in a window (the child "inter/interAd" of the game-over and settings
/// windows): one of the maker's apps with its icon, large picture, texts and install button. It stays as the
/// template left it until its host window calls <see cref="InterpolateNewAppView.Show"/> (on screens at least as
/// tall as 18 : 31) or <see cref="InterpolateNewAppView.Hide"/>.
/// </summary>
public sealed class InterpolateNewInterAd : InterpolateNewAppView
{
    /// <summary>The view's template, for windows that carry it.</summary>
    public const string TemplatePath = "inter/interAd";

    /// <summary>Host windows show the view only when their screen's width over height is at most this (the float nearest 18/31).</summary>
    public const float MaxAspect = 0.58064514f;

    /// <summary>When set, it alone gives the title text.</summary>
    public static Func<InterpolateNew, string>? GetTitleTxtNoLanguage;

    /// <summary>The large picture.</summary>
    public RawImage? banner;

    /// <summary>The position asked of the promotion list: the embedded interstitial's own, unless the template says otherwise.</summary>
    public InterpolateNewInterAd() => pos = 9;

    protected override Func<InterpolateNew, string>? TitleHook => GetTitleTxtNoLanguage;

    protected override RawImage? BigPicture => banner;

    /// <summary>Whether a screen of this logical size is at least as tall as 18 : 31, so the view fits on it.</summary>
    public static bool FitsScreen(int screenWidth, int screenHeight) =>
        screenHeight > 0 && (float)screenWidth / screenHeight <= MaxAspect;

    protected override void Awake() => Wire();
}
