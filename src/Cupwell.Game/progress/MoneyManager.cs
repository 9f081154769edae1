using Cupwell.App.Core;

namespace Cupwell.Progress;

/// <summary>
/// The player's wallet. There is a single currency; the balance is kept per money type so saved data keeps
/// its shape if another one ever appears. Every change is saved at once and announced both on the delegate
/// and on the bus.
/// </summary>
public sealed class MoneyManager : SingerObject<MoneyManager>
{
    public enum MoneyType
    {
        Money1 = 0,
    }

    /// <summary>(type, signed change) after each change.</summary>
    public Action<MoneyType, int>? OnMoneyChange;

    public readonly string CacheName = Prefs.Key("_Moneys");

    /// <summary>Money type value → balance; a type without an entry has 0.</summary>
    public Dictionary<int, int> moneys = new();

    public void Init() => moneys = UtilsTableData.GetIntIntDatasFromCache(Prefs.Store, CacheName);

    public int GetMoney(MoneyType typ) => moneys.TryGetValue((int)typ, out int balance) ? balance : 0;

    public bool IsEnoughMoney(int value, MoneyType typ) => GetMoney(typ) >= value;

    /// <remarks>The amount is not checked; callers pay positive amounts.</remarks>
    public void AddMoney(int value, MoneyType typ)
    {
        moneys[(int)typ] = GetMoney(typ) + value;
        Announce(typ, value);
        Save();
    }

    /// <summary>Spends <paramref name="value"/> when the balance covers it; false (and no change) otherwise.</summary>
    public bool UseMoney(int value, MoneyType typ)
    {
        if (GetMoney(typ) < value) return false;
        moneys[(int)typ] = GetMoney(typ) - value;
        Announce(typ, -value);
        Save();
        return true;
    }

    public void Save() => UtilsTableData.SaveDatas(Prefs.Store, CacheName, moneys);

    private void Announce(MoneyType typ, int change)
    {
        UtilsEvent.Excute(OnMoneyChange, typ, change);
        EventDispatcher.inst.DispatchEvent(EventKey.OnMoneyChange, new[] { (int)typ, change });
    }
}
