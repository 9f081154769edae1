using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Cupwell.PromoServer.Tests;

/// <summary>Keeps the formatted lines of every logger; Kestrel logs from its own threads, hence the queue.</summary>
public sealed class CapturedLog : ILoggerProvider
{
    private readonly ConcurrentQueue<(string Category, string Message)> _lines = new();

    public IReadOnlyList<(string Category, string Message)> Lines => _lines.ToArray();

    /// <summary>Waits for a line: the server writes its request line once the handler is done, which can be just
    /// after the client already holds the reply.</summary>
    public bool WaitFor(string category, string message)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (true)
        {
            foreach (var line in _lines)
            {
                if (line.Category == category && line.Message == message)
                    return true;
            }

            if (DateTime.UtcNow > deadline)
                return false;
            Thread.Sleep(10);
        }
    }

    public ILogger CreateLogger(string categoryName) => new Logger(categoryName, _lines);

    public void Dispose()
    {
    }

    private sealed class Logger(string category, ConcurrentQueue<(string, string)> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter) => lines.Enqueue((category, formatter(state, exception)));
    }
}
