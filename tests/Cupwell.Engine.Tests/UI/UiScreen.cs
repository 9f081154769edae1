using System.Numerics;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Input;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;

namespace Cupwell.Engine.Tests.UI;

/// <summary>
/// A headless host with the UI installed and a root canvas of 1080 x 1920 units (reference 1080 x 1920, match
/// width, on a 540 x 960 window), plus helpers that build UI objects and press the pointer at canvas points.
/// </summary>
public sealed class UiScreen : IDisposable
{
    private readonly TestHost _test;

    public UiScreen(float windowWidth = 540, float windowHeight = 960)
    {
        _test = new TestHost();
        _test.Backend.ScreenSize = new Vector2(windowWidth, windowHeight);
        Ui = UISystem.Install(Host);
        Root = new SceneObject("UIRoot", ui: true);
        Canvas = Root.AddComponent<Canvas>();
        Scaler = Root.AddComponent<CanvasScaler>();
        Ui.RefreshCanvases();
    }

    public EngineHost Host => _test.Host;
    public HeadlessBackend Backend => _test.Backend;
    public UISystem Ui { get; }
    public SceneObject Root { get; }
    public Canvas Canvas { get; }
    public CanvasScaler Scaler { get; }

    /// <summary>A UI object at a fixed size, placed by its centre from the parent's lower-left corner.</summary>
    public SceneObject Box(string name, SceneObject? parent, float centreX, float centreY, float width, float height)
    {
        var o = new SceneObject(name, ui: true);
        o.SetParent(parent ?? Root);
        var rt = o.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(centreX, centreY);
        rt.SizeDelta = new Vector2(width, height);
        return o;
    }

    /// <summary>A box with an image that takes hits.</summary>
    public SceneObject Panel(string name, SceneObject? parent, float centreX, float centreY, float width, float height)
    {
        var o = Box(name, parent, centreX, centreY, width, height);
        o.AddComponent<Image>();
        return o;
    }

    public void Frames(int n = 1) => Host.RunFrames(n);

    public void Press(Vector2 at) => Send(InputEvent.Down, at);
    public void Move(Vector2 at) => Send(InputEvent.Move, at);
    public void Release(Vector2 at) => Send(InputEvent.Up, at);

    public void Click(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="steps"/> frames to <paramref name="to"/>, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) Move(Vector2.Lerp(from, to, i / (float)steps));
        Release(to);
    }

    public void Wheel(Vector2 at, float notches)
    {
        var px = Ui.CanvasToScreen(at);
        Host.Input.Enqueue(InputEvent.Wheel(px.X, px.Y, notches));
        Frames();
    }

    public void Type(string text)
    {
        Host.Input.Enqueue(InputEvent.Typed(text));
        Frames();
    }

    public void Key(Key key)
    {
        Host.Input.Enqueue(InputEvent.KeyPress(key));
        Host.Input.Enqueue(InputEvent.KeyRelease(key));
        Frames();
    }

    /// <summary>The centre of an object on the canvas.</summary>
    public static Vector2 CentreOf(SceneObject o)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        o.RectTransform!.GetWorldCorners(c);
        return (c[0] + c[2]) * 0.5f;
    }

    public static Sprite MakeSprite(int width, int height, Vector4 border = default) =>
        new(new Texture2D(width, height, new byte[width * height * 4], "t"), new RectF(0, 0, width, height), border, new Vector2(0.5f, 0.5f), "s");

    private void Send(Func<float, float, InputEvent> make, Vector2 canvasPoint)
    {
        var px = Ui.CanvasToScreen(canvasPoint);
        Host.Input.Enqueue(make(px.X, px.Y));
        Frames();
    }

    public void Dispose() => _test.Dispose();
}
