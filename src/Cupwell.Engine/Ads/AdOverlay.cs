using System.Globalization;
using System.Numerics;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;

namespace Cupwell.Engine.Ads;

/// <summary>
/// Draws the network's ads in the window above everything else: the banner strip at its edge, and a full-screen
/// ad over a backdrop that dims the game and takes every pointer event, under a bar of its own that says what the
/// ad is or counts a rewarded video down to its reward, in the words the game handed the network; the close button
/// appears once the ad may be closed. A rewarded video loops its frames. It follows the network's state once per frame, after the game's LateUpdate; the
/// close button and a tap on the banner are the only ways it acts on the network.
/// </summary>
public sealed partial class AdOverlay : Behaviour
{
    /// <summary>Above any canvas the game makes.</summary>
    public const int SortingOrder = 30000;

    private const float ReferenceWidth = 1080f;

    private readonly List<BannerView> _banners = new();
    private readonly Dictionary<string, Sprite?> _sprites = new();
    private EngineHost? _host;
    private AdNetwork? _network;

    private SceneObject _bannerObject = null!;
    private Image _bannerImage = null!;
    private SceneObject _screen = null!;
    private Image _backdrop = null!;
    private Image _bar = null!;
    private Image _creative = null!;
    private Label _countdown = null!;
    private Image _closeImage = null!;
    private Button _close = null!;

    private BannerView? _shownBanner;
    private string? _shownBannerCreative;
    private AdPresentation? _shown;
    private Sprite?[] _frames = [];
    private int _frame = -1;
    private string[] _countdownTexts = [];
    private int _countdownShown = -1;
    private bool _closeShown;

    /// <summary>The network's overlay on its own root object.</summary>
    public static AdOverlay Create(EngineHost host, AdNetwork network)
    {
        var root = new SceneObject(nameof(AdOverlay), ui: true);
        root.KeepAcrossSceneLoads();
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        // Full-screen ads are portrait, like the phone's: a landscape window shows them whole, pillarboxed.
        root.AddComponent<CanvasScaler>().neverBelowReference = true;
        var overlay = root.AddComponent<AdOverlay>();
        overlay._host = host;
        overlay._network = network;
        overlay.Build();
        return overlay;
    }

    /// <summary>The banner strip: active while a banner is on screen.</summary>
    public SceneObject BannerObject => _bannerObject;

    /// <summary>Height in canvas units of the banner strip at the bottom edge now; 0 while none shows there.</summary>
    public float BottomBannerHeight =>
        _bannerObject.ActiveSelf && _shownBanner?.Position != AdPosition.Top ? _bannerObject.RectTransform!.Size.Y : 0f;

    /// <summary>The full-screen layer: active while a full-screen ad is on screen.</summary>
    public SceneObject Screen => _screen;

    public Image Creative => _creative;

    public Label Countdown => _countdown;

    public Button CloseButton => _close;

    /// <summary>The dimming layer under the ad.</summary>
    public Image Backdrop => _backdrop;

    protected override void LateUpdate()
    {
        if (_network == null) return;
        _network.GetVisibleBanners(_banners);
        var banner = _banners.Count > 0 ? _banners[^1] : null;
        string? creative = banner?.CreativePath;
        if (banner != _shownBanner || !ReferenceEquals(creative, _shownBannerCreative)) ShowBanner(banner, creative);

        var presentation = _network.Presentation;
        if (presentation != _shown) ShowPresentation(presentation);
        if (presentation != null) Follow(presentation);
    }

    private void ShowBanner(BannerView? banner, string? creative)
    {
        _shownBanner = banner;
        _shownBannerCreative = creative;
        if (banner == null || creative == null)
        {
            _bannerObject.SetActive(false);
            return;
        }
        var rt = _bannerObject.RectTransform!;
        float canvasWidth = SceneObject.RectTransform!.Size.X > 0 ? SceneObject.RectTransform.Size.X : ReferenceWidth;
        var (width, height) = banner.Size.On(canvasWidth);
        float edge = banner.Position == AdPosition.Top ? 1f : 0f;
        if (banner.Size.IsFullWidth)
        {
            rt.AnchorMin = new Vector2(0, edge);
            rt.AnchorMax = new Vector2(1, edge);
            rt.SizeDelta = new Vector2(0, height);
        }
        else
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, edge);
            rt.SizeDelta = new Vector2(width, height);
        }
        rt.Pivot = new Vector2(0.5f, edge);
        rt.AnchoredPosition = Vector2.Zero;
        _bannerImage.sprite = SpriteAt(creative);
        _bannerObject.SetActive(true);
    }

    private void ShowPresentation(AdPresentation? presentation)
    {
        _shown = presentation;
        _frame = -1;
        _countdownShown = -1;
        ShowClose(false);
        if (presentation == null)
        {
            _screen.SetActive(false);
            _frames = [];
            return;
        }
        var settings = _network!.Settings;
        _backdrop.sprite = SpriteAt(settings.BackdropSprite);
        _bar.sprite = SpriteAt(settings.BarSprite);
        _closeImage.sprite = SpriteAt(settings.CloseSprite);
        var texts = _network.Texts;
        if (presentation.IsRewarded)
        {
            _frames = new Sprite?[Math.Max(1, settings.RewardedVideoFrames)];
            for (int i = 0; i < _frames.Length; i++)
                _frames[i] = SpriteAt(presentation.CreativePath + "/" + i.ToString("00", CultureInfo.InvariantCulture));
            // Texts for every whole second up front, so the countdown builds no string while it runs.
            int seconds = (int)Math.Ceiling(presentation.Duration);
            _countdownTexts = new string[seconds + 1];
            _countdownTexts[0] = texts.RewardEarned;
            for (int s = 1; s <= seconds; s++) _countdownTexts[s] = texts.RewardIn(s);
        }
        else
        {
            _frames = [SpriteAt(presentation.CreativePath)];
            _countdownTexts = [texts.Advertisement];
        }
        _creative.sprite = _frames[0];
        _screen.SetActive(true);
        Follow(presentation);
    }

    private void Follow(AdPresentation presentation)
    {
        if (presentation.CanClose != _closeShown) ShowClose(presentation.CanClose);
        int left = 0;
        if (presentation.IsRewarded)
        {
            var settings = _network!.Settings;
            int frame = (int)(presentation.Elapsed * settings.RewardedVideoFramesPerSecond) % _frames.Length;
            if (frame != _frame)
            {
                _frame = frame;
                _creative.sprite = _frames[frame];
            }
            if (!presentation.RewardEarned)
                left = Math.Min(Math.Max(1, (int)Math.Ceiling(presentation.SecondsLeft)), _countdownTexts.Length - 1);
        }
        if (left != _countdownShown)
        {
            _countdownShown = left;
            _countdown.text = _countdownTexts[left];
        }
    }

    private void ShowClose(bool shown)
    {
        _closeShown = shown;
        _close.SceneObject.SetActive(shown);
    }

    private void OnClose() => _network?.Presentation?.TryClose();

    private void OnBannerTap() => _shownBanner?.Click();

    private Sprite? SpriteAt(string path)
    {
        if (_sprites.TryGetValue(path, out var known)) return known;
        Sprite? sprite = null;
        try
        {
            sprite = _host?.Assets.Load<Sprite>(path);
        }
        catch (Exception e)
        {
            // A broken creative shows as a blank ad, as a failed image would in an SDK's view.
            Log.Warning($"ad creative '{path}' could not be loaded: {e.Message}");
        }
        if (sprite == null) Log.Warning($"ad creative '{path}' is missing; the ad is drawn blank");
        _sprites[path] = sprite;
        return sprite;
    }
}
