using System.Globalization;
using System.Numerics;
using Cupwell.App.Core;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;

namespace Cupwell.App.Boot;

/// <summary>
/// The frame-rate overlay for debugging: "FPS:" and the rate with two decimals, measured over every
/// <see cref="UpdateInterval"/> seconds of real time, in the rectangle at (100, 100) of size 200 x 200 from the
/// top-left corner. It has a canvas of its own above every window and the ads. Off, its object is inactive, so
/// nothing of it is measured, updated or drawn; it is made the first time it is switched on.
/// </summary>
public sealed class ShowFPS : Behaviour
{
    /// <summary>Above the ad network's overlay, which is above every canvas of the game.</summary>
    public const int SortingOrder = Engine.Ads.AdOverlay.SortingOrder + 1000;

    public const string Prefix = "FPS:";

    public const string PlateSprite = "ui/white";

    /// <summary>Seconds between measurements.</summary>
    public float UpdateInterval = 0.5f;

    private float _lastInterval;
    private int _frames;
    private float _fps;
    private Label _label = null!;

    /// <summary>The last measured rate; 0 until the first measurement after switching on.</summary>
    public float Fps => _fps;

    public Label Label => _label;

    /// <summary>True while the overlay is on.</summary>
    public static bool IsShown => Find() is { } overlay && overlay.SceneObject.ActiveSelf;

    /// <summary>The overlay of the running host, or none when it was never switched on.</summary>
    public static ShowFPS? Find()
    {
        var found = SingletonScope.Find<ShowFPS>();
        return found.IsAlive() && !found!.SceneObject.IsDestroyPending ? found : null;
    }

    public static void Toggle() => SetShown(!IsShown);

    public static void SetShown(bool shown)
    {
        var overlay = Find();
        if (overlay == null)
        {
            if (!shown) return;
            overlay = Create();
        }
        overlay.SceneObject.SetActive(shown);
    }

    private static ShowFPS Create()
    {
        var root = new SceneObject(nameof(ShowFPS), ui: true);
        root.SetActive(false);
        root.KeepAcrossSceneLoads();
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();

        // A dark plate behind the line keeps the numbers readable over the sky and over an ad alike.
        var plate = Corner(root, "plate", new Vector2(88f, -96f), new Vector2(280f, 52f));
        var plateImage = plate.AddComponent<Image>();
        plateImage.sprite = AssetsManager.inst.Load<Sprite>(PlateSprite);
        plateImage.color = new Color(0.18f, 0.23f, 0.35f, 0.7f);
        plateImage.raycastTarget = false;

        var text = Corner(root, "txt", new Vector2(100f, -100f), new Vector2(200f, 200f));
        var label = text.AddComponent<Label>();
        label.fontSize = 36f;
        label.wrap = false;
        label.align = TextAnchor.TopLeft;
        label.raycastTarget = false;

        var overlay = root.AddComponent<ShowFPS>();
        overlay._label = label;
        SingletonScope.Store(overlay);
        return overlay;
    }

    /// <summary>Every switching on starts a new measurement, so time spent off never counts.</summary>
    protected override void OnEnable()
    {
        _lastInterval = Now();
        _frames = 0;
        ShowRate();
    }

    protected override void Update()
    {
        _frames++;
        float now = Now();
        if (now <= _lastInterval + UpdateInterval) return;
        _fps = _frames / (now - _lastInterval);
        _frames = 0;
        _lastInterval = now;
        ShowRate();
    }

    // Only at a measurement, twice a second: the text is built then and not every frame.
    private void ShowRate() => _label.Text = Prefix + _fps.ToString("f2", CultureInfo.InvariantCulture);

    /// <summary>A child of <paramref name="parent"/> whose top-left corner sits at <paramref name="offset"/> from the parent's.</summary>
    private static SceneObject Corner(SceneObject parent, string name, Vector2 offset, Vector2 size)
    {
        var child = new SceneObject(name, ui: true);
        child.SetParent(parent, false);
        var rect = child.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return child;
    }

    private static float Now() => EngineHost.Current?.Time.RealtimeSinceStartup ?? 0f;
}
