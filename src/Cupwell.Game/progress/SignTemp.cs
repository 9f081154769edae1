namespace Cupwell.Progress;

/// <summary>One row of the sign-in window: a table day and whether it is collected.</summary>
public sealed class SignTemp
{
    public Sign? data;

    /// <summary>1-based day number.</summary>
    public int day;

    public bool isGeted;
}
