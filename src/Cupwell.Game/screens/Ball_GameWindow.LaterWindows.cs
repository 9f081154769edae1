using Cupwell.Progress;

namespace Cupwell.Screens;

/// <summary>
/// The windows that open over the main window and come with their own screens: skins, settings, the
/// leaderboard and the daily sign-in. Until a screen exists its button does nothing; each arrives by filling
/// in its one call here.
/// </summary>
public sealed partial class Ball_GameWindow
{
    private static void ShowSkinWindow() => Ball_SkinWindow.inst.Show();

    private static void ShowSetWindow() => Ball_SetWindow.inst.Show();

    private static void OpenLeaderboard() => Progress.SocialManager.inst.OpenLeaderboard();

    /// <summary>Collects today's sign-in day if it is due; the reward opens the sign-in window.</summary>
    private static void CheckAndSign() => SignManager.inst.CheckAndSign();
}
