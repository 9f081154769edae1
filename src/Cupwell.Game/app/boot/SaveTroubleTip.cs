using Cupwell.Engine.Hosting;
using Cupwell.Engine.Scene;
using Cupwell.Progress;
using Cupwell.UI;

namespace Cupwell.App.Boot;

/// <summary>
/// Tells the player, once a run, that progress cannot be saved right now (a full disk, a file the system will
/// not let the game write). The store keeps playing from memory and retries by itself; this only says so, in
/// one line that fits the tip strip (the log says why).
/// </summary>
public sealed class SaveTroubleTip : Behaviour
{
    /// <summary>Seconds the tip stays up: long enough to read twice.</summary>
    public const float ShowSeconds = 6f;

    private bool _shown;

    public static string Text(LanguageManager.LanguageType language) => language switch
    {
        LanguageManager.LanguageType.KOR => "지금은 진행 상황을 저장할 수 없어요",
        LanguageManager.LanguageType.IND => "अभी प्रगति सहेजी नहीं जा सकती",
        LanguageManager.LanguageType.CN => "暂时无法保存进度",
        LanguageManager.LanguageType.HANT => "暫時無法儲存進度",
        _ => "Progress can't be saved right now",
    };

    protected override void Update()
    {
        if (_shown) return;
        var store = EngineHost.Current?.Store;
        if (store == null || !store.SavesFailing) return;
        // Before the UI root has loaded the tips' template there is nowhere to show it; a later frame will.
        var boxes = MessageBoxManager.inst;
        if (boxes.boxNoBtnSource == null || !LanguageManager.inst.isInit) return;
        _shown = true;
        boxes.ShowMessageTip(Text(LanguageManager.inst.languageType), ShowSeconds);
    }
}
