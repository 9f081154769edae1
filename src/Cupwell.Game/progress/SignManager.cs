using System.Globalization;
using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Json;
using Cupwell.Engine.Time;

namespace Cupwell.Progress;

/// <summary>
/// The seven-day sign-in: which days are collected and whether today's is due. A day is due on any local date
/// other than that of the last collection, earlier or later, so days need not follow one another. The date is
/// kept as the short date text of the culture of the moment and read back with that of the next start: a text
/// the new culture cannot read counts as not collected today, and one it reads as another date counts as that
/// date. The reward itself is paid by <see cref="OnSign"/>.
/// </summary>
public sealed class SignManager : SingerObject<SignManager>
{
    public const int MaxDay = 7;

    /// <summary>Raised when a day is asked for after the last one of a cycle that does not repeat.</summary>
    public Action? OnSignFail;

    /// <summary>Pays the day just collected; null when the table has no record for it.</summary>
    public Action<Sign?>? OnSign;

    /// <summary>Whether a new cycle starts after the last day; the game turns it off at start-up.</summary>
    public bool IsLoop = true;

    /// <summary>The store key; not prefixed with the product name.</summary>
    public string token = "SIGN_DATA";

    /// <summary>One row per table record, in day order.</summary>
    public List<SignTemp> datas = new();

    public SignData signData = new();

    /// <summary>The last collection's date read from <see cref="SignData.prevTime"/>; the minimum value when there is none or it cannot be read.</summary>
    public DateTime prevTimeDT = DateTime.MinValue;

    public void Init() => Init(SignList.inst.list);

    /// <summary>Loads the progress and builds the rows over <paramref name="table"/>.</summary>
    public void Init(IReadOnlyList<Sign> table)
    {
        signData = Load();
        prevTimeDT = ParseDate(signData.prevTime);
        datas = new List<SignTemp>(table.Count);
        for (int i = 0; i < table.Count; i++)
            datas.Add(new SignTemp { data = table[i], day = i + 1, isGeted = i < signData.day });
    }

    /// <summary>Today's day is collected, or no more days are due.</summary>
    public bool IsSigned
    {
        get
        {
            if (prevTimeDT.Date == GameClock.Now.Date) return true;
            return !IsLoop && signData.day >= MaxDay;
        }
    }

    public void CheckAndSign()
    {
        if (!IsSigned) Sign();
    }

    /// <summary>Collects the next day, stores the progress, then hands the day's record to <see cref="OnSign"/>.</summary>
    public void Sign()
    {
        if (signData.day >= MaxDay)
        {
            if (!IsLoop)
            {
                UtilsEvent.Excute(OnSignFail);
                return;
            }
            signData.day = 0;
            for (int i = 0; i < datas.Count; i++) datas[i].isGeted = false;
        }
        // The day's record and its reward are saved together: a crash never keeps one without the other.
        using var batch = Prefs.Store.BeginBatch();
        if (signData.day < datas.Count) datas[signData.day].isGeted = true;
        signData.day++;
        prevTimeDT = GameClock.Now;
        signData.prevTime = prevTimeDT.ToString("d", CultureInfo.CurrentCulture);
        Save();
        int index = signData.day - 1;
        UtilsEvent.Excute(OnSign, index < datas.Count ? datas[index].data : null);
    }

    public void Save() => Prefs.Store.SetString(token, JsonRecords.ToJson(signData));

    /// <summary>Starts over from day 0 in the store; the rows and the date in memory change only at the next <see cref="Init()"/>.</summary>
    public void Reset()
    {
        signData = new SignData();
        Save();
    }

    /// <summary>The stored record brought to the nearest sound state; a bad one is reported in one line.</summary>
    private SignData Load()
    {
        var text = Prefs.Store.GetString(token, "");
        SignData? record = null;
        if (text.Length > 0)
        {
            try
            {
                record = JsonRecords.FromJson<SignData>(text);
            }
            catch (JsonRecordException e)
            {
                Log.Warning($"{token} is not a sign-in record ({e.Message}); starting from day 0");
            }
        }
        record ??= new SignData();
        record.prevTime ??= "";
        if (record.day < 0 || record.day > MaxDay)
        {
            int sound = Math.Clamp(record.day, 0, MaxDay);
            Log.Warning($"{token} holds day {record.day}; counting it as day {sound}");
            record.day = sound;
        }
        return record;
    }

    private static DateTime ParseDate(string text) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var parsed) ? parsed : DateTime.MinValue;
}
