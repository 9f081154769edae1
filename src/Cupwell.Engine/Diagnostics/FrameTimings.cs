using System.Diagnostics;
using Cupwell.Engine.Hosting;

namespace Cupwell.Engine.Diagnostics;

/// <summary>
/// The frame clock of a timing run. At the start of every frame (the host's input moment) it closes the frame
/// before: its wall time from one frame start to the next, so the previous frame's drawing and buffer swap are
/// in it, and the bytes the main thread allocated meanwhile. It then calls <see cref="FrameClosed"/>, where a
/// probe reads the figures and any counters of its own. Nothing here allocates after installation; it is only
/// installed when timings are asked for, so a normal run pays nothing.
/// </summary>
public sealed class FrameTimings : IEngineSystem
{
    private static readonly double TicksToMilliseconds = 1000.0 / Stopwatch.Frequency;

    // The process start as a Stopwatch reading, so later readings need no clock conversion or system call.
    private readonly long _processStartStamp;
    private long _frameStartStamp;
    private long _frameStartAllocated;

    private FrameTimings()
    {
        // Read once, before the first frame: the process start is fixed, and the first read of it is slow.
        long now = Stopwatch.GetTimestamp();
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        _processStartStamp = now - (long)(sinceStart.TotalSeconds * Stopwatch.Frequency);
    }

    /// <summary>The host's frame clock, created and registered on first call.</summary>
    public static FrameTimings Install(EngineHost host)
    {
        var existing = host.GetSystem<FrameTimings>();
        if (existing != null) return existing;
        var timings = new FrameTimings();
        host.AddSystem(timings);
        return timings;
    }

    /// <summary>Frames closed so far; the first frame is closed when the second begins.</summary>
    public int ClosedFrames { get; private set; }

    /// <summary>Wall milliseconds of the frame closed last, from its start to the next frame's start.</summary>
    public double LastFrameMilliseconds { get; private set; }

    /// <summary>Bytes the main thread allocated during the frame closed last.</summary>
    public long LastFrameAllocatedBytes { get; private set; }

    /// <summary>Milliseconds from the process start to the moment the frame closed last ended (its frame presented).</summary>
    public double LastFrameEndSinceProcessStart { get; private set; }

    /// <summary>Called on the main thread right after a frame was closed, before anything of the new frame runs but input.</summary>
    public Action<FrameTimings>? FrameClosed { get; set; }

    void IEngineSystem.OnInput(EngineHost host)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long now = Stopwatch.GetTimestamp();
        if (_frameStartStamp != 0)
        {
            LastFrameMilliseconds = (now - _frameStartStamp) * TicksToMilliseconds;
            LastFrameAllocatedBytes = allocated - _frameStartAllocated;
            LastFrameEndSinceProcessStart = (now - _processStartStamp) * TicksToMilliseconds;
            ClosedFrames++;
            FrameClosed?.Invoke(this);
        }
        // Re-read: the probe's own work belongs to no frame.
        _frameStartAllocated = GC.GetAllocatedBytesForCurrentThread();
        _frameStartStamp = Stopwatch.GetTimestamp();
    }
}
