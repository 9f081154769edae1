using Cupwell.App.Core;
using Cupwell.Engine.Scene;
using Cupwell.Progress;
using Cupwell.Promo;
using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>
/// Opens over the main window from its settings button: the sound and vibration switches, the language list and
/// the way to the more-games window; on screens at least as tall as 18 : 31 the embedded promotion view as well.
/// Every change is made and stored at once by the manager concerned; the window keeps no state of its own, so
/// what it shows is read back from the managers. Closing it makes the main window the top one again, which
/// refreshes the main window's own sound marker.
/// </summary>
public sealed partial class Ball_SetWindow : Ball_SetWindowAutoProduce
{
    public static string UIPath => "ball_setwindow";

    public static Ball_SetWindow inst => Inst<Ball_SetWindow>(UIPath);

    protected override void DoInit()
    {
        base.DoInit();
        FindLayout();
        btn_close.OnClick = _ => Hide();
        btn_se.OnClick = _ => SoundManager.inst.ToggleSe();
        // Never removed: the window is made once and the sound key can flip the switch while it shows.
        SoundManager.inst.OnSoundChange += ShowSwitches;
        btn_shake.OnClick = _ =>
        {
            var shake = ShakeManager.inst;
            shake.IsOpenShake = !shake.IsOpenShake;
            ShowSwitches();
        };
        // Pressing it only plays the button's click sound.
        btn_about.OnClick = static _ => { };

        // Filled once: afterwards the list follows the player's own picks.
        popList.SetDatas(LanguageManager.languageTitle, ListIndexOf(LanguageManager.inst.languageType));
        var dropDown = popList.dropDown
            ?? throw new InvalidOperationException($"window '{SceneObject.Name}': 'btns/popList' has no drop-down");
        dropDown.onValueChanged.AddListener(static index => LanguageManager.inst.languageType = (LanguageManager.LanguageType)index);

        btn_More.OnClick = static _ => MoreGameWindow.inst.Show();
    }

    protected override void DoShow()
    {
        ShowSwitches();
        var ui = UIManager.inst;
        if (InterpolateNewInterAd.FitsScreen(ui.ScreenWidth, ui.ScreenHeight)) interAd.Show();
        else interAd.Hide();
        Arrange();
    }

    protected override void ReLoad() => AssetsManager.inst.Load<SceneObject>(UIPath);

    /// <summary>
    /// The row of the language list that stands for <paramref name="language"/>. A value outside the five (an
    /// older or damaged store) reads as English everywhere, so the list selects English too.
    /// </summary>
    public static int ListIndexOf(LanguageManager.LanguageType language)
    {
        int index = (int)language;
        return index >= 0 && index < LanguageManager.languageTitle.Count ? index : (int)LanguageManager.LanguageType.EN;
    }

    private void ShowSwitches()
    {
        SetActive(go_se, SoundManager.inst.isOpenSe);
        SetActive(go_shock, ShakeManager.inst.isOpenShake);
    }
}
