using Cupwell.Engine.Core;

namespace Cupwell.Tests.Progress;

/// <summary>What is logged on the creating thread while it is alive; lines of tests running beside it stay out.</summary>
internal sealed class ThreadLog : IDisposable
{
    private readonly int thread = Environment.CurrentManagedThreadId;
    public readonly List<(string Message, LogLevel Level)> Lines = new();

    public ThreadLog() => Log.MessageReceived += OnMessage;

    public void Dispose() => Log.MessageReceived -= OnMessage;

    public int Count(string message) => Lines.Count(l => l.Message == message);

    private void OnMessage(string message, string stackTrace, LogLevel level)
    {
        if (Environment.CurrentManagedThreadId == thread) Lines.Add((message, level));
    }
}
