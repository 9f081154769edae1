namespace Cupwell.Engine.Core;

public enum LogLevel { Info, Warning, Error, Exception }

/// <summary>
/// The debug log. Safe to call from any thread; <see cref="MessageReceived"/> is raised on the calling thread,
/// so handlers must only queue or lock.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static Action<string, string, LogLevel>? _received;

    /// <summary>Lowest level written to standard error. Tests raise it to keep output quiet.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>message, stack trace (may be empty), level.</summary>
    public static event Action<string, string, LogLevel> MessageReceived
    {
        add { lock (Gate) _received += value; }
        remove { lock (Gate) _received -= value; }
    }

    public static void Info(string message) => Write(message, "", LogLevel.Info);
    public static void Warning(string message) => Write(message, "", LogLevel.Warning);
    public static void Error(string message) => Write(message, "", LogLevel.Error);
    public static void Exception(Exception e) => Write(e.GetType().Name + ": " + e.Message, e.StackTrace ?? "", LogLevel.Exception);

    public static void Write(string message, string stackTrace, LogLevel level)
    {
        if (ConsoleEnabled && level >= ConsoleLevel)
            Console.Error.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
        Action<string, string, LogLevel>? handlers;
        lock (Gate) handlers = _received;
        handlers?.Invoke(message, stackTrace, level);
    }
}
