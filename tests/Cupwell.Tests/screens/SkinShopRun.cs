using System.Numerics;
using Cupwell.App.Boot;
using Cupwell.App.Core;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Scene;
using Cupwell.Engine.Storage;
using Cupwell.Engine.UI;
using Cupwell.Progress;
using Cupwell.Promo.Remote;
using Cupwell.Screens;
using Cupwell.UI;

namespace Cupwell.Tests.Screens;

/// <summary>The whole game booted (see <see cref="OverWindowRun"/>) with the skin shop one tap away.</summary>
internal sealed class SkinShopRun : IDisposable
{
    public SkinShopRun(double videoFill = 1.0, IKeyValueStore? store = null, int? isShowVideo = null)
    {
        Run = new OverWindowRun(videoFill, store: store);
        if (isShowVideo is { } switchValue) NetParamsExtends.inst.data.isShowVideo = switchValue;
    }

    public OverWindowRun Run { get; }
    public CupwellEntry Entry => Run.Entry;
    public Ball_SkinWindow Shop => Ball_SkinWindow.inst;

    public static int Coins => OverWindowRun.Coins;

    public static void SetCoins(int coins)
    {
        MoneyManager.inst.moneys[(int)MoneyManager.MoneyType.Money1] = coins;
        MoneyManager.inst.Save();
    }

    /// <summary>Opens the shop with the main menu's skin button, closing first what opened over the menu by itself.</summary>
    public Ball_SkinWindow Open()
    {
        var windows = WindowManager.inst;
        while (windows.topWindow is { } top && top != Run.Main) top.Hide();
        Run.Tap(Run.Main.btn_skin.SceneObject);
        return Shop;
    }

    public void ShowTab(int index)
    {
        Run.Tap(Shop.tabTitle.tgs[index].SceneObject);
    }

    /// <summary>The cell showing ball skin (or theme) <paramref name="skin"/>, its row scrolled to the top of the list.</summary>
    public ListItem Cell(bool ball, int skin)
    {
        var view = ball ? Shop.sv : Shop.sv2;
        var cell = view.items.Single(i => i.GetData<int>() == skin);
        var scroll = view.sv!;
        var content = scroll.content!;
        float row = view.GetItemIndex(cell) / view.kobGrid!.columnLimit;
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, row * view.kobGrid.cellHeight);
        scroll.StopMovement();
        return cell;
    }

    /// <summary>Which of the four badges the cell shows: "buy", "video", "lock", "sign" or "" for none.</summary>
    public static string Badge(ListItem cell)
    {
        var shown = new List<string>();
        if (cell.SceneObject.Find("btn_buyIcon")!.ActiveSelf) shown.Add("buy");
        if (cell.SceneObject.Find("btn_video")!.ActiveSelf) shown.Add("video");
        if (cell.SceneObject.Find("tip_unLock")!.ActiveSelf) shown.Add("lock");
        if (cell.SceneObject.Find("tip_SignLock")!.ActiveSelf) shown.Add("sign");
        return string.Join(",", shown);
    }

    public void TapBuy(ListItem cell) => Run.Tap(cell.SceneObject.Find("btn_buyIcon/btn_buy")!);

    public void TapVideo(ListItem cell) => Run.Tap(cell.SceneObject.Find("btn_video/btn_buy")!);

    public void Tap(SceneObject target) => Run.Tap(target);

    /// <summary>The video asked for is shown, watched to the end and closed, and the network's answers handed over.</summary>
    public void WatchVideo()
    {
        Run.Settle();
        Run.WatchToTheEnd();
        Run.Network.Presentation!.Close();
        Run.Settle();
    }

    public static int Owned(int itemId) => ItemManager.inst.GetItemCount(itemId);

    public static int CurrentBall => SkinManager.inst.GetCurSkinId(SkinClassify.SkinType.None);

    public static int CurrentTheme => SkinManager.inst.GetCurSkinId(SkinClassify.SkinType.Theme);

    /// <summary>The skin number of the list's selected cell; −1 for none.</summary>
    public static int SelectedSkin(ListView view) =>
        view.GetListItem(view.curIndex) is { } item && item.beSelected!.ActiveSelf ? item.GetData<int>() : -1;

    /// <summary>Whether an active picture of the main window's left wall shows the sprite <paramref name="path"/>.</summary>
    public bool WallShows(string path)
    {
        var sprite = AssetsManager.inst.Load<Sprite>(path);
        return Run.Main.game.lSide!.SceneObject.GetComponentsInChildren<Image>(false).Any(i => ReferenceEquals(i.sprite, sprite));
    }

    public void Dispose() => Run.Dispose();
}
