using Cupwell.App.Core;
using Cupwell.Engine.Core;

namespace Cupwell.Promo.Remote;

/// <summary>
/// The maker's other apps: the promotion table downloaded once per run, ordered by weight (this game's group
/// first when asked), without the apps that exclude this one, and served by position to the promotion views.
/// </summary>
public sealed class InterpolateNewMgr : SingerObject<InterpolateNewMgr>
{
    /// <summary>Store platforms; the names are folders on the server and must stay spelled as they are.</summary>
    public enum AndroidPlatform
    {
        Google = 0,
        HuaWei = 1,
        Vivo = 2,
        TapTap = 3,
        C360 = 4,
        XiaoMi = 5,
        SamSung = 6,
        MeiZu = 7,
        ALi = 8,
        BaiDu = 9,
    }

    /// <summary>Where a view shows promotions; any other number is a position too (the embedded interstitial uses 9).</summary>
    public enum PosType
    {
        All = 0,
        Parent = 1,
        MainPage = 2,
    }

    /// <summary>A record's badge.</summary>
    public enum State
    {
        None = 0,
        New = 1,
        Hot = 2,
    }

    public Action? onInit;

    /// <summary>The promotion server's base URL, also the root of the picture URLs.</summary>
    public string serverUrl = "";

    public int maxLoadTimes = 5;
    public int curLoadTimes;
    public int appId;
    public bool isSortByGroup;
    public AndroidPlatform platformAndroid = AndroidPlatform.Google;

    /// <summary>The ordered, filtered promotion list; empty until the table arrived (or failed for good).</summary>
    public List<InterpolateNew> appList = new();

    /// <summary>The table as last parsed.</summary>
    public InterpolateNewList? ilist;

    public void Init(int _appId, Action? _onInit, string _serverUrl, int _platformAndroid, bool _isSortByGroup)
    {
        appId = _appId;
        onInit = _onInit;
        serverUrl = _serverUrl;
        platformAndroid = (AndroidPlatform)_platformAndroid;
        isSortByGroup = _isSortByGroup;
        loadNetTable(_serverUrl, false);
    }

    /// <summary>One download; a failure retries at once, up to <see cref="maxLoadTimes"/> times, then settles on an empty list.</summary>
    public void loadNetTable(string? resServer, bool isAutoCall)
    {
        curLoadTimes = isAutoCall ? curLoadTimes + 1 : 0;
        string url = serverUrl + "table/Android/" + platformAndroid + "/InterpolateNew.txt";
        UtilsWebRequest.Get(url, (ok, error, reply) =>
        {
            if (!ok)
            {
                if (curLoadTimes < maxLoadTimes)
                {
                    loadNetTable(resServer, true);
                    return;
                }
                Log.Warning($"promotion table not loaded after {curLoadTimes + 1} attempts: {error}");
                SetList(new List<InterpolateNew>());
                return;
            }
            var table = InterpolateNewList.Parse(reply?.Text);
            if (table == null)
            {
                // Not retried: the same server would send the same broken text again.
                Log.Warning("promotion table is not readable, dropped");
                return;
            }
            ilist = table;
            SetList(Arrange(table.list, appId, isSortByGroup));
        });
    }

    /// <summary>The records for a position, in list order: every one for <see cref="PosType.All"/>, else those whose pos holds it. A new list each call.</summary>
    public List<InterpolateNew> GetAppList(PosType _pos)
    {
        var result = new List<InterpolateNew>(appList.Count);
        foreach (var record in appList)
        {
            if (_pos == PosType.All || record.pos.listInt.Contains((int)_pos)) result.Add(record);
        }
        return result;
    }

    /// <summary>
    /// Orders a table for <paramref name="ownId"/>: by weight ascending; with grouping, the records of the own
    /// app's group (the group of the last record with its id, else -1) first, in descending weight; then drops
    /// every record whose filterApp names the own app.
    /// </summary>
    public static List<InterpolateNew> Arrange(IReadOnlyList<InterpolateNew> records, int ownId, bool sortByGroup)
    {
        // A stable sort, so records of equal weight keep the table's order.
        var working = records.OrderBy(static r => r.weight).ToList();
        if (sortByGroup)
        {
            int group = -1;
            for (int i = working.Count - 1; i >= 0; i--)
            {
                if (working[i].id != ownId) continue;
                group = working[i].group;
                break;
            }
            var grouped = new List<InterpolateNew>();
            for (int i = working.Count - 1; i >= 0; i--)
            {
                if (working[i].group != group) continue;
                grouped.Add(working[i]);
                working.RemoveAt(i);
            }
            grouped.AddRange(working);
            working = grouped;
        }
        for (int i = working.Count - 1; i >= 0; i--)
        {
            if (working[i].filterApp.listInt.Contains(ownId)) working.RemoveAt(i);
        }
        return working;
    }

    private void SetList(List<InterpolateNew> list)
    {
        appList = list;
        UtilsEvent.Excute(onInit);
    }
}
