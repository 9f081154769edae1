/*
 * Each overload tests and invokes the delegate copy passed in, so a caller's field becoming null
 * meanwhile cannot break the call.
 */
namespace Cupwell.App.Core;

/// <summary>Raises a delegate field only when something is subscribed to it.</summary>
public static class UtilsEvent
{
    public static void Excute(Action? action) => action?.Invoke();

    /// <summary>
    /// The caller evaluates the argument before the null test, so its side effects happen even
    /// without a subscriber.
    /// </summary>
    public static void Excute<T>(Action<T>? action, T param) => action?.Invoke(param);

    public static void Excute<T1, T2>(Action<T1, T2>? action, T1 param1, T2 param2) =>
        action?.Invoke(param1, param2);

    public static void Excute<T1, T2, T3>(Action<T1, T2, T3>? action, T1 param1, T2 param2, T3 param3) =>
        action?.Invoke(param1, param2, param3);

    public static void Excute<T1, T2, T3, T4>(
        Action<T1, T2, T3, T4>? action, T1 param1, T2 param2, T3 param3, T4 param4) =>
        action?.Invoke(param1, param2, param3, param4);
}
