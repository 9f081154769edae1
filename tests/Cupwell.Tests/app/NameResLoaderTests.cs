/*
 * Feeds the name loader in-memory text and a fixed seed, then checks each list and the combined
 * pool, which is filled in a fixed order: Chinese, English, generated. The last test runs the
 * loader over the asset files to check their content instead.
 */
using Cupwell.App.Core;
using Cupwell.Engine.Core;
using Xunit;

namespace Cupwell.Tests.App;

public class NameResLoaderTests
{
    private const int Seed = 20260101;

    private static readonly string[] En = ["Amy", "Ben", "Cleo"];
    private static readonly string[] Cn = Enumerable.Range(0, 100).Select(i => "名" + i).ToArray();

    /// <summary>
    /// A null text stands for a missing file.
    /// </summary>
    private static Func<string, string?> Files(string? en, string? cn) =>
        path => path switch { "en" => en, "cn" => cn, _ => null };

    private static string Lines(IEnumerable<string> names) => string.Concat(names.Select(n => n + "\n"));

    [Fact]
    public void Chinese_names_keep_a_random_share_in_file_order_then_all_English_then_the_generated_ones()
    {
        int made = 0;
        var loader = new NameResLoader(Files(Lines(En), Lines(Cn)), new GameRandom(Seed))
        {
            defaultCount = 4,
            GetDefaultName = () => "gen" + made++,
        };

        loader.Load();

        // One draw per Chinese name, none for the English share of 1: replaying the seed finds the kept ones.
        var replay = new GameRandom(Seed);
        // ToList is needed because Where is lazy and expectedCn is read twice: a second pass would
        // take new draws and keep other names.
        var expectedCn = Cn.Where(_ => 0.2f >= replay.Value).ToList();
        Assert.Equal(expectedCn, loader.nameCn);
        // A share of 0.2 of 100 names gives about 20; a share that is ignored would give 0 or 100.
        Assert.InRange(loader.nameCn.Count, 10, 30);
        Assert.Equal(En, loader.nameEn);
        Assert.Equal(["gen0", "gen1", "gen2", "gen3"], loader.nameDefault);
        Assert.Equal(expectedCn.Concat(En).Concat(["gen0", "gen1", "gen2", "gen3"]), loader.names);
    }

    [Fact]
    public void A_missing_name_file_gives_no_names_from_it_and_the_other_sources_still_fill_the_pool()
    {
        // The Chinese text has a carriage return and no final line break, so the loader must strip
        // the one and still keep the last line.
        var loader = new NameResLoader(Files(null, "小明\r\n小红"), new GameRandom(Seed))
        {
            rankCn = 1f,
            defaultCount = 2,
        };

        loader.Load();

        Assert.Empty(loader.nameEn);
        Assert.Equal(["小明", "小红"], loader.nameCn);
        Assert.Equal(["小明", "小红", null, null], loader.names); // no name maker set: empty slots
    }

    [Theory]
    [InlineData("en", "^[A-Z][a-z]+$")]
    [InlineData("cn", @"^\p{IsCJKUnifiedIdeographs}{1,3}$")]
    public void The_shipped_name_files_hold_a_few_hundred_distinct_given_names(string file, string shape)
    {
        string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", file + ".txt"));
        Assert.DoesNotContain('\r', text);

        // Both files get the same text, but only nameEn is checked: the English share of 1 keeps
        // every line, whichever language is under test.
        var loader = new NameResLoader(Files(text, text), new GameRandom(Seed)) { rankCn = 1f, defaultCount = 0 };
        loader.Load();

        Assert.InRange(loader.nameEn.Count, 200, 1000);
        Assert.Equal(loader.nameEn.Count, loader.nameEn.Distinct().Count());
        Assert.All(loader.nameEn, name => Assert.Matches(shape, name));
    }
}
