namespace Cupwell.Progress.Kob;

/// <summary>
/// The framework's own copy of the sign-in record, over the same table as <see cref="Cupwell.Progress.Sign"/>;
/// kept for framework code that names it. The game uses the other one.
/// </summary>
[Serializable]
public sealed class Sign
{
    public int id;
    public int itemId;
    public int itemCount;
}
