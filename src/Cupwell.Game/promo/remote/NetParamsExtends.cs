using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Json;

namespace Cupwell.Promo.Remote;

/// <summary>
/// The remote parameter record of this app: downloaded once per run from the promotion server, it switches
/// interstitials, banners and rewarded videos on or off. Until the reply arrives every switch is off; without a
/// reply (or without a record for this app and version) every switch is on.
/// </summary>
public sealed class NetParamsExtends : SingerObject<NetParamsExtends>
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
    }

    /// <summary>The record in force; all switches off until a reply was handled.</summary>
    public NetParams data = new();

    /// <summary>False only while <see cref="data"/> is a record of the downloaded table.</summary>
    public bool isNoNetData = true;

    /// <summary>The promotion server's base URL, ending in "/".</summary>
    public string serverUrl = PromoServerUrl.Resolve(PromoServerUrl.DefaultSetting);

    /// <summary>Which record applies; the game sets its own id.</summary>
    public int appId = 3;

    /// <summary>Raised once per download with its success flag (true also when no record matched).</summary>
    public Action<bool>? OnGetWebBack;

    public AndroidPlatform platformAndroid = AndroidPlatform.Google;

    public int maxLoadTimes = 5;
    public int curLoadTimes;

    public void Init(int appID, int androidPlatform)
    {
        appId = appID;
        Init(androidPlatform);
    }

    public void Init(int _androidPlatform)
    {
        platformAndroid = (AndroidPlatform)_androidPlatform;
        data = new NetParams();
        loadNetTable(serverUrl, false);
    }

    /// <summary>One download of the table; <paramref name="resServer"/> is not used (the URL comes from <see cref="serverUrl"/>).</summary>
    public void loadNetTable(string? resServer, bool isAutoCall)
    {
        curLoadTimes = isAutoCall ? curLoadTimes + 1 : 0;
        string url = serverUrl + "table/Android/" + platformAndroid + "/NetParams.txt";
        UtilsWebRequest.Get(url, OnReply);
    }

    private void OnReply(bool ok, string? error, Engine.Web.WebRequest? reply)
    {
        NetParams? found = null;
        if (ok)
        {
            NetParamsList table;
            try
            {
                table = JsonRecords.FromJson<NetParamsList>(reply?.Text ?? "");
            }
            catch (JsonRecordException e)
            {
                // The switches stay off for the rest of the run: a table that arrives broken is not guessed at.
                Log.Warning("remote parameter table is not readable, dropped: " + e.Message);
                return;
            }
            found = Match(table.list);
        }
        if (found != null)
        {
            data = found;
            isNoNetData = false;
        }
        else
        {
            data = NetParams.AllAdsOn();
            isNoNetData = true;
        }
        UtilsEvent.Excute(OnGetWebBack, ok);
    }

    private NetParams? Match(List<NetParams>? records)
    {
        if (records == null) return null;
        string version = EngineHost.Current?.Device.App.Version ?? "";
        foreach (var record in records)
        {
            if (record != null && record.id == appId && (record.ver == version || record.ver == "0")) return record;
        }
        return null;
    }
}
