/*
 * Loads names through a loader built with no file source or generator, and checks that it reads
 * the asset files and draws from the host's random source, by replaying the same seed.
 */
using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Xunit;

namespace Cupwell.Tests.App;

public class NameResLoaderDefaultsTests
{
    [Fact]
    public void The_default_loader_reads_the_shipped_name_files_and_draws_from_the_host_random()
    {
        using var t = new GameTestHost();
        // Must precede Load, so that its draws begin where replay begins.
        t.Host.Random.Reseed(77);
        var loader = new NameResLoader { defaultCount = 0 };

        loader.Load();

        static string[] Lines(string file) =>
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", file + ".txt"))
                .Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(Lines("en"), loader.nameEn);
        var replay = new GameRandom(77);
        Assert.Equal(Lines("cn").Where(_ => 0.2f >= replay.Value), loader.nameCn);
        Assert.NotEmpty(loader.nameCn);
    }
}
