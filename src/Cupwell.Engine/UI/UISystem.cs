using System.Numerics;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Rendering;
using Cupwell.Engine.Scene;

namespace Cupwell.Engine.UI;

/// <summary>
/// The UI of one host: sizes the root canvases from the window, turns the frame's pointer events into UI events
/// (after the input phase of the frame), lays out layout groups and content size fitters and builds the frame's
/// draw list (after LateUpdate). Root trees are visited by their canvas's sorting order (no canvas counts as 0),
/// ties in scene order; inside a tree hierarchy order is draw order, and the last drawn is the first hit.
/// Main thread only; nothing here allocates per frame once the screen is built.
/// </summary>
public sealed partial class UISystem : IEngineSystem
{
    private readonly List<RootEntry> _roots = new();
    private Vector2 _layoutScreen;
    private Vector2 _canvasSize;

    private UISystem(EngineHost host)
    {
        Host = host;
    }

    /// <summary>The host's UI, created and registered on first call.</summary>
    public static UISystem Install(EngineHost host)
    {
        var existing = host.GetSystem<UISystem>();
        if (existing != null) return existing;
        var ui = new UISystem(host);
        host.AddSystem(ui);
        ui.RefreshCanvases();
        return ui;
    }

    /// <summary>The UI of the host that runs this component's scene, if one was installed.</summary>
    public static UISystem? For(Component component) => (component.SceneObject.Scene?.Host as EngineHost)?.GetSystem<UISystem>();

    public EngineHost Host { get; }

    /// <summary>What this frame draws; rebuilt after LateUpdate, read by the backend when it renders.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>Measures label text; the desktop backend puts its shaper here, headless runs keep the approximation.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Shared;

    /// <summary>Labels ask for traditional glyph forms of CJK text (set by the language in use).</summary>
    public bool PreferTraditionalHan { get; set; }

    /// <summary>How far (canvas units) a pressed pointer moves before a drag starts; a drag cancels the click.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Layers whose graphics take pointer events (bit n for layer n).</summary>
    public int EventMask { get; set; } = ~0;

    /// <summary>Seconds between two presses on one object that count as a double click.</summary>
    public float DoubleClickTime { get; set; } = 0.3f;

    /// <summary>
    /// Off (the default): canvases keep the size worked out for the window as it was at start-up, and a resized
    /// window shows that canvas letterboxed. On: canvases are sized for the window every frame.
    /// </summary>
    public bool FollowWindowSize { get; set; }

    /// <summary>The window size in pixels the canvases are sized for (see <see cref="FollowWindowSize"/>).</summary>
    public Vector2 LayoutScreenSize
    {
        get
        {
            if (FollowWindowSize || _layoutScreen.X <= 0 || _layoutScreen.Y <= 0) _layoutScreen = Host.Backend.ScreenSize;
            return _layoutScreen;
        }
        set => _layoutScreen = value;
    }

    /// <summary>The main canvas's logical size: the first root canvas (by sorting order) with a scaler.</summary>
    public Vector2 CanvasSize => _canvasSize;

    /// <summary>Canvas units to window pixels and back: the canvas letterboxed into the window as it is now.</summary>
    public CanvasMapping Mapping { get; private set; }

    /// <summary>A window pixel (top-left origin, y down) as a canvas point (y up); the inverse of <see cref="Mapping"/>.</summary>
    public Vector2 ScreenToCanvas(Vector2 pixels)
    {
        // Scaled offsets from the viewport's corner rather than fractions of it: a pixel on a whole canvas unit
        // then maps to that unit exactly, which is what tests and scripts aim at.
        var m = Mapping;
        var c = m.Canvas;
        var v = m.Viewport;
        if (v.Width <= 0 || v.Height <= 0) return Vector2.Zero;
        return new Vector2(c.X + (pixels.X - v.X) * (c.Width / v.Width), c.Y + (v.YMax - pixels.Y) * (c.Height / v.Height));
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => Mapping.ToPixels(canvasPoint);

    void IEngineSystem.OnInput(EngineHost host)
    {
        RefreshCanvases();
        ProcessInput(host.Input.FrameEvents);
    }

    void IEngineSystem.OnLateFrame(EngineHost host) => Redraw();

    // While paused the scene stands still except for what shows the pause, which is drawn over the frozen frame.
    void IEngineSystem.OnPausedFrame(EngineHost host) => Redraw();

    // A press the pause interrupted is let go without a click: its release never comes, or comes only after a
    // press that merely resumed, and neither may act on what was under the pointer.
    void IEngineSystem.OnPause(EngineHost host, bool paused)
    {
        if (paused && _pointer.IsPressed) ProcessRelease(click: false);
    }

    private void Redraw()
    {
        RefreshCanvases();
        RunLayout();
        BuildDrawList();
    }

    /// <summary>Lays out every active tree: layout groups place their children, content size fitters size their objects.</summary>
    public void RunLayout()
    {
        CollectRoots();
        for (int i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i].Root;
            if (!root.IsDestroyed) LayoutPass.Run(root);
        }
    }

    /// <summary>
    /// Sizes every root canvas for <see cref="LayoutScreenSize"/>: those with a scaler by it, the others to the
    /// main canvas's size. Runs every frame; call it after changing a scaler to read sizes at once.
    /// </summary>
    public void RefreshCanvases()
    {
        var screen = LayoutScreenSize;
        CollectRoots();
        Vector2? main = null;
        for (int i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i].Root;
            if (!root.ActiveSelf) continue;
            var canvas = root.GetComponent<Canvas>();
            if (canvas == null || !canvas.Enabled) continue;
            var scaler = root.GetComponent<CanvasScaler>();
            if (scaler == null || !scaler.Enabled) continue;
            scaler.Apply(screen);
            main ??= scaler.LogicalSize;
        }
        _canvasSize = main ?? screen;
        for (int i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i].Root;
            var canvas = root.GetComponent<Canvas>();
            if (canvas == null) continue;
            var scaler = root.GetComponent<CanvasScaler>();
            if (scaler == null || !scaler.Enabled) canvas.ApplyRootSize(_canvasSize);
        }
        DrawList.CanvasSize = _canvasSize;
        var window = Host.Backend.ScreenSize;
        var viewport = _canvasSize.Y > 0 ? CanvasMapping.Letterbox(_canvasSize.X / _canvasSize.Y, window) : new RectF(0, 0, window.X, window.Y);
        Mapping = new CanvasMapping(new RectF(0, 0, _canvasSize.X, _canvasSize.Y), viewport);
    }

    /// <summary>Scene roots in visiting order: by canvas sorting order, stable on scene order.</summary>
    private void CollectRoots()
    {
        _roots.Clear();
        var roots = Host.Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            if (r.IsDestroyed) continue;
            var entry = new RootEntry(r, r.GetComponent<Canvas>()?.sortingOrder ?? 0);
            int at = _roots.Count;
            while (at > 0 && _roots[at - 1].SortingOrder > entry.SortingOrder) at--;
            _roots.Insert(at, entry);
        }
    }

    private readonly record struct RootEntry(SceneObject Root, int SortingOrder);
}
