using System.Numerics;
using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Input;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;

namespace Cupwell.Engine.Scripting;

/// <summary>
/// Plays an input script into the host's input queue, exactly where a person's events go, so raycasts and
/// input blockers treat both alike. Commands run at the end of a frame (after layout has settled) and their
/// events arrive with the next frame, as a person's would. <c>wait N</c>, <c>tap</c> and <c>hold</c> take
/// frames (a <c>tap</c> or <c>hold</c> also waits while its object's window still drops presses after opening);
/// the other commands take none. A path that names no active object stops the run with
/// <see cref="FailureExitCode"/>. Add it as the last system, so it reads the scene after everyone else's
/// late work.
/// </summary>
public sealed class ScriptRunner : IEngineSystem
{
    /// <summary>The process exit code of a run that a script stopped because it could not go on.</summary>
    public const int FailureExitCode = 2;

    private readonly InputScript _script;
    private int _next;
    private long _frame;
    private long _resumeFrame;
    private long _releaseFrame = -1;
    private Vector2 _releaseAt;
    private long _keyReleaseFrame = -1;
    private Key _heldKey;
    private bool _announcedEnd;

    public ScriptRunner(InputScript script)
    {
        _script = script;
    }

    /// <summary>Parses the file and adds a runner for it to the host; a bad line throws <see cref="ScriptException"/>.</summary>
    public static ScriptRunner Attach(EngineHost host, string scriptPath)
    {
        var runner = new ScriptRunner(ScriptParser.Load(scriptPath));
        host.AddSystem(runner);
        return runner;
    }

    /// <summary>
    /// The program's named commands for <c>debug NAME</c> lines: true when the name is known and ran. Without
    /// it, or for an unknown name, the line stops the run as a missing object does.
    /// </summary>
    public Func<string, bool>? Commands { get; set; }

    public bool Finished => _next >= _script.Commands.Count && _releaseFrame < 0 && _keyReleaseFrame < 0;

    /// <summary>Why the script stopped the run, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>0, or <see cref="FailureExitCode"/> once the script failed.</summary>
    public int ExitCode => Error == null ? 0 : FailureExitCode;

    // The script is the person at the window: it goes on while the game is paused, and its presses resume it.
    public void OnPausedFrame(EngineHost host) => OnLateFrame(host);

    public void OnLateFrame(EngineHost host)
    {
        if (Error != null) return;
        _frame++;
        if (_releaseFrame >= 0 && _frame >= _releaseFrame)
        {
            host.Input.Enqueue(InputEvent.Up(_releaseAt.X, _releaseAt.Y));
            _releaseFrame = -1;
        }
        if (_keyReleaseFrame >= 0 && _frame >= _keyReleaseFrame)
        {
            host.Input.Enqueue(InputEvent.KeyRelease(_heldKey));
            _keyReleaseFrame = -1;
        }
        while (_frame >= _resumeFrame && _next < _script.Commands.Count && Error == null)
            Execute(host, _script.Commands[_next++]);

        if (Finished && !_announcedEnd && Error == null)
        {
            _announcedEnd = true;
            Log.Info($"script {_script.Source} finished after {_frame} frames");
        }
    }

