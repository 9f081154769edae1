/*
 * Lets the automatic player run the whole game and checks what it leaves behind. Launch takes the
 * executable's path from arguments to saved store, for tests that look at the exit code, the
 * stored values or the watchdog's summary on stderr. The two skill tests use a ScreensHost
 * instead, so they can read the live player and game and hook the game's callbacks. Seeds and
 * frame counts decide how far a run gets, so changing them can shift the thresholds checked
 * afterwards.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Cupwell.App.Boot;
using Cupwell.App.Harness;
using Cupwell.Engine.Storage;
using Cupwell.Game.Framework;
using Xunit;

namespace Cupwell.Tests.Screens;

public class AutoplayTests
{
    private static string NewFolder()
    {
        // A new name for each run keeps stored progress from one launch out of another.
        var folder = Path.Combine(Path.GetTempPath(), "cupwell-autoplay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>The executable's own path: parse, boot, run headless, quit through pause so everything saves; the stored state as JSON.</summary>
    private static (int exit, string prefs, string stderr) Launch(string folder, params string[] more)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        string[] args = ["--headless", "--autoplay", "--data-dir", folder, .. more];
        // The run log and window file go beside the data, not into the account running the tests.
        int exit = GameLauncher.Run(args, stdout, stderr, GameLauncher.CreateHeadless,
            name => name is "XDG_STATE_HOME" or "XDG_CONFIG_HOME" ? folder : Environment.GetEnvironmentVariable(name));
        // The store is opened only after Run has returned, so the dump holds what the game saved
        // on quitting.
        using var store = SqliteKeyValueStore.InFolder(folder);
        return (exit, KeyValueStoreDump.ToJson(store), stderr.ToString());
    }

    [Fact]
    public void A_seeded_headless_run_plays_through_the_menu_and_the_guide_and_keeps_a_score_coins_and_the_guide_mark()
    {
        var folder = NewFolder();
        try
        {
            var (exit, _, stderr) = Launch(folder, "--seed", "1", "--frames", "6000");
            Assert.True(exit == 0, stderr);
            using var store = SqliteKeyValueStore.InFolder(folder);
            Assert.True(store.GetInt("PLAYER_SCORE", 0) > 0);
            // The money is stored as id, comma, amount and a bar. "0,12|" would match, while
            // "0,0|" or a second entry would not.
            Assert.Matches("^0,[1-9][0-9]*\\|$", store.GetString("Cupwell_Moneys", ""));
            Assert.Equal(1, store.GetInt("Cupwell_guide", 0));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        // Each run gets its own folder; in a shared one the second would start from the progress
        // of the first.
        string a = NewFolder(), b = NewFolder();
        try
        {
            // The same start time too: the leaderboard stores when it was made.
            var first = Launch(a, "--seed", "5", "--frames", "2500", "--autoplay-skill", "0.6", "--now", "2027-03-01T09:00");
            var second = Launch(b, "--seed", "5", "--frames", "2500", "--autoplay-skill", "0.6", "--now", "2027-03-01T09:00");
            Assert.Equal(0, first.exit);
            // Guards the comparison below, which two runs that saved no score could also pass.
            Assert.Contains("PLAYER_SCORE", first.prefs);
            Assert.Equal(first.prefs, second.prefs);
        }
        finally
        {
            Directory.Delete(a, true);
            Directory.Delete(b, true);
        }
    }

    [Theory]
    [InlineData("1", "0.2", 12000)]
    [InlineData("3", "0.3", 18000)]
    public void Autoplay_keeps_playing_game_after_game_and_the_watchdog_stays_quiet(string seed, string skill, int frames)
    {
        var folder = NewFolder();
        try
        {
            var (exit, _, stderr) = Launch(folder, "--seed", seed, "--autoplay-skill", skill, "--frames", frames.ToString(CultureInfo.InvariantCulture));

            Assert.True(exit == 0, stderr);
            // The groups are the number of drops, the frame of the last drop and the number of
            // games over.
            var summary = Regex.Match(stderr, @"watchdog: (\d+) drops, the last at frame (\d+), (\d+) games over");
            Assert.True(summary.Success, stderr);
            Assert.True(int.Parse(summary.Groups[3].Value, CultureInfo.InvariantCulture) >= 3, summary.Value);
            // The last drop must fall within the final 300 frames, for example between 11700 and
            // 12000 in the first row. A player stuck on some screen would stop dropping earlier.
            Assert.InRange(int.Parse(summary.Groups[2].Value, CultureInfo.InvariantCulture), frames - 300, frames);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_player_of_full_skill_drops_only_perfect_balls_so_the_hole_keeps_its_width_and_no_life_is_lost()
    {
        using var t = new ScreensHost(null, null, "--autoplay", "--autoplay-skill", "1");
        var player = t.Host.Scene.Find("AutoPlayer")!.GetComponent<AutoPlayer>()!;
        var game = t.Main.game;
        int lost = 0;
        var shown = game.OnWrong;
        // The previous handler is kept and called after counting, so the game still reacts as
        // usual. Only calls made while Lift is below 3 count as a lost life.
        game.OnWrong = () => { if (game.Lift < 3) lost++; shown?.Invoke(); };

        t.Frames(3000);

        // Without a minimum number of drops, an idle player would pass the zero checks below.
        Assert.True(player.Drops > 15, $"{player.Drops} drops");
        Assert.Equal(0, player.SpoiledDrops);
        Assert.Equal(0, lost);
        Assert.Equal(250f, game.HoleWidth);
        // Each drop is worth at least 50, with one left out because the last may not have scored
        // yet: 16 drops need 750.
        Assert.True(game.score >= 50 * (player.Drops - 1));
        Assert.Null(t.Host.GetSystem<PlayWatchdog>()!.Failure);
    }

    [Fact]
    public void A_player_without_skill_loses_games_and_always_finds_its_way_into_the_next()
    {
        using var t = new ScreensHost(null, null, "--autoplay", "--autoplay-skill", "0");
        var player = t.Host.Scene.Find("AutoPlayer")!.GetComponent<AutoPlayer>()!;
        var game = t.Main.game;
        int overs = 0;
        var shown = game.OnOver;
        // Counts games over and then passes the call on; without that the game's own handler would
        // not run and the next game might not be reached.
        game.OnOver = () => { overs++; shown?.Invoke(); };

        t.Frames(4000);

        Assert.True(overs >= 3, $"{overs} games over");
        // At skill 0 each drop must be a spoiled one.
        Assert.Equal(player.Drops, player.SpoiledDrops);
        // The run can stop at any moment, so playing, the menu and a finished game are all valid
        // places to end.
        Assert.True(t.Main.IsPlaying || t.Main.IsMenuShowing || game.status == KobGame.GameStatus.Over);
        Assert.Null(t.Host.GetSystem<PlayWatchdog>()!.Failure);
    }
}
