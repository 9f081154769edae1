/*
 * Checks the repository's sample tables and pictures against what the game reads from them.
 * SampleData supplies the folder, app id and version, and PromotionRecord parses and orders the
 * promotion table. The expected id lists are written out here, so changing weights, groups,
 * filters or positions in the sample means changing them too. One test starts a server; the others
 * read the files from disk.
 */
using System.Net;
using System.Text.Json;
using Xunit;

namespace Cupwell.PromoServer.Tests;

public sealed class SampleDataTests
{
    /// <summary>
    /// Gives one theory row for each platform, so a broken table is reported under its platform's
    /// name.
    /// </summary>
    public static TheoryData<string> Platforms => new(SampleData.GamePlatforms);

    [Theory]
    [MemberData(nameof(Platforms))]
    public void The_parameter_record_the_game_picks_switches_every_ad_on_for_every_version(string platform)
    {
        using var table = SampleData.ReadTable(platform, "NetParams.txt");
        int appId = SampleData.GameAppId;
        string version = SampleData.GameVersion;

        // Takes the first record that has the game's id and a "ver" equal to the game's version or
        // to "0". The loop goes on after a match so that the type checks reach the remaining
        // records.
        JsonElement? chosen = null;
        foreach (var record in table.RootElement.GetProperty("list").EnumerateArray())
        {
            Assert.Equal(JsonValueKind.Number, record.GetProperty("id").ValueKind);
            Assert.Equal(JsonValueKind.String, record.GetProperty("ver").ValueKind);
            foreach (string member in new[] { "isShowInter", "isShowBanner", "isShowVideo", "isShowSelfAd", "isParentCtrl" })
                Assert.Equal(JsonValueKind.Number, record.GetProperty(member).ValueKind);

            string ver = record.GetProperty("ver").GetString()!;
            if (chosen is null && record.GetProperty("id").GetInt32() == appId && (ver == version || ver == "0"))
                chosen = record;
        }

        Assert.NotNull(chosen);
        var data = chosen.Value;
        // The chosen record must be the one for all versions. A record for the exact version
        // placed before it would be chosen instead and fail here, even with its ads switched on.
        Assert.Equal("0", data.GetProperty("ver").GetString());
        Assert.Equal(1, data.GetProperty("isShowInter").GetInt32());
        Assert.Equal(1, data.GetProperty("isShowBanner").GetInt32());
        Assert.Equal(1, data.GetProperty("isShowVideo").GetInt32());
    }

    [Theory]
    [MemberData(nameof(Platforms))]
    public void Every_promotion_record_has_the_members_the_game_reads_with_their_types(string platform)
    {
        using var table = SampleData.ReadTable(platform, "InterpolateNew.txt");

        foreach (var record in table.RootElement.GetProperty("list").EnumerateArray())
        {
            foreach (string member in new[] { "id", "weight", "group", "state", "adIcon" })
                Assert.Equal(JsonValueKind.Number, record.GetProperty(member).ValueKind);
            foreach (string member in new[] { "cn", "en", "des", "des_en", "web_and", "andID", "tapId" })
                Assert.False(string.IsNullOrWhiteSpace(record.GetProperty(member).GetString()), member);
            Assert.StartsWith("https://", record.GetProperty("web_and").GetString());
            // tapId is text that must read as a 64-bit whole number; GetString would throw if the
            // table held a bare number.
            Assert.True(long.TryParse(record.GetProperty("tapId").GetString(), out _));

            // Either a readable position/filter text or a deliberately blank or missing one, never a malformed one.
            foreach (string member in new[] { "filterApp", "pos" })
            {
                // A missing member or an empty text is accepted. A JSON null is not: GetString
                // returns null, which is not "", and the parse below then throws.
                if (!record.TryGetProperty(member, out var text) || text.GetString() is "")
                    continue;
                // The member is JSON wrapped in a string, such as "{\"listInt\":[9]}", hence the
                // second parse. Assert.Single demands that the inner object has exactly one
                // property.
                using var inner = JsonDocument.Parse(text.GetString()!);
                var listInt = Assert.Single(inner.RootElement.EnumerateObject());
                Assert.Equal("listInt", listInt.Name);
                foreach (var value in listInt.Value.EnumerateArray())
                    Assert.True(value.TryGetInt32(out _));
            }
        }
    }

