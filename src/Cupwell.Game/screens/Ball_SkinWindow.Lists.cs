using Cupwell.App.Core;
using Cupwell.Engine.Assets;
using Cupwell.Engine.Scene;
using Cupwell.Engine.UI;
using Cupwell.Progress;
using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>The two skin lists: their order, what each cell shows, and what a tap on a cell does.</summary>
public sealed partial class Ball_SkinWindow
{
    public const string ObjBuy = "obj_buy";
    public const string BtnBuy = "btn_buy";
    public const string LabMoney = "lab_money";
    public const string Icon = "icon";
    public const string ObjVideo = "obj_video";
    public const string ObjLock = "obj_lock";
    public const string ObjSignLock = "obj_signLock";

    // The shown orders are the window's own copies: the skin manager's lists stay in table order for everyone else.
    [NonSerialized] private readonly List<int> _balls = new();
    [NonSerialized] private readonly List<int> _themes = new();
    [NonSerialized] private readonly List<int> _moved = new();

    private void WireList(ListView view)
    {
        view.OnInitItemEvent = InitItem;
        view.OnDisplayItemEvent = DisplayItem;
        view.OnClickEvent = index => ClickItem(view, index);
    }

    /// <summary>Shows the list of the selected tab, each list in its own order with the skin in use selected.</summary>
    public void FreshLists()
    {
        bool ballTab = tabTitle.CurSelected == 0;
        SetActive(sv, ballTab);
        SetActive(sv2, !ballTab);
        var skins = SkinManager.inst;

        SkinShopRules.ThemeOrder(SkinsOf(SkinClassify.SkinType.Theme), IsTapTap, _themes);
        sv2.SetData(_themes);
        sv2.SetSelected(_themes.IndexOf(skins.GetCurSkinId(SkinClassify.SkinType.Theme)));

        SkinShopRules.BallOrder(SkinsOf(SkinClassify.SkinType.None), IsTapTap, _balls, _moved);
        sv.SetData(_balls);
        sv.SetSelected(_balls.IndexOf(skins.GetCurSkinId(SkinClassify.SkinType.None)));
    }

    private static IReadOnlyList<int> SkinsOf(SkinClassify.SkinType type) =>
        SkinManager.inst.skins.TryGetValue(type, out var list) ? list : Array.Empty<int>();

    private static int ItemIdOf(bool ball, int skin) =>
        SkinManager.inst.GetSkinItemId(ball ? SkinClassify.SkinType.None : SkinClassify.SkinType.Theme, skin);

    private bool IsBallItem(ListItem item) => item.view == sv;

    /// <summary>Registers the cell's parts by name and hooks its two buttons; a template that lost one fails here.</summary>
    private void InitItem(ListItem item)
    {
        var buy = Part(item, "btn_buyIcon/btn_buy").GetComponent<KobButton>();
        var video = Part(item, "btn_video/btn_buy").GetComponent<KobButton>();
        item.AddCustomObj(ObjBuy, Part(item, "btn_buyIcon"));
        item.AddCustomObj(BtnBuy, buy);
        item.AddCustomObj(LabMoney, Part(item, "btn_buyIcon/lab_money").GetComponent<Label>());
        item.AddCustomObj(Icon, Part(item, "icon").GetComponent<Image>());
        item.AddCustomObj(ObjVideo, Part(item, "btn_video"));
        item.AddCustomObj(ObjLock, Part(item, "tip_unLock"));
        item.AddCustomObj(ObjSignLock, Part(item, "tip_SignLock"));
        if (buy != null) buy.OnClick = _ => Buy(item);
        if (video != null) video.OnClick = _ => UnlockByVideo(item);
        // A badge covers its whole cell: a press anywhere on it is a press of its button, so a tap (or Enter)
        // on the middle of the cell buys or asks for the video as the tag itself would.
        PressThrough(Part(item, "btn_buyIcon"), buy);
        PressThrough(Part(item, "btn_video"), video);
    }

    private static void PressThrough(SceneObject badge, KobButton? button)
    {
        if (button == null || badge.GetComponent<KobClickComponent>() is not { } cover) return;
        cover.OnClick = _ => button.onClick.Invoke();
    }

    private static SceneObject Part(ListItem item, string path) =>
        item.SceneObject.Find(path) ?? throw new InvalidOperationException($"skin cell '{item.SceneObject.Name}' has no child '{path}'");

    /// <summary>The badge for the skin's record and ownership, its price, and its icon.</summary>
    private void DisplayItem(ListItem item, object? data)
    {
        bool ball = IsBallItem(item);
        int skin = item.GetData<int>();
        int id = ItemIdOf(ball, skin);
        var items = ItemManager.inst;
        var record = items.GetItem(id);
        var badge = SkinShopRules.BadgeOf(record, items.GetItemCount(id), IsShowVideo);

        SetActive(item.GetCustomObj<SceneObject>(ObjBuy), badge == SkinBadge.Buy);
        SetActive(item.GetCustomObj<SceneObject>(ObjLock), badge == SkinBadge.Lock);
        SetActive(item.GetCustomObj<SceneObject>(ObjSignLock), badge == SkinBadge.SignOnly);
        SetActive(item.GetCustomObj<SceneObject>(ObjVideo), badge == SkinBadge.Video);
        if (badge == SkinBadge.Buy) SetText(item.GetCustomObj<Label>(LabMoney), record!.money_value);

        var icon = item.GetCustomObj<Image>(Icon);
        if (ball)
        {
            // A ball skin shows the ball itself; one whose template cannot be loaded leaves the icon as it was.
            var template = AssetsManager.inst.Load<SceneObject>(SkinManager.BallTemplatePath(skin));
            var picture = template?.GetComponent<Image>();
            if (picture != null) SetSprite(icon, picture.sprite);
        }
        else
        {
            SetSprite(icon, AssetsManager.inst.Load<Sprite>(SkinManager.ThemeSpritePath(skin)));
        }
        // A name per skin lets a script tap a skin wherever the list order puts it.
        item.SceneObject.Name = (ball ? "ball" : "theme") + skin;
    }

    /// <summary>
    /// A tap on a cell applies its skin when it is owned. A skin not owned yet is covered by its badge, so a tap
    /// should not reach the cell at all; if one does, it changes nothing and the selection stays on the skin in use.
    /// </summary>
    private void ClickItem(ListView view, int index)
    {
        var item = view.GetListItem(index);
        if (item == null) return;
        var type = view == sv ? SkinClassify.SkinType.None : SkinClassify.SkinType.Theme;
        int skin = item.GetData<int>();
        var skins = SkinManager.inst;
        if (!skins.IsUnlock(type, skin))
        {
            view.SetSelected(ShownIndex(type, skins.GetCurSkinId(type)));
            return;
        }
        Select(type, skin);
        skins.Save();
    }

    private int ShownIndex(SkinClassify.SkinType type, int skin) =>
        (type == SkinClassify.SkinType.Theme ? _themes : _balls).IndexOf(skin);
}
