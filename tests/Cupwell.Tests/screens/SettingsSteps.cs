using Cupwell.Engine.Storage;
using Cupwell.Promo.Remote;
using Cupwell.Screens;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.Screens;

/// <summary>What a player does on the way to the settings and more-games windows, and what a restart keeps.</summary>
internal static class SettingsSteps
{
    /// <summary>Nothing listens there, so the promotion table never arrives.</summary>
    public const string NoServer = "http://127.0.0.1:9/";

    /// <summary>The arguments of a run whose promotion table never arrives.</summary>
    public static readonly string[] WithoutPromotions = ["--promo-server", NoServer];

    /// <summary>The main menu's settings button, pressed.</summary>
    public static Ball_SetWindow OpenSettings(this ScreensHost t)
    {
        t.Tap(t.Main.btn_set.SceneObject);
        return Ball_SetWindow.inst;
    }

    /// <summary>The settings window's more-games button, pressed.</summary>
    public static MoreGameWindow OpenMoreGames(this ScreensHost t)
    {
        var settings = WindowManager.inst.IsWindowTop<Ball_SetWindow>() ? Ball_SetWindow.inst : t.OpenSettings();
        t.Tap(settings.btn_More.SceneObject);
        return MoreGameWindow.inst;
    }

    /// <summary>Opens the language list and taps its row <paramref name="index"/>.</summary>
    public static void PickLanguage(this ScreensHost t, Ball_SetWindow settings, int index)
    {
        t.Tap(settings.popList.SceneObject);
        var rows = settings.popList.dropDown!.Items;
        Assert.Equal(5, rows.Count);
        t.Tap(rows[index].SceneObject);
    }

    public static void WaitForPromotions(this ScreensHost t) =>
        t.RunUntil(() => InterpolateNewMgr.inst.appList.Count > 0, "the promotion table");

    /// <summary>What the next start finds in its store: everything the earlier run stored.</summary>
    public static Action<IKeyValueStore> Restart(IKeyValueStore earlier)
    {
        var saved = earlier.Snapshot();
        return store => Restore(saved, store);
    }

    private static void Restore(IReadOnlyDictionary<string, object> saved, IKeyValueStore store)
    {
        foreach (var (key, value) in saved)
        {
            switch (value)
            {
                case int i: store.SetInt(key, i); break;
                case float f: store.SetFloat(key, f); break;
                case string s: store.SetString(key, s); break;
            }
        }
    }
}
