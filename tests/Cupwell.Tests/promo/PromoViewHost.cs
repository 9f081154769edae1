using System.Numerics;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Input;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Platform;
using Cupwell.Progress;
using Cupwell.Promo.Remote;
using Cupwell.UI;

namespace Cupwell.Tests.Promo;

/// <summary>
/// A host with the UI root built, the sample promotion table (unless told otherwise) in the promotion manager,
/// links and intents recorded instead of opened, and a finger that presses through the host's input queue.
/// </summary>
public sealed class PromoViewHost : IDisposable
{
    public PromoViewHost(bool loadTable = true, Vector2? screen = null)
    {
        Links = new LinkTestHost();
        if (screen is { } size) ((HeadlessBackend)Host.Backend).ScreenSize = size;
        Ui = UISystem.Install(Host);
        UIManager.inst.Init();
        IntentBridge.inst.Resolver = Intents;
        LanguageManager.inst.Init();
        SetLanguage(LanguageManager.LanguageType.EN);
        if (loadTable) LoadTable();
    }

    public LinkTestHost Links { get; }
    public EngineHost Host => Links.Host;
    public UISystem Ui { get; }
    public RecordingIntentResolver Intents { get; } = new();
    public InterpolateNewMgr Mgr => InterpolateNewMgr.inst;

    /// <summary>Downloads the sample table for Cupwell on Google with grouping, as the game does, and waits for it.</summary>
    public void LoadTable()
    {
        Mgr.Init(SampleData.CupwellId, null, SampleData.FolderUrl, 0, true);
        Links.RunUntil(() => Mgr.appList.Count > 0, "the promotion table");
    }

    public void SetLanguage(LanguageManager.LanguageType language) => LanguageManager.inst.languageType = language;

    /// <summary>A clone of the template under the windows layer of the UI root.</summary>
    public T Make<T>(string template) where T : Component
    {
        var source = Host.Assets.Load<SceneObject>(template) ?? throw new InvalidOperationException("no template " + template);
        var clone = SceneObject.Instantiate(source, WindowManager.inst.parent);
        return clone.GetComponent<T>() ?? throw new InvalidOperationException(template + " has no " + typeof(T).Name);
    }

    /// <summary>Runs frames until the image shows the picture of that name (the file name on the server).</summary>
    public void WaitForPicture(RawImage? image, string name) =>
        Links.RunUntil(() => image?.Texture?.Name == name, "picture " + name);

    /// <summary>Runs frames until no timed routine runs any more: every download has ended, however it ended.</summary>
    public void WaitForDownloads() => Links.RunUntil(() => Host.Scene.Routines.RunningCount == 0, "the downloads");

    /// <summary>Presses the middle of the object and lets go a frame later.</summary>
    public void Tap(SceneObject target)
    {
        Host.AwaitPresses(target);
        Ui.RefreshCanvases();
        Ui.RunLayout();
        Span<Vector2> corners = stackalloc Vector2[4];
        target.RectTransform!.GetWorldCorners(corners);
        var at = Ui.CanvasToScreen((corners[0] + corners[2]) * 0.5f);
        Host.Input.Enqueue(InputEvent.Down(at.X, at.Y));
        Host.RunFrame();
        Host.Input.Enqueue(InputEvent.Up(at.X, at.Y));
        Host.RunFrame();
    }

    public void Dispose() => Links.Dispose();
}
