using Cupwell.Engine.Core;
using Cupwell.Engine.Scene;

namespace Cupwell.App.Core;

/// <summary>
/// Base of the managers that are components: on first access (or once the old one's object was destroyed)
/// a new scene object named after the type is made with the component on it.
/// </summary>
public abstract class SingerMonoObject<T> : Behaviour where T : SingerMonoObject<T>, new()
{
    public static T inst
    {
        get
        {
            var found = SingletonScope.Find<T>();
            if (found.IsAlive() && !found!.SceneObject.IsDestroyPending) return found;
            var made = new SceneObject(typeof(T).Name).AddComponent<T>();
            SingletonScope.Store(made);
            return made;
        }
    }

    /// <summary>True when the singleton exists now; reading this never creates it.</summary>
    public static bool Exists => SingletonScope.Find<T>().IsAlive();
}
