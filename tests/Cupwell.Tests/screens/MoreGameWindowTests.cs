/*
 * Checks the window that lists other apps, with its table supplied by a local scripted server that
 * the game is pointed to by --promo-server. The server's handler decides when and how the table is
 * answered, so the tests can hold it back, fail it or leave out suitable apps. The window fills
 * its rows when it is opened, so the tests control whether the table has arrived before each
 * opening and then compare row ids, badges and the hint.
 */
using Cupwell.Screens;
using Cupwell.Tests.Promo;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.Screens;

public sealed class MoreGameWindowTests
{
    /// <summary>
    /// Four apps in table order 11, 12, 13, 14; 12 is not shown on the main page (position 2). Sorted by weight
    /// the main page lists 14, 13, 11.
    /// </summary>
    private const string Table = """
        {"list": [
          {"id": 11, "en": "Eleven", "weight": 3, "state": 0, "adIcon": 0, "pos": "{\"listInt\":[2]}", "filterApp": "{\"listInt\":[]}", "group": 1},
          {"id": 12, "en": "Twelve", "weight": 1, "state": 1, "adIcon": 0, "pos": "{\"listInt\":[1,9]}", "filterApp": "{\"listInt\":[]}", "group": 1},
          {"id": 13, "en": "Thirteen", "weight": 2, "state": 1, "adIcon": 1, "pos": "{\"listInt\":[2,9]}", "filterApp": "{\"listInt\":[]}", "group": 1},
          {"id": 14, "en": "Fourteen", "weight": 0, "state": 2, "adIcon": 0, "pos": "{\"listInt\":[1,2]}", "filterApp": "{\"listInt\":[]}", "group": 1}
        ]}
        """;

    /// <summary>
    /// The download succeeds here, but the one app's position list has no 2, so the main page is
    /// left with nothing to show.
    /// </summary>
    private const string NoneForTheMainPage = """
        {"list": [
          {"id": 12, "en": "Twelve", "weight": 1, "pos": "{\"listInt\":[1,9]}", "filterApp": "{\"listInt\":[]}", "group": 1}
        ]}
        """;

    /// <summary>
    /// Tells the table request from the others, such as icons, which the handlers answer with 404.
    /// </summary>
    private static bool IsTable(string path) => path.EndsWith("InterpolateNew.txt", StringComparison.Ordinal);

    /// <summary>
    /// Reads the ids from the rows in display order; each row must already be bound to its app
    /// data.
    /// </summary>
    private static int[] ShownIds(MoreGameWindow more) =>
        more.sv.items.Select(i => ((MoreGameItem)i).interCom!.data!.id).ToArray();

    [Fact]
    public void Opened_before_the_table_arrives_it_shows_only_the_hint_and_reopened_after_it_lists_the_main_page_apps_in_order()
    {
        // Declared before the server, so it is disposed after it and the handler does not wait on
        // a disposed event.
        using var arrived = new ManualResetEventSlim(false);
        using var server = new ScriptedTableServer((_, path) =>
        {
            if (!IsTable(path)) return (404, "");
            // Holds the answer back until the test sets the event. The 30 second limit keeps a
            // failed test from blocking the handler for good.
            arrived.Wait(TimeSpan.FromSeconds(30));
            return (200, Table);
        });
        using var t = new ScreensHost(args: ["--promo-server", server.BaseUrl]);

        var more = t.OpenMoreGames();
        Assert.Same(more, WindowManager.inst.topWindow);
        Assert.True(more.noApps.ActiveSelf);
        Assert.Empty(more.sv.items);

        arrived.Set();
        t.WaitForPromotions();
        // The table's arrival does not fill a window that is already open; it has to be closed and
        // opened again from the settings window.
        Assert.Empty(more.sv.items);
        t.Tap(more.btnClose.SceneObject);
        t.Tap(Ball_SetWindow.inst.btn_More.SceneObject);

        Assert.False(more.noApps.ActiveSelf);
        // Rows go by ascending weight: 14 has 0, 13 has 2 and 11 has 3. App 12 with weight 1 would
        // come second if it were not filtered out.
        Assert.Equal(new[] { 14, 13, 11 }, ShownIds(more));
        // The scroll content holds every row, so a longer list scrolls down to its last one.
        var content = more.sv.sv!.content!;
        var last = t.Bounds(more.sv.items[^1].SceneObject);
        // Y is the lower edge, so the content must reach at least as low as the last row.
        Assert.True(t.Bounds(content.SceneObject).Y <= last.Y, "the last row hangs below the scroll content");
        var tiles = more.sv.items.Select(i => ((MoreGameItem)i).interCom!).ToArray();
        Assert.All(tiles, tile => Assert.True(tile.SceneObject.ActiveInHierarchy));
        Assert.Equal(new[] { "Fourteen", "Thirteen", "Eleven" }, tiles.Select(tile => tile.title!.Text));
        // Badges: 14 is hot, 13 new with the advertisement marker.
        Assert.True(tiles[0].state2!.ActiveSelf);
        Assert.True(tiles[1].state1!.ActiveSelf && tiles[1].adIcon!.ActiveSelf);
        Assert.False(tiles[2].state1!.ActiveSelf || tiles[2].state2!.ActiveSelf || tiles[2].adIcon!.ActiveSelf);
    }

    [Theory]
    [InlineData("the table fails", 500, "")]
    [InlineData("no app for the main page", 200, NoneForTheMainPage)]
    public void With_nothing_to_list_only_the_hint_shows(string why, int status, string body)
    {
        using var server = new ScriptedTableServer((_, path) => IsTable(path) ? (status, body) : (404, ""));
        using var t = new ScreensHost(args: ["--promo-server", server.BaseUrl]);
        // Waits until the request has reached the server and no routine is left running. Otherwise
        // the hint might show merely because the answer was still on its way.
        t.RunUntil(() => server.Paths.Count(IsTable) >= 1 && t.Host.Scene.Routines.RunningCount == 0, why);

        var more = t.OpenMoreGames();
        Assert.True(more.noApps.ActiveSelf, why);
        Assert.Empty(more.sv.items);
    }

    [Fact]
    public void Reopening_reuses_the_rows_and_a_tile_whose_icon_cannot_be_downloaded_keeps_its_placeholder()
    {
        using var server = new ScriptedTableServer((_, path) => IsTable(path) ? (200, Table) : (404, ""));
        using var t = new ScreensHost(args: ["--promo-server", server.BaseUrl]);
        t.WaitForPromotions();

        var more = t.OpenMoreGames();
        var first = more.sv.items.ToArray();
        // One icon request is expected for each of the three listed apps. Waiting for the routines
        // as well makes sure the 404 answers have been handled.
        t.RunUntil(() => server.Paths.Count(p => p.Contains("InterpolateIcon")) >= 3 && t.Host.Scene.Routines.RunningCount == 0, "the icon downloads");
        // A null texture means that the failed download put nothing in place of the placeholder.
        Assert.All(first, row => Assert.Null(((MoreGameItem)row).interCom!.rawImg!.Texture));

        t.Back();
        t.Tap(Ball_SetWindow.inst.btn_More.SceneObject);
        // Compares the rows one by one with those of the first opening, so building new ones would
        // fail even if they showed the same ids.
        Assert.Equal(first, more.sv.items.ToArray());
        Assert.Equal(new[] { 14, 13, 11 }, ShownIds(more));
    }
}
