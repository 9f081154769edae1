using Cupwell.App.Core;

namespace Cupwell.Progress;

/// <summary>Upgrade levels bought with coins, one per <see cref="UpgradeLevelClassify.LevelType"/>. No level limit is applied.</summary>
public sealed class LevelManager : SingerObject<LevelManager>
{
    /// <summary>Bus event raised after an upgrade, with the level type as payload.</summary>
    public const string UpgradeLevelEvent = "UpgradeLevel";

    public readonly string CacheName = Prefs.Key("_lvls");

    /// <summary>The level of each type, by type value.</summary>
    public List<int> lvls = new();

    private List<UpgradeSetting> settings = new();

    public void Init() => Init(UpgradeSettingList.inst.list);

    internal void Init(List<UpgradeSetting> upgradeTable)
    {
        settings = upgradeTable;
        lvls = UtilsTableData.GetIntListFromCache(Prefs.Store, CacheName);
        while (lvls.Count < (int)UpgradeLevelClassify.LevelType.Max) lvls.Add(0);
    }

    public int GetLevel(UpgradeLevelClassify.LevelType lvlType) => lvls[(int)lvlType];

    /// <summary>The price of the next level of <paramref name="lvlType"/>: the first price plus the increase per level reached.</summary>
    public int GetUpgradePrice(UpgradeLevelClassify.LevelType lvlType)
    {
        var setting = settings[(int)lvlType];
        return setting.coins + GetLevel(lvlType) * setting.incCoins;
    }

    /// <summary>Buys one level with coins; false, and no change, when the coins do not cover the price.</summary>
    public bool UpgradeLevel(UpgradeLevelClassify.LevelType lvlType)
    {
        if (!MoneyManager.inst.UseMoney(GetUpgradePrice(lvlType), MoneyManager.MoneyType.Money1)) return false;
        lvls[(int)lvlType]++;
        EventDispatcher.inst.DispatchEvent(UpgradeLevelEvent, lvlType);
        return true;
    }

    public void Save() => UtilsTableData.SaveDatas(Prefs.Store, CacheName, lvls);
}
