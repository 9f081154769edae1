using Cupwell.App.Core;
using Cupwell.Engine.Ads;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;

namespace Cupwell.UI;

/// <summary>
/// What the player sees while the game is paused (the window minimised or in the background, or the pause key):
/// the frozen frame dimmed under "Paused" and how to go on, in the player's language, above every window and the
/// ads. The host stops the game and waits for the press or key that resumes it; this only shows the pause, from
/// its announcement to the announcement that the game goes on.
/// </summary>
public sealed class PauseCover : Behaviour
{
    public const string TemplatePath = "UI/pauseCover";

    /// <summary>Above the ads, which are above every window: a paused ad is covered too.</summary>
    public const int SortingOrder = AdOverlay.SortingOrder + 500;

    /// <summary>The dim and the panel: active while paused.</summary>
    public SceneObject? cover;

    public Label? title;
    public Label? hint;

    /// <summary>The cover on its own root canvas, hidden until the first pause; null when its template is missing.</summary>
    public static PauseCover? Create()
    {
        var root = AssetsManager.inst.Load<SceneObject>(TemplatePath, true);
        var view = root?.GetComponent<PauseCover>();
        if (root == null || view == null) return null;
        root.KeepAcrossSceneLoads();
        root.GetComponent<Canvas>()!.sortingOrder = SortingOrder;
        return view;
    }

    public bool IsShown => cover != null && cover.ActiveSelf;

    protected override void OnApplicationPause(bool paused) => cover?.SetActive(paused);
}
