using System.Globalization;
using System.Text;
using Cupwell.Engine.Core;

namespace Cupwell.Engine.Diagnostics;

/// <summary>
/// The run's log on disk: every <see cref="Log"/> line, at the level it was written, one line each with the
/// time. Opening it keeps the previous run's file as "NAME.1" (replacing the one before), so a player can send
/// the run that went wrong after starting again. A run that writes more than <see cref="MaxBytes"/> says so in
/// one last line and writes no more, so a loop that logs cannot fill the disk. Lines may come from any thread;
/// each is written and flushed under a lock, so a crash loses nothing written before it. A log that cannot be
/// opened (read-only folder, full disk) leaves the game running without one.
/// </summary>
public sealed class RunLogFile : IDisposable
{
    public const string FileName = "cupwell.log";
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private readonly object _gate = new();
    private readonly Func<DateTime> _now;
    private StreamWriter? _writer;
    private long _written;
    private bool _capped;

    private RunLogFile(string path, StreamWriter writer, long maxBytes, Func<DateTime> now)
    {
        Path = path;
        _writer = writer;
        MaxBytes = maxBytes;
        _now = now;
        Log.MessageReceived += OnMessage;
    }

    public string Path { get; }

    public long MaxBytes { get; }

    /// <summary>
    /// Starts this run's log in <paramref name="folder"/> (created when missing) and subscribes it to <see cref="Log"/>;
    /// null when the file cannot be written, with the reason in <paramref name="problem"/>.
    /// </summary>
    public static RunLogFile? Open(string folder, out string? problem, long maxBytes = DefaultMaxBytes, Func<DateTime>? now = null)
    {
        string path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            problem = null;
            return new RunLogFile(path, new StreamWriter(stream, new UTF8Encoding(false)), maxBytes, now ?? (static () => DateTime.Now));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    private void OnMessage(string message, string stackTrace, LogLevel level)
    {
        lock (_gate)
        {
            if (_writer == null || _capped) return;
            var line = new StringBuilder(message.Length + 40)
                .Append(_now().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture))
                .Append(" [").Append(level).Append("] ").Append(message);
            if (stackTrace.Length > 0) line.Append('\n').Append(stackTrace.TrimEnd());
            line.Append('\n');
            long bytes = Encoding.UTF8.GetByteCount(line.ToString());
            try
            {
                if (_written + bytes > MaxBytes)
                {
                    _capped = true;
                    _writer.Write($"log capped at {MaxBytes} bytes; later lines are not written\n");
                }
                else
                {
                    _writer.Write(line.ToString());
                    _written += bytes;
                }
                _writer.Flush();
            }
            catch (IOException)
            {
                // A full disk mid-run: stop logging rather than fail the caller.
                _capped = true;
            }
        }
    }

    public void Dispose()
    {
        Log.MessageReceived -= OnMessage;
        lock (_gate)
        {
            try { _writer?.Dispose(); }
            catch (IOException) { }
            _writer = null;
        }
    }
}
