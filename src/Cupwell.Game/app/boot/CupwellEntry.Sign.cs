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
        if (!skins.TryGetSkin(record.itemId, out var type, out int skin)) return;
        while (skins.curSkins.Count <= (int)type) skins.curSkins.Add(0);
        skins.curSkins[(int)type] = skin;
        if (type == SkinClassify.SkinType.Theme) skins.RaiseThemeChanged();
        skins.Save();
    }
}
