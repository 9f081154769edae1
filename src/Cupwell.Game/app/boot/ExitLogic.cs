using Cupwell.Engine.Hosting;
using Cupwell.Progress;
using Cupwell.UI;

namespace Cupwell.App.Boot;

/// <summary>The "quit the game?" question of the main menu's back key, in the player's language.</summary>
public static class ExitLogic
{
    /// <summary>Shows the question; its left button quits, the right one only closes the box.</summary>
    public static void Exit() =>
        MessageBoxManager.inst.ShowMessageBox(Question(LanguageManager.inst.languageType), null, Quit, null, null, null);

    public static string Question(LanguageManager.LanguageType language) => language switch
    {
        LanguageManager.LanguageType.KOR => "게임을 종료하시겠습니까?",
        LanguageManager.LanguageType.IND => "क्या आप खेल छोड़ना चाहते हैं?",
        LanguageManager.LanguageType.CN => "是否要退出游戏?",
        LanguageManager.LanguageType.HANT => "是否要退出遊戲?",
        _ => "Do you want to quit the game?",
    };

    private static void Quit() => EngineHost.Current?.Device.Quit();
}
