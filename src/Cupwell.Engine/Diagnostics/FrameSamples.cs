namespace Cupwell.Engine.Diagnostics;

/// <summary>
/// Frame times and allocations of a window of frames, kept in arrays sized up front so that adding a frame
/// allocates nothing. Frames past the capacity are dropped (the window is the first frames it was given).
/// </summary>
public sealed class FrameSamples
{
    private readonly double[] _milliseconds;

    public FrameSamples(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        _milliseconds = new double[capacity];
    }

    public int Count { get; private set; }

    public int Capacity => _milliseconds.Length;

    public bool IsFull => Count == _milliseconds.Length;

    /// <summary>Bytes allocated over the frames kept.</summary>
    public long AllocatedBytes { get; private set; }

    /// <summary>How many of the frames kept allocated anything.</summary>
    public int AllocatingFrames { get; private set; }

    public double AllocatedBytesPerFrame => Count == 0 ? 0 : (double)AllocatedBytes / Count;

    public void Add(double milliseconds, long allocatedBytes)
    {
        if (Count == _milliseconds.Length) return;
        _milliseconds[Count++] = milliseconds;
        AllocatedBytes += allocatedBytes;
        if (allocatedBytes != 0) AllocatingFrames++;
    }

    /// <summary>The frame time at quantile <paramref name="q"/> in [0, 1] (nearest rank); NaN when empty. Allocates: for reports.</summary>
    public double Percentile(double q)
    {
        if (Count == 0) return double.NaN;
        var sorted = _milliseconds.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(Math.Clamp(q, 0, 1) * Count) - 1;
        return sorted[Math.Clamp(rank, 0, Count - 1)];
    }
}