    [Fact]
    public void The_promotion_table_orders_and_filters_for_the_game_as_its_readme_describes()
    {
        using var table = SampleData.ReadTable("Google", "InterpolateNew.txt");
        var records = PromotionRecord.ReadAll(table);
        int appId = SampleData.GameAppId;

        // Equal weights would leave the order open; the sample is meant to pin it.
        Assert.Equal(records.Count, records.Select(r => r.Weight).Distinct().Count());
        // These four checks guard the sample itself: it must keep covering all three states, an
        // adIcon of 1, and a filter naming the game both on its own record and on another app's.
        // Without the last two, the lists below would not exercise the filter.
        Assert.Equal([0, 1, 2], records.Select(r => r.State).Distinct().Order());
        Assert.Contains(records, r => r.AdIcon == 1);
        Assert.Contains(records, r => r.Id == appId && r.FilterApp.Contains(appId));
        Assert.Contains(records, r => r.Id != appId && r.FilterApp.Contains(appId));

        var grouped = PromotionRecord.Order(records, appId, sortByGroup: true);
        // Compare the ungrouped list at the end, in ascending weight, where 3 comes before 6. With
        // grouping, 6 and 3 lead in descending weight because they share the game's group, while
        // 1, 5, 7 and 8 follow in ascending weight. The game's own record is in neither list, as
        // its filter names it.
        Assert.Equal([6, 3, 2, 1, 5, 7, 8], Ids(grouped));
        // Selecting by position keeps the grouped order: position 9 gives the list above without 5
        // and 7. A record whose "pos" is missing or blank has an empty list and shows up under no
        // position.
        Assert.Equal([1, 8], Ids(grouped.Where(r => r.Pos.Contains(1))));
        Assert.Equal([6, 2, 1, 8], Ids(grouped.Where(r => r.Pos.Contains(2))));
        Assert.Equal([6, 3, 2, 1, 8], Ids(grouped.Where(r => r.Pos.Contains(9))));
        Assert.Equal([2, 1, 5, 3, 6, 7, 8], Ids(PromotionRecord.Order(records, appId, sortByGroup: false)));
    }

    [Fact]
    public void Every_promoted_app_has_an_icon_and_a_large_picture()
    {
        using var table = SampleData.ReadTable("Google", "InterpolateNew.txt");
        int appId = SampleData.GameAppId;

        // The game's own record needs no pictures here. For the others the file names come from
        // the id: 3 needs 3.jpg among the icons and b3.jpg among the large pictures.
        foreach (var record in PromotionRecord.ReadAll(table).Where(r => r.Id != appId))
        {
            foreach (string picture in new[] { $"InterpolateIcon/{record.Id}.jpg", $"InterpolateAdBigPic/b{record.Id}.jpg" })
            {
                string path = Path.Combine(SampleData.Folder, picture);
                Assert.True(File.Exists(path), picture);
                // A file of fewer than four bytes makes the range throw, which fails the test as
                // well.
                byte[] head = File.ReadAllBytes(path)[..4];
                // The signature decides, since both formats are stored under .jpg. A JPEG is known
                // by its first three bytes and the fourth may vary.
                Assert.True(head is [0xFF, 0xD8, 0xFF, _] or [0x89, 0x50, 0x4E, 0x47], picture + " is neither JPEG nor PNG");
            }
        }
    }

    [Fact]
    public async Task Started_without_a_data_folder_the_server_serves_the_sample_data()
    {
        // With null, StartAsync passes no --data argument, so the server falls back to its own
        // default. Comparing the bytes with the repository's table shows which folder that is.
        await using var server = await RunningPromoServer.StartAsync(dataDirectory: null);
        using var client = server.CreateClient();

        using var table = await client.GetAsync("table/Android/Google/NetParams.txt");
        using var icon = await client.GetAsync("InterpolateIcon/1.jpg");

        Assert.Equal(HttpStatusCode.OK, table.StatusCode);
        Assert.Equal(await File.ReadAllBytesAsync(SampleData.TablePath("Google", "NetParams.txt")),
            await table.Content.ReadAsByteArrayAsync());
        Assert.Equal(HttpStatusCode.OK, icon.StatusCode);
        Assert.Equal("image/jpeg", icon.Content.Headers.ContentType?.MediaType);
    }

    /// <summary>
    /// Keeps the order of the records, so comparing the arrays checks sequence as well as
    /// membership.
    /// </summary>
    private static int[] Ids(IEnumerable<PromotionRecord> records) => records.Select(r => r.Id).ToArray();
}
