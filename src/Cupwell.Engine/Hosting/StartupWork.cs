namespace Cupwell.Engine.Hosting;

/// <summary>
/// Work that touches no scene object, done on a worker while the main thread opens the window, and taken by the
/// main thread when it needs the result. The game hands such work to the engine instead of starting threads.
/// </summary>
public sealed class StartupWork<T>
{
    private readonly Task<T> _task;

    private StartupWork(Task<T> task) => _task = task;

    public static StartupWork<T> Start(Func<T> work) => new(Task.Run(work));

    /// <summary>The result, waiting for the worker if it is still going; the work's own exception is thrown here.</summary>
    public T Take() => _task.GetAwaiter().GetResult();
}
