namespace Cupwell.Promo;

/// <summary>One app of the older, built-in promotion list ("table/Interpolate").</summary>
[Serializable]
public sealed class Interpolate
{
    /// <summary>The app's id; its animation frames are "Sprite/" + id + "/0NN".</summary>
    public int id;
    public string web = "";

    /// <summary>Caption in simplified Chinese.</summary>
    public string cn = "";

    /// <summary>The link a tap opens.</summary>
    public string web_and = "";

    /// <summary>Caption in English.</summary>
    public string en = "";

    /// <summary>Caption in traditional Chinese.</summary>
    public string hant = "";
}
