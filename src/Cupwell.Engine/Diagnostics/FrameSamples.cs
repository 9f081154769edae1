namespace Cupwell.Engine.Diagnostics;

/// <summary>
/// Frame times and allocations of any number of frames, so a session of many minutes keeps every frame and a
/// creep shows. Times go into buckets of <see cref="BucketMilliseconds"/> sized up front, so adding a frame
/// allocates nothing and percentiles are exact to a bucket; a frame longer than the last bucket counts in it.
/// </summary>
public sealed class FrameSamples
{
    public const double BucketMilliseconds = 0.01;

    /// <summary>The longest time told apart from longer ones.</summary>
    public const double MaxMilliseconds = 500;

    private readonly int[] _buckets = new int[(int)(MaxMilliseconds / BucketMilliseconds) + 1];

    public long Count { get; private set; }

    /// <summary>Bytes allocated over the frames kept.</summary>
    public long AllocatedBytes { get; private set; }

    /// <summary>How many of the frames kept allocated anything.</summary>
    public long AllocatingFrames { get; private set; }

    public double AllocatedBytesPerFrame => Count == 0 ? 0 : (double)AllocatedBytes / Count;

    public void Add(double milliseconds, long allocatedBytes)
    {
        int bucket = milliseconds > 0 ? (int)Math.Min(milliseconds / BucketMilliseconds, _buckets.Length - 1) : 0;
        _buckets[bucket]++;
        Count++;
        AllocatedBytes += allocatedBytes;
        if (allocatedBytes != 0) AllocatingFrames++;
    }

    /// <summary>The frame time at quantile <paramref name="q"/> in [0, 1] (nearest rank, the bucket's middle); NaN when empty.</summary>
    public double Percentile(double q)
    {
        if (Count == 0) return double.NaN;
        long rank = Math.Clamp((long)Math.Ceiling(Math.Clamp(q, 0, 1) * Count), 1, Count);
        long seen = 0;
        for (int i = 0; i < _buckets.Length; i++)
        {
            seen += _buckets[i];
            if (seen >= rank) return (i + 0.5) * BucketMilliseconds;
        }
        return MaxMilliseconds;
    }
}
