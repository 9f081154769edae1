using System.Collections;
using Cupwell.Ads;
using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Scene;
using Cupwell.Promo;
using Cupwell.Promo.Remote;
using Cupwell.Screens;
using Cupwell.UI;

namespace Cupwell.Tools.OverWindowDemo;

/// <summary>Brings the game to the scene asked for, the way play would: a game that ends, a banner that fails, an interstitial that is missed.</summary>
public sealed class DemoDriver : Behaviour
{
    public string scene = "over";
    public int score = 25;
    public bool waitForVideo = true;

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        // The bundled tables and the preloaded video arrive within a second or two.
        float waited = 0;
        while (waited < 8f && (InterpolateNewMgr.inst.appList.Count == 0 || (waitForVideo && scene.StartsWith("over") && !AdsWrap.IsReadyVideo(null))))
        {
            waited += SceneObject.Scene!.Time.DeltaTime;
            yield return null;
        }
        var main = Ball_GameWindow.inst;
        switch (scene)
        {
            case "over":
            case "over-doubled":
                main.ToGame();
                main.game.SetBallPhase();
                yield return new WaitForSecondsRealtime(0.5f);
                main.game.score = score;
                main.game.Lift = 1;
                main.game.DownLift(1);
                if (scene == "over-doubled")
                {
                    yield return new WaitForSecondsRealtime(0.3f);
                    Ball_OverWindow.inst.DoLookVideoComplected();
                }
                break;
            case "banner":
                // The ad network has no banner to give (fill 0): the promotion banner takes its place.
                main.ToGame();
                main.game.SetBallPhase();
                break;
            case "inter":
                InterNewInterAdWindow.inst.Show();
                break;
            case "tiles":
                ShowTiles();
                break;
            default:
                Log.Error("unknown scene " + scene);
                break;
        }
    }

    /// <summary>Promotion tiles as a list row shows them, and the older promotion icon, on a plain panel.</summary>
    private static void ShowTiles()
    {
        var assets = EngineHost.Current!.Assets;
        var panel = SceneObject.Instantiate(assets.Load<SceneObject>("demo_tiles")!, WindowManager.inst.parent);
        var list = panel.Find("panel/list")!;
        var tile = assets.Load<SceneObject>(InterpolateNewComponent.TemplatePath)!;
        int row = 0;
        foreach (var app in InterpolateNewMgr.inst.GetAppList(InterpolateNewMgr.PosType.All))
        {
            if (row == 5) break;
            var item = SceneObject.Instantiate(tile, list);
            var rect = item.RectTransform!;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new System.Numerics.Vector2(0.5f, 1f);
            rect.AnchoredPosition = new System.Numerics.Vector2(0, -row * 190);
            item.GetComponent<InterpolateNewComponent>()!.SetData(app);
            row++;
        }
        var legacy = SceneObject.Instantiate(assets.Load<SceneObject>("inter/interpolate")!, panel.Find("panel/legacy")!);
        legacy.RectTransform!.AnchoredPosition = System.Numerics.Vector2.Zero;
    }
}
