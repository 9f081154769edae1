/*
 * Covers a video ads manager that takes its game ids from absSetting.txt in the assets folder, or
 * from built-in defaults, and that never reports itself ready. The first test builds its own host
 * so that it controls the assets folder, and writes the file before the manager is first asked
 * for.
 */
using System.Numerics;
using Cupwell.Ads;
using Cupwell.Engine.Hosting;
using Cupwell.Engine.Storage;
using Xunit;

namespace Cupwell.Tests.Ads;

public sealed class DirectVideoAdsManagerTests
{
    /// <summary>
    /// The text is split at "|": the first number is the iOS id, the second the Android id, and a
    /// third is ignored. With "41|" both ids fall back to the defaults, so 41 is not paired with a
    /// default. Null means no file is written.
    /// </summary>
    [Theory]
    [InlineData("41|52|", "41", "52")]
    [InlineData("41|52|63|", "41", "52")]
    [InlineData("41|", "3900001", "3900002")]
    [InlineData(null, "3900001", "3900002")]
    public void The_game_ids_come_from_absSetting_only_when_it_holds_two_numbers(string? setting, string ios, string android)
    {
        string folder = Path.Combine(Path.GetTempPath(), "cupwell-direct-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            if (setting != null) File.WriteAllText(Path.Combine(folder, "absSetting.txt"), setting);
            // Being declared inside the try, the host is disposed before the finally block deletes
            // the folder it works in.
            using var host = new EngineHost(new HostOptions
            {
                DataDirectory = Path.Combine(folder, "data"),
                AssetsDirectory = folder,
                Store = new MemoryKeyValueStore(),
            }, new HeadlessBackend(new Vector2(540, 960)));

            var ads = DirectVideoAdsManager.inst;

            Assert.Equal(ios, ads.iosGameID);
            Assert.Equal(android, ads.androidGameID);
            Assert.Same(ads, DirectVideoAdsManager.inst);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void It_is_never_ready_and_calls_no_handler()
    {
        using var test = new GameTestHost();
        var ads = DirectVideoAdsManager.inst;
        int called = 0;

        // All four handlers share one counter, so a call to any of them shows, and the frames that
        // follow would catch a delayed one.
        ads.ShowAd(DirectVideoAdsManager.ZONE_REWARD, () => called++, () => called++, () => called++, () => called++);
        ads.ShowAd();
        test.Host.RunFrames(3);

        Assert.Equal(0, called);
        Assert.False(ads.IsReady(DirectVideoAdsManager.ZONE_REWARD));
        Assert.False(ads.isSupported || ads.isShowing || ads.isInitialized);
    }
}
