namespace Cupwell.Progress;

/// <summary>The stored sign-in progress, written as JSON under "SIGN_DATA".</summary>
[Serializable]
public sealed class SignData
{
    /// <summary>Days collected in the current cycle, 0 to <see cref="SignManager.MaxDay"/>.</summary>
    public int day;

    /// <summary>Local date of the last collection in the short date format of the culture of that moment; empty before the first.</summary>
    public string prevTime = "";
}
