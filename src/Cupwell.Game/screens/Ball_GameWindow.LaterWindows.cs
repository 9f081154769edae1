namespace Cupwell.Screens;

/// <summary>
/// The windows that open over the main window and come with their own screens: skins, settings, the
/// leaderboard and the daily sign-in. Until a screen exists its button does nothing; each arrives by filling
/// in its one call here.
/// </summary>
public sealed partial class Ball_GameWindow
{
    /// <summary><c>Ball_SkinWindow.inst.Show()</c> once the skin window exists.</summary>
    private static void ShowSkinWindow() { }

    private static void ShowSetWindow() => Ball_SetWindow.inst.Show();

    private static void OpenLeaderboard() => Progress.SocialManager.inst.OpenLeaderboard();

    /// <summary><c>SignManager.CheckAndSign()</c> once the daily sign-in exists.</summary>
    private static void CheckAndSign() { }
}