    private void Execute(EngineHost host, in ScriptCommand c)
    {
        var input = host.Input;
        switch (c.Kind)
        {
            case ScriptCommandKind.Wait:
                _resumeFrame = _frame + c.Frames;
                break;
            case ScriptCommandKind.Press:
                input.Enqueue(InputEvent.Down(c.Position.X, c.Position.Y));
                break;
            case ScriptCommandKind.Move:
                input.Enqueue(InputEvent.Move(c.Position.X, c.Position.Y));
                break;
            case ScriptCommandKind.Release:
                input.Enqueue(InputEvent.Up(c.Position.X, c.Position.Y));
                break;
            case ScriptCommandKind.Tap:
                PressAndHold(host, c, 1);
                break;
            case ScriptCommandKind.Hold:
                PressAndHold(host, c, c.Frames);
                break;
            case ScriptCommandKind.Key:
                input.Enqueue(InputEvent.KeyPress(c.Key, c.Modifiers));
                if (c.Frames == 0)
                {
                    input.Enqueue(InputEvent.KeyRelease(c.Key));
                    break;
                }
                _heldKey = c.Key;
                _keyReleaseFrame = _frame + c.Frames;
                _resumeFrame = _keyReleaseFrame;
                break;
            case ScriptCommandKind.Type:
                input.Enqueue(InputEvent.Typed(c.Text));
                break;
            case ScriptCommandKind.Screenshot:
                if (host.Backend is IScreenCapture capture) capture.RequestScreenshot(c.Text);
                else Log.Info($"script line {c.Line}: screenshot {c.Text} skipped (no window)");
                break;
            case ScriptCommandKind.Debug:
                if (Commands == null || !Commands(c.Text)) Fail(host, c, $"command '{c.Text}' is unknown here or could not run now");
                break;
            case ScriptCommandKind.Expect:
                Expect(host, c);
                break;
            case ScriptCommandKind.Quit:
                host.Quit();
                break;
        }
    }

    /// <summary>The object's own label, else the first active one below it, is what the player reads there.</summary>
    private void Expect(EngineHost host, in ScriptCommand c)
    {
        var target = SceneObjectLocator.FindActive(host.Scene, c.Text);
        if (target == null)
        {
            Fail(host, c, $"expected an active object at '{c.Text}'");
            return;
        }
        if (c.Expected == null) return;
        var label = target.GetComponent<Label>() ?? target.GetComponentInChildren<Label>();
        if (label == null) Fail(host, c, $"'{c.Text}' has no label to show \"{c.Expected}\"");
        else if (label.text != c.Expected) Fail(host, c, $"'{c.Text}' shows \"{label.text}\", expected \"{c.Expected}\"");
    }

    private void PressAndHold(EngineHost host, in ScriptCommand c, int frames)
    {
        var target = SceneObjectLocator.FindActive(host.Scene, c.Text);
        if (target == null || target.RectTransform == null)
        {
            Fail(host, c, target == null
                ? $"no active object at '{c.Text}'"
                : $"'{c.Text}' is not a UI object, so it has no centre to press");
            return;
        }
        // A window that has just opened drops presses for a moment; a person's finger lands after that, and so
        // does this one: the command is tried again next frame.
        if (host.GetSystem<UISystem>() is { } ui && ui.PressHeld(target))
        {
            _next--;
            _resumeFrame = _frame + 1;
            return;
        }
        var at = CentreInPixels(host, target);
        host.Input.Enqueue(InputEvent.Down(at.X, at.Y));
        _releaseAt = at;
        _releaseFrame = _frame + frames;
        _resumeFrame = _releaseFrame;
    }

    /// <summary>
    /// Where a person would press to hit the object's centre. Under a UI canvas that is the UI system's own
    /// canvas-to-window mapping (the inverse of how it reads the pointer), after laying the screen out as it is
    /// now, so the result does not depend on whether this runner's late work runs before or after the UI's.
    /// </summary>
    private static Vector2 CentreInPixels(EngineHost host, SceneObject target)
    {
        var ui = host.GetSystem<UISystem>();
        if (ui == null || target.GetComponentInParent<Canvas>() == null)
            return SceneObjectLocator.CentreInPixels(target, host.Backend.ScreenSize);
        ui.RefreshCanvases();
        ui.RunLayout();
        return ui.CanvasToScreen(SceneObjectLocator.WorldCentre(target));
    }

    private void Fail(EngineHost host, in ScriptCommand c, string problem)
    {
        Error = $"{_script.Source}:{c.Line}: {problem}";
        Log.Error("script stopped: " + Error);
        host.Quit();
    }
}
