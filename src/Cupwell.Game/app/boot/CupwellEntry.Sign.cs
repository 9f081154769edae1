using Cupwell.Progress;
using Cupwell.Screens;

namespace Cupwell.App.Boot;

public partial class CupwellEntry
{
    /// <summary>The sign-in pays through this entry and never starts a new cycle after the seventh day.</summary>
    private void InitSign()
    {
        var sign = SignManager.inst;
        sign.OnSign = OnSignReward;
        sign.IsLoop = false;
        sign.Init();
    }

    /// <summary>
    /// Pays the day just collected (coins, or the skin, owned, saved and put on at once), then shows the week.
    /// A day the table has no record for pays nothing but still shows the window.
    /// </summary>
    protected virtual void OnSignReward(Sign? record)
    {
        if (record != null) PaySignReward(record);
        SignWindow.inst.Show();
    }

    private static void PaySignReward(Sign record)
    {
        if (record.itemId == Sign.Coins)
        {
            MoneyManager.inst.AddMoney(record.itemCount, MoneyManager.MoneyType.Money1);
            return;
        }
        ItemManager.inst.AddItem(record.itemId, 1);
        ItemManager.inst.Save();
        var skins = SkinManager.inst;
        bool theme = record.itemId >= DefaultThemeItem;
        // Entry 0 of the selection is the ball, entry 1 the theme.
        int kind = (int)(theme ? SkinClassify.SkinType.Theme : SkinClassify.SkinType.None);
        while (skins.curSkins.Count <= kind) skins.curSkins.Add(0);
        skins.curSkins[kind] = record.itemId - (theme ? DefaultThemeItem : DefaultBallItem);
        if (theme) Ball_GameWindow.inst.game.SetSceneSkin();
        skins.Save();
    }
}
