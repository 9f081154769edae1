namespace Cupwell.Progress.Kob;

/// <summary>
/// The framework's own copy of the sign-in record, over the same table as <see cref="Cupwell.Progress.Sign"/>;
/// kept: the framework's table list names this record and its list by these names. The game uses the other one.
/// </summary>
[Serializable]
public sealed class Sign
{
    public int id;
    public int itemId;
    public int itemCount;
}
