/*
 * Subscribes to the log event on construction and unsubscribes on disposal, adding lines under a
 * lock so that messages from several threads do not corrupt the list.
 */
using Cupwell.Engine.Core;

namespace Cupwell.Tests.Progress;

/// <summary>Collects what is logged while it is alive.</summary>
internal sealed class LogRecorder : IDisposable
{
    public readonly List<(string Message, LogLevel Level)> Lines = new();

    public LogRecorder() => Log.MessageReceived += OnMessage;

    public void Dispose() => Log.MessageReceived -= OnMessage;

    private void OnMessage(string message, string stackTrace, LogLevel level)
    {
        lock (Lines) Lines.Add((message, level));
    }
}
