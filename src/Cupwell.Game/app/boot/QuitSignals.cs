using System.Runtime.InteropServices;
using Cupwell.Engine.Hosting;

namespace Cupwell.App.Boot;

/// <summary>
/// SIGTERM (a log-out, a service manager), SIGINT (Ctrl+C) and SIGHUP (the terminal closed) end a run the way
/// closing the window does: the main loop is asked to quit on its own thread, so the window's place is saved, the
/// store closed and the log flushed, and the run exits 0. The signal's default (ending the process at once) is
/// cancelled. A signal that comes before the host exists quits it as soon as it is attached; a second signal while
/// the first is being handled ends the process at once, for a quit that hangs.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    public static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly object _gate = new();
    private readonly List<PosixSignalRegistration> _registrations = [];
    private EngineHost? _host;

    private QuitSignals() { }

    /// <summary>The first signal received; null while none has come.</summary>
    public PosixSignal? Received { get; private set; }

    public static QuitSignals Register()
    {
        var signals = new QuitSignals();
        foreach (var signal in Handled)
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows has no SIGHUP or SIGTERM of its own for every kind of process; the rest still count.
            }
        }
        return signals;
    }

    /// <summary>The host a signal quits from now on; null detaches it.</summary>
    public void Attach(EngineHost? host)
    {
        lock (_gate)
        {
            _host = host;
            if (Received != null) host?.Quit();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        lock (_gate)
        {
            if (Received != null) return;
            context.Cancel = true;
            Received = context.Signal;
            _host?.Quit();
        }
    }

    /// <summary>Gives the signals their default back.</summary>
    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
