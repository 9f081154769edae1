using Cupwell.Engine.Ads;
using Cupwell.Engine.Hosting;

namespace Cupwell.Screens;

public sealed partial class Ball_GameWindow
{
    [NonSerialized] private AdOverlay? _adView;
    [NonSerialized] private float _bannerInset;

    /// <summary>How far the playfield stands above the bottom edge now: the banner's height while one shows in game.</summary>
    public float BannerInset => _bannerInset;

    // The banner covers the bottom of the window, where the ball lands: while one shows in game, the window's
    // bottom edge (and with it the floor, the walls and the hole) stands on top of it.
    protected override void LateUpdate()
    {
        if (_adView == null || _adView.IsDestroyed) _adView = AdNetwork.Find(EngineHost.Current)?.Overlay;
        float inset = IsPlaying && _adView != null ? _adView.BottomBannerHeight : 0f;
        if (inset == _bannerInset || SceneObject.RectTransform is not { } rect) return;
        _bannerInset = inset;
        rect.OffsetMin = new System.Numerics.Vector2(rect.OffsetMin.X, inset);
    }
}
