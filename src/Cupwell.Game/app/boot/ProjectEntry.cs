using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Input;
using Cupwell.Engine.Scene;
using Cupwell.Progress;
using Cupwell.Promo;
using Cupwell.UI;

namespace Cupwell.App.Boot;

/// <summary>
/// The framework's entry on the scene's root object: starts the shared managers in a fixed order, sets the
/// frame rate, routes the back key to the top window, pauses on the pause key and saves when the app pauses.
/// The order lives in one list of named steps, so it reads as the sequence it is and tests can replay it.
/// </summary>
public class ProjectEntry : Behaviour
{
    public enum AndroidPlatform
    {
        Google = 0,
        HuaWei = 1,
        Vivo = 2,
        TapTap = 3,
        C360 = 4,
        XiaoMi = 5,
        SamSung = 6,
        MeiZu = 7,
    }

    public int TargetFrame = 60;
    public bool IsTest;
    public int appID;
    public string google_appLink = "";
    public AndroidPlatform platform = AndroidPlatform.Google;
    public int tapTapId;

    /// <summary>The names of the start-up steps in the order they ran (read by tests and diagnostics).</summary>
    [NonSerialized] public readonly List<string> startupLog = new();

    protected override void Awake() => RunSteps(StartupSteps());

    /// <summary>Runs the steps in order, logging each name before it runs.</summary>
    protected void RunSteps(IEnumerable<(string name, Action step)> steps)
    {
        foreach (var (name, step) in steps)
        {
            startupLog.Add(name);
            step();
        }
    }

    /// <summary>The shared start-up, then <see cref="DoInit"/>. Each step reaches its manager through its singleton.</summary>
    protected virtual IEnumerable<(string name, Action step)> StartupSteps()
    {
        yield return ("TargetFrame", () => { if (EngineHost.Current is { } h) h.Time.TargetFrameRate = TargetFrame; });
        yield return ("ItemManager", () => { ItemManager.inst.ReloadTable(); ItemManager.inst.ReloadUserData(); });
        yield return ("SkinManager", () => SkinManager.inst.Init());
        yield return ("TaskManager", () => TaskManager.inst.Init());
        yield return ("MoneyManager", () => MoneyManager.inst.Init());
        yield return ("ThreadAsynManager", () => ThreadAsynManager.inst.Init());
        yield return ("UIManager", () => UIManager.inst.Init());
        yield return ("LoginManager", () => LoginManager.inst.Init());
        yield return ("SoundManager", () => SoundManager.inst.Init(false));
        yield return ("ShakeManager", () => ShakeManager.inst.Init());
        yield return ("LevelManager", () => LevelManager.inst.Init());
        yield return ("LanguageManager", () => LanguageManager.inst.Init());
        if (IsTest) yield return ("ErrorCatch", () => ErrorCatch.inst.Init());
        yield return ("DoInit", DoInit);
    }

    protected virtual void DoInit() { }

    protected virtual void DoSave() { }

    public void Save()
    {
        using var batch = Prefs.Store.BeginBatch();
        ItemManager.inst.Save();
        SkinManager.inst.Save();
        TaskManager.inst.Save();
        MoneyManager.inst.Save();
        LevelManager.inst.Save();
        DoSave();
    }

    /// <summary>The store-rating action: this game's page in the store this build is published in.</summary>
    public void GoToAppStore() => RateToShop();

    public void RateToShop() => StoreLinks.RateToShop((int)platform, google_appLink, tapTapId);

    /// <summary>Deletes every key of the store (the "清除缓存" command).</summary>
    public void ClearCache() => EngineHost.Current?.Store.DeleteAll();

    protected override void Update()
    {
        var host = EngineHost.Current;
        if (host == null) return;
        var input = host.Input;
        if (input.BackKeyDown) BackKey.Press();
        if (input.GetShortcutDown(Key.F3)) ShowFPS.Toggle();
        if (input.GetShortcutDown(Key.M)) SoundManager.inst.ToggleSe();
        if (input.GetShortcutDown(Key.F12)) GetComponent<ScreenshotKey>()?.Take();
        if (input.GetShortcutDown(Key.P) || input.GetKeyDown(Key.PadStart)) host.Pause();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        try { Save(); }
        catch (Exception e) { Log.Exception(e); }
    }
}
