using Cupwell.Game;

namespace Cupwell.Screens;

/// <summary>
/// The windows that open over the main window and come with their own screens: skins, settings, the
/// leaderboard, the daily sign-in and the game-over window. Until a screen exists its button does nothing;
/// each arrives by filling in its one call here.
/// </summary>
public sealed partial class Ball_GameWindow
{
    /// <summary>Seconds the playfield stays in view after a game over before the menu returns, while no game-over window exists.</summary>
    public const float HomeAfterOverDelay = 1f;

    /// <summary><c>Ball_SkinWindow.inst.Show()</c> once the skin window exists.</summary>
    private static void ShowSkinWindow() { }

    /// <summary><c>Ball_SetWindow.inst.Show()</c> once the settings window exists.</summary>
    private static void ShowSetWindow() { }

    /// <summary><c>SocialManager.OpenLeaderboard()</c> once the leaderboard and its window exist.</summary>
    private static void OpenLeaderboard() { }

    /// <summary><c>SignManager.CheckAndSign()</c> once the daily sign-in exists.</summary>
    private static void CheckAndSign() { }

    /// <summary>
    /// <c>Ball_OverWindow.inst.SetDataAndShow(score)</c>, answering true, once the game-over window exists. Until
    /// then false: the main window takes the player back to the menu by itself.
    /// </summary>
    private static bool ShowOverWindow(int score) => false;

    // Only if nothing started a new game in the meantime.
    private void BackHomeAfterOver()
    {
        if (game.status == KobGame.GameStatus.Over) BackHome();
    }
}
