namespace Cupwell.Engine.Time;

/// <summary>
/// The ambient wall clock that static helpers read. The running host installs its clock here for its thread,
/// so parallel tests each see their own virtual clock.
/// </summary>
public static class GameClock
{
    [ThreadStatic] private static IClock? _current;

    public static IClock Current
    {
        get => _current ?? SystemClock.Instance;
        set => _current = value;
    }

    public static DateTime Now => Current.Now;
}
