namespace Cupwell.App;

/// <summary>
/// Base of the plain-object managers: one instance, made with the parameterless constructor on first access
/// and kept for the rest of the run. Main thread only: the accessor takes no lock.
/// </summary>
public abstract class SingerObject<T> where T : SingerObject<T>, new()
{
    private static T? _inst;

    public static T inst => _inst ??= new T();
}
