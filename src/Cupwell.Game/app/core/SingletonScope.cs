using System.Runtime.CompilerServices;
using Cupwell.Engine.Hosting;

namespace Cupwell.App.Core;

/// <summary>
/// Where the game's singletons live: one set per running host, so a new host (a new test, a new run) starts
/// with fresh managers and nothing leaks from one to the next. Without a host they share one process-wide set.
/// </summary>
internal static class SingletonScope
{
    private static readonly ConditionalWeakTable<EngineHost, Dictionary<Type, object>> PerHost = new();
    private static readonly Dictionary<Type, object> Detached = new();

    private static Dictionary<Type, object> Current()
    {
        var host = EngineHost.Current;
        return host == null ? Detached : PerHost.GetOrCreateValue(host);
    }

    public static T? Find<T>() where T : class =>
        Current().TryGetValue(typeof(T), out var o) ? (T)o : null;

    public static void Store<T>(T instance) where T : class => Current()[typeof(T)] = instance;
}
