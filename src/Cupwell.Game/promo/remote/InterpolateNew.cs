namespace Cupwell.Promo.Remote;

/// <summary>
/// One promoted app of the promotion table. The server sends filterApp and pos as texts holding
/// {"listInt":[…]}; they arrive in <see cref="filterApp_str"/> and <see cref="pos_str"/> and are parsed into
/// <see cref="filterApp"/> and <see cref="pos"/> (an empty list when missing or unreadable).
/// </summary>
[Serializable]
public sealed class InterpolateNew
{
    /// <summary>The promoted app's id (same numbering as the game's own); also names its pictures on the server.</summary>
    public int id;
    public string web = "";

    /// <summary>Title in Chinese.</summary>
    public string cn = "";

    /// <summary>Store web link: opened directly on the Google platform.</summary>
    public string web_and = "";

    /// <summary>Title in English.</summary>
    public string en = "";
    public string hant = "";

    /// <summary>Sort key, ascending.</summary>
    public int weight;

    /// <summary>The filterApp text as received.</summary>
    public string filterApp_str = "";

    /// <summary>1 new, 2 hot: the badge of the promotion tile (<see cref="InterpolateNewMgr.State"/>).</summary>
    public int state;

    /// <summary>Android package name, the store key on every platform but Google and TapTap.</summary>
    public string andID = "";

    /// <summary>1 puts an advertisement marker on the promotion tile.</summary>
    public int adIcon;

    /// <summary>The pos text as received.</summary>
    public string pos_str = "";

    /// <summary>The app's id on the TapTap store, as decimal text.</summary>
    public string tapId = "";

    /// <summary>Promotion group; the apps of the game's own group are listed first.</summary>
    public int group;

    /// <summary>Description in Chinese.</summary>
    public string des = "";

    /// <summary>Description in English.</summary>
    public string des_en = "";
    public string iAdC = "";

    /// <summary>Ids of the apps in which this record must not be shown.</summary>
    [NonSerialized] public InterpolateNewTemp filterApp = new();

    /// <summary>Positions where the app may be shown; empty: only when every position is asked for.</summary>
    [NonSerialized] public InterpolateNewTemp pos = new();
}
