/*
 * Checks FrameSamples, which groups frame times into buckets of 0.01 ms and reports the middle of
 * a bucket: 2.0 ms falls in 2.00 to 2.01 and reads as 2.005.
 */
using Cupwell.Engine.Diagnostics;
using Xunit;

namespace Cupwell.Engine.Tests.Diagnostics;

public class FrameSamplesTests
{
    [Theory]
    [InlineData(0.50, 2.005)]
    [InlineData(0.95, 9.005)]
    [InlineData(1.00, 9.005)]
    [InlineData(0.00, 1.005)]
    public void Percentiles_are_nearest_rank_to_a_hundredth_of_a_millisecond(double q, double expected)
    {
        // Of the 100 samples, ranks 1 to 30 are 1 ms, 31 to 60 are 2 ms and the rest 9 ms, so 0.50
        // picks rank 50 and 0.95 picks rank 95.
        var samples = new FrameSamples();
        // 60 % at 1 ms and 2 ms, then a slow tail.
        for (int i = 0; i < 30; i++) samples.Add(1.0, 0);
        for (int i = 0; i < 30; i++) samples.Add(2.0, 0);
        for (int i = 0; i < 40; i++) samples.Add(9.0, 0);

        Assert.Equal(expected, samples.Percentile(q), 6);
    }

    [Fact]
    public void Keeps_every_frame_of_a_long_session_and_counts_allocating_frames()
    {
        var samples = new FrameSamples();
        const int frames = 500_000;
        // One frame in a hundred allocates 64 bytes, an average of 0.64. Only the last frame takes
        // ten seconds, so it sets the maximum but leaves the 0.99 percentile at 3 ms.
        for (int i = 0; i < frames; i++) samples.Add(i < frames - 1 ? 3.0 : 10_000.0, i % 100 == 0 ? 64 : 0);

        Assert.Equal(frames, samples.Count);
        Assert.Equal(5_000, samples.AllocatingFrames);
        Assert.Equal(64.0 * 5_000 / frames, samples.AllocatedBytesPerFrame, 9);
        // A frame past the last bucket still counts, at the longest time told apart.
        Assert.Equal(FrameSamples.MaxMilliseconds, samples.Percentile(1.0), 1);
        Assert.Equal(3.005, samples.Percentile(0.99), 6);
    }

    [Fact]
    public void An_empty_window_has_no_percentile()
    {
        Assert.True(double.IsNaN(new FrameSamples().Percentile(0.5)));
    }
}
