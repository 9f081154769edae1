using System.Numerics;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Input;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.UI;

namespace Cupwell.Tests.UI;

/// <summary>A game test host with the engine's UI installed and the game's UI root built, and a finger to press with.</summary>
internal sealed class UiTestHost : IDisposable
{
    public UiTestHost(Vector2? screen = null, bool buildRoot = true)
    {
        Game = new GameTestHost();
        if (screen is { } size) Game.Backend.ScreenSize = size;
        Ui = UISystem.Install(Host);
        if (buildRoot) UIManager.inst.Init();
    }

    public GameTestHost Game { get; }
    public EngineHost Host => Game.Host;
    public UISystem Ui { get; }

    public SceneObject Windows => WindowManager.inst.parent!;

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>Presses and releases at a canvas point, one frame each.</summary>
    public void Click(Vector2 canvasPoint)
    {
        var p = Ui.CanvasToScreen(canvasPoint);
        Host.Input.Enqueue(InputEvent.Down(p.X, p.Y));
        Host.RunFrame();
        Host.Input.Enqueue(InputEvent.Up(p.X, p.Y));
        Host.RunFrame();
    }

    public void Click(SceneObject target)
    {
        Host.AwaitPresses(target);
        Click(CentreOf(target));
    }

    /// <summary>The middle of the object's rectangle on the canvas.</summary>
    public Vector2 CentreOf(SceneObject target)
    {
        Ui.RefreshCanvases();
        Span<Vector2> corners = stackalloc Vector2[4];
        target.RectTransform!.GetWorldCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }

    public void Dispose() => Game.Dispose();
}
