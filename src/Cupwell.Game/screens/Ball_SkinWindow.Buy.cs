using System.Globalization;
using Cupwell.Ads;
using Cupwell.App.Boot;
using Cupwell.Engine.UI;
using Cupwell.Progress;
using Cupwell.UI;

namespace Cupwell.Screens;

/// <summary>Getting a skin: with coins after a confirmation, or by a rewarded video.</summary>
public sealed partial class Ball_SkinWindow
{
    /// <summary>
    /// The buy button of a cell: too few coins shows the short tip; otherwise the confirmation opens with the
    /// price. A skin with no record, or one already owned, cannot be bought. In test mode the price is not checked.
    /// </summary>
    private void Buy(ListItem item)
    {
        int id = ItemIdOf(IsBallItem(item), item.GetData<int>());
        var items = ItemManager.inst;
        var record = items.GetItem(id);
        if (record == null || items.GetItemCount(id) > 0) return;
        curItem = item;
        curItemId = id;
        if (!IsTest && !MoneyManager.inst.IsEnoughMoney(record.money_value, MoneyManager.MoneyType.Money1))
        {
            ShowShortTip();
            return;
        }
        SetActive(msg, true);
        txt_msg.Text = string.Format(CultureInfo.InvariantCulture, hideTxt.SelfText(), record.money_value);
        SetSprite(msg_icon, item.GetCustomObj<Image>(Icon)?.sprite);
    }

    private void ShowShortTip()
    {
        SetActive(tip, true);
        UtilsZeb.PlayTween(tween, false);
        tip.StartCutDown(TipSeconds, false);
    }

    /// <summary>
    /// The confirmation's yes: spends the price (unless in test mode), grants the skin, applies it and saves, as one.
    /// A spend refused because the balance changed since the question grants nothing. Only an open question is
    /// answered, so a second press of the same yes spends nothing more.
    /// </summary>
    public void ConfirmBuy()
    {
        if (!msg.ActiveSelf) return;
        var items = ItemManager.inst;
        var record = items.GetItem(curItemId);
        if (record == null || items.GetItemCount(curItemId) > 0)
        {
            SetActive(msg, false);
            return;
        }
        // The spend, the skin and its selection are saved together: a crash never takes the coins without the skin.
        using var batch = Prefs.Store.BeginBatch();
        if (!IsTest && !MoneyManager.inst.UseMoney(record.money_value, MoneyManager.MoneyType.Money1))
        {
            SetActive(msg, false);
            return;
        }
        items.AddItem(curItemId, 1);
        items.Save();

        var skins = SkinManager.inst;
        var type = skins.GetItemSkinType(curItemId);
        int skin = skins.GetItemSkinId(curItemId);
        if (curItem != null) curItem.OnDisplay(curItem.data);
        var view = type == SkinClassify.SkinType.Theme ? sv2 : sv;
        view.SetSelected(ShownIndex(type, skin));
        Select(type, skin);
        skins.Save();
        SetActive(msg, false);
    }

    /// <summary>
    /// The video button of a cell: the entry is told which skin the video is for, then the video is asked for.
    /// With no video loaded nothing is left pending, so no later video can pay this skin.
    /// </summary>
    private void UnlockByVideo(ListItem item)
    {
        var entry = CupwellEntry.inst;
        if (entry == null) return;
        int id = ItemIdOf(IsBallItem(item), item.GetData<int>());
        if (ItemManager.inst.GetItemCount(id) > 0) return;
        entry.tempItem = id;
        if (!AskForVideo(RewardKinds.UnlockSkin)) DropPendingSkin();
    }

    /// <summary>
    /// A skin video that fails to show, is skipped, or is closed before it paid leaves nothing pending. A video
    /// that paid has already been handled by the entry (its reward comes before its close), which cleared it.
    /// </summary>
    private void WatchPendingVideo()
    {
        AdsWrap.OnLookVideoFailOrSkip += kind =>
        {
            if (kind == RewardKinds.UnlockSkin) DropPendingSkin();
        };
        var adapter = MediationAdsManager.inst;
        adapter.OnVideoShow += (shown, kind) =>
        {
            if (!shown && kind == RewardKinds.UnlockSkin) DropPendingSkin();
        };
        adapter.OnVideoClose += (_, kind) =>
        {
            if (kind == RewardKinds.UnlockSkin) DropPendingSkin();
        };
    }

    private static void DropPendingSkin()
    {
        if (CupwellEntry.inst != null) CupwellEntry.inst.tempItem = -1;
    }
}
