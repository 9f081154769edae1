namespace Cupwell.App.Core;

/// <summary>
/// Base of the plain-object managers: one instance, made with the parameterless constructor on first access
/// and kept for the rest of the run (the life of the host). Main thread only: the accessor takes no lock.
/// </summary>
public abstract class SingerObject<T> where T : SingerObject<T>, new()
{
    public static T inst
    {
        get
        {
            var found = SingletonScope.Find<T>();
            if (found != null) return found;
            var made = new T();
            SingletonScope.Store(made);
            return made;
        }
    }
}
