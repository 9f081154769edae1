/*
 * Starts the game executable as a child process through RunGame and judges it from outside, by its
 * exit code, stderr, screenshots and stored data. A typical test makes a temp folder, writes a
 * script of waits, taps and keys, and runs the game on a data folder inside it. It then samples
 * the screenshots for colour and starts the game again with --dump-prefs to read what reached the
 * disk. Tests that open a window skip when $DISPLAY is unset. Everything must be read before the
 * finally block, which deletes the folder with the pictures and the store.
 */
using System.Diagnostics;
using System.Text.Json;
using StbImageSharp;
using Xunit;

namespace Cupwell.Tests.E2E;

/// <summary>The real executable, as a person starts it: a window, scripted taps, screenshots, exit code, saves.</summary>
public class GameWindowTests
{
    // The window layer talks X11 only: a Wayland session serves it through XWayland, which sets $DISPLAY.
    private static bool DisplayAvailable => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>
    /// Handing args on as one array is what picks the other overload: a string[] cannot be an
    /// element of params string[], so null can only be the adjust argument.
    /// </summary>
    private static (int code, string stdout, string stderr) RunGame(params string[] args) => RunGame(null, args);

    /// <summary>
    /// The adjust callback changes the start info of this one child, such as its environment, and
    /// leaves the test process and tests running beside it untouched.
    /// </summary>
    private static (int code, string stdout, string stderr) RunGame(Action<ProcessStartInfo>? adjust, params string[] args) =>
        ChildProcess.RunGame(adjust, args);

    /// <summary>
    /// Tells a drawn picture from a blank one by counting colours in a sample of pixels; a window
    /// filled with one colour gives 1, and callers ask for more than 50. It also insists on the
    /// default window size, so a shot of any other size fails here.
    /// </summary>
    private static int DistinctColours(string png)
    {
        // Asking for red, green and blue drops any alpha channel, so a pixel is always three
        // bytes, which the index arithmetic below relies on.
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var seen = new HashSet<int>();
        // The step of 267 bytes visits one pixel in 89, about 5,825 of the 518,400. Since 540 is
        // not a multiple of 89, the samples shift sideways from row to row instead of staying in
        // fixed columns. The three bytes are packed into one number, so (1, 2, 3) becomes 65536 +
        // 512 + 3 = 66051.
        for (int i = 0; i + 2 < image.Data.Length; i += 3 * 89) seen.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        return seen.Count;
    }

    /// <summary>The mean of red, green and blue over the top-left corner (60 x 60 pixels), 0 to 255.</summary>
    private static double MeanBrightness(string png)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        long sum = 0;
        // Rows lie one after another, so in a picture 540 wide the pixel x = 1, y = 2 starts at
        // byte (2 * 540 + 1) * 3 = 3243. The picture must be at least 60 pixels each way.
        for (int y = 0; y < 60; y++)
            for (int x = 0; x < 60; x++)
                for (int c = 0; c < 3; c++) sum += image.Data[(y * image.Width + x) * 3 + c];
        // The 60.0 makes this a floating-point division by 10,800 samples; with whole numbers the
        // fraction would be lost.
        return sum / (60.0 * 60 * 3);
    }

    [SkippableFact]
    public void The_game_starts_in_a_window_plays_a_drop_from_the_menu_and_saves()
    {
        // The skip comes before the temp folder is made, so a skipped run leaves nothing behind.
        Skip.IfNot(DisplayAvailable, "no display ($DISPLAY is not set), so no window can open; run the tests under xvfb-run");
        var folder = Directory.CreateTempSubdirectory("cupwell-e2e-").FullName;
        try
        {
            var menu = Path.Combine(folder, "menu.png");
            var playing = Path.Combine(folder, "playing.png");
            var script = Path.Combine(folder, "play.txt");
            // The indentation up to the closing quotes is stripped, so the commands start at the
            // first column of the file. The sign-in window lies over the menu on a first start and
            // has to be closed before the menu is photographed and its start button tapped.
            File.WriteAllText(script, $"""
                wait 40
                tap signwindow/btnClose
                wait 30
                screenshot {menu}
                tap ball_gamewindow/mainUI/btn_start
                wait 20
                hold ball_gamewindow/gameUI/Panel (1) 30
                wait 40
                screenshot {playing}
                quit
                """);
            // The test names this folder but does not create it, so the run also has to cope with
            // a data folder that is not there yet.
            var data = Path.Combine(folder, "data");
            var (code, _, stderr) = RunGame("--data-dir", data, "--script", script);
            // The exit code is checked before the pictures, so a script that stopped half-way is
            // reported with its stderr and not as a missing screenshot.
            Assert.True(code == 0, $"exit code {code}\n{stderr}");
            Assert.True(DistinctColours(menu) > 50, "the menu screenshot is nearly one flat colour");
            Assert.True(DistinctColours(playing) > 50, "the in-game screenshot is nearly one flat colour");
            Assert.True(File.Exists(Path.Combine(data, "prefs.db")));

            // A second process reads the store, which shows that the values were written to disk
            // and not just held in the first run's memory.
            var (dumpCode, dump, _) = RunGame("--dump-prefs", "--data-dir", data);
            Assert.Equal(0, dumpCode);
            Assert.Contains("\"Cupwell_Items\"", dump);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// A quick player: taps at the edges of the playfield, over the walls, one tap every 27 frames, so a ball
    /// often hits a wall within half a second of the one before; then the game-over window's next button, twice.
    /// Should a game stop taking drops, its lives never run out, there is no game-over window to tap, and the
    /// script stops the run with exit code 2.
    /// </summary>
    private static string QuickWallTaps(string? screenshot)
    {
        var game = new System.Text.StringBuilder();
        for (int i = 0; i < 16; i++)
        {
            // Even taps land 2 pixels from the left edge and odd ones 2 pixels from the right edge
            // of the 540 wide window, so neighbouring drops go to opposite walls. Sixteen taps at
            // 27 frames take 432 frames.
            int x = i % 2 == 0 ? 2 : 538;
            // The text must end in a line break, because the script below puts "wait 90" straight
            // after it.
            game.Append($"press {x} 480\nwait 1\nrelease {x} 480\nwait 26\n");
        }
        // The guide window is closed once, before the first round of taps only, as the second game
        // starts from the game-over window. Without a screenshot path that line of the script is
        // left blank.
        return $"""
            wait 40
            tap signwindow/btnClose
            wait 30
            tap ball_gamewindow/mainUI/btn_start
            wait 30
            tap ball_guidewindow/par/btn_next
            wait 30
            {game}wait 90
            tap ball_overwindow/btn_start
            wait 30
            {game}wait 90
            {(screenshot == null ? "" : "screenshot " + screenshot)}
            tap ball_overwindow/btn_start
            wait 30
            quit
            """;
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Quick_taps_over_the_walls_keep_the_game_going_from_game_over_to_game_over(bool headless)
    {
        // Only the row that opens a window needs a display; the headless row runs everywhere.
        Skip.If(!headless && !DisplayAvailable, "no display ($DISPLAY is not set), so no window can open; run the tests under xvfb-run");
        var folder = Directory.CreateTempSubdirectory("cupwell-e2e-").FullName;
        try
        {
            var over = Path.Combine(folder, "over.png");
            var script = Path.Combine(folder, "walls.txt");
            File.WriteAllText(script, QuickWallTaps(headless ? null : over));
            var data = Path.Combine(folder, "data");
            // The headless run has a fixed seed, while the window run plays whatever balls it
            // gets. No picture is asked for in the headless run, so its proof is the exit code
            // alone: both taps on the game-over window had to find it.
            string[] args = headless
                ? ["--headless", "--seed", "2", "--data-dir", data, "--script", script]
                : ["--data-dir", data, "--script", script];

            var (code, _, stderr) = RunGame(args);

            Assert.True(code == 0, $"exit code {code}\n{stderr}");
            if (!headless) Assert.True(DistinctColours(over) > 50, "the game-over screenshot is nearly one flat colour");
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [SkippableFact]
    public void A_whole_game_is_played_with_the_keyboard_only_from_the_menu_back_to_the_menu()
    {
        Skip.IfNot(DisplayAvailable, "no display ($DISPLAY is not set), so no window can open; run the tests under xvfb-run");
        var folder = Directory.CreateTempSubdirectory("cupwell-e2e-keys-").FullName;
        try
        {
            // The script and the checks below both build their paths here, so a name used in one
            // is the same file in the other.
            string Shot(string name) => Path.Combine(folder, name + ".png");
            var script = Path.Combine(folder, "keys.txt");
            // Enter starts from the focused start button and Space closes the guide. A ball held two seconds outgrows
            // any gap, so three such drops use up the lives wherever the gap is; the back key leaves the game-over
            // window for the menu.
            File.WriteAllText(script, $"""
                wait 30
                key enter
                wait 40
                screenshot {Shot("guide")}
                key space
                wait 30
                key left 20
                wait 2
                screenshot {Shot("aim")}
                key space 120
                wait 150
                key space 120
                wait 150
                key space 120
                wait 200
                screenshot {Shot("over")}
                key escape
                wait 60
                screenshot {Shot("menu")}
                quit
                """);
            var data = Path.Combine(folder, "data");
            // A first start of its own takes what the first day offers (a daily sign-in), so the run that plays
            // starts on the bare menu.
            Assert.Equal(0, RunGame("--data-dir", data, "--frames", "30").code);
            var (code, _, stderr) = RunGame("--data-dir", data, "--script", script);
            Assert.True(code == 0, $"exit code {code}\n{stderr}");
            foreach (var name in new[] { "guide", "aim", "over", "menu" })
                Assert.True(DistinctColours(Shot(name)) > 50, $"the {name} screenshot is nearly one flat colour");
            // The game-over window dims the playfield behind it; the menu is the bright sky again.
            Assert.True(MeanBrightness(Shot("over")) < MeanBrightness(Shot("menu")) - 30,
                $"no game-over window in the last game's screenshot ({MeanBrightness(Shot("over")):F0} against {MeanBrightness(Shot("menu")):F0})");

            // The flag is 1 once the guide has been gone through, here with the space key, as this
            // run sends no taps.
            var (_, dump, _) = RunGame("--dump-prefs", "--data-dir", data);
            Assert.Contains("\"Cupwell_guide\": 1", dump);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [SkippableFact]
    public void The_skin_shop_buys_and_applies_a_ball_and_a_theme_with_debug_coins_and_stores_all_three()
    {
        Skip.IfNot(DisplayAvailable, "no display ($DISPLAY is not set), so no window can open; run the tests under xvfb-run");
        var folder = Directory.CreateTempSubdirectory("cupwell-e2e-shop-").FullName;
        try
        {
            var scenes = Path.Combine(folder, "scenes.png");
            var script = Path.Combine(folder, "shop.txt");
            // After buying ball1 the script picks ball0 and then ball1 again, so the final choice
            // comes from applying an owned skin and not from the purchase alone; theme2 is handled
            // the same way by way of theme0. The shop picture is taken before the window closes.
            File.WriteAllText(script, $"""
                wait 20
                tap ball_gamewindow/mainUI/menu/btn_skin
                wait 10
                tap ball1/btn_buyIcon/btn_buy
                wait 10
                tap ball_skinwindow/msg/btn_yes
                wait 10
                tap ball0
                wait 5
                tap ball1
                wait 5
                tap ball_skinwindow/Tab/tab1
                wait 10
                tap theme2/btn_buyIcon/btn_buy
                wait 10
                tap ball_skinwindow/msg/btn_yes
                wait 10
                tap theme0
                wait 5
                tap theme2
                wait 10
                screenshot {scenes}
                tap ball_skinwindow/btn_close
                wait 10
                tap ball_gamewindow/mainUI/btn_start
                wait 30
                quit
                """);
            var data = Path.Combine(folder, "data");
            // A first start of its own, so whatever the first day pays (a daily sign-in, say) is in the store
            // before the shop is opened, and nothing opens over the menu in the run that shops.
            Assert.Equal(0, RunGame("--data-dir", data, "--frames", "30").code);
            // The balance and items left by the first start are the baseline, so the checks below
            // hold whatever the first day paid.
            var before = Prefs(data);

            var (code, _, stderr) = RunGame("--data-dir", data, "--debug", "AddM", "--script", script);
            Assert.True(code == 0, $"exit code {code}\n{stderr}");
            Assert.True(DistinctColours(scenes) > 50, "the shop screenshot is nearly one flat colour");

            var after = Prefs(data);
            // Purchases are added to the end in the order they were made, the ball and then the
            // theme, and what was owned before stays in front.
            Assert.Equal(before["Cupwell_Items"] + "10001,1|11002,1|", after["Cupwell_Items"]);
            // The debug option brings 5000 coins, and the ball costs 100 and the theme 600. From a
            // first day that paid 100, the result is 100 + 5000 - 700 = 4400, stored as "0,4400|".
            Assert.Equal($"0,{Coins(before) + 5000 - 100 - 600}|", after["Cupwell_Moneys"]);
            // The ball's number comes first and the theme's second, matching ball1 and theme2, the
            // last ones tapped.
            Assert.Equal("1|2|", after["Cupwell_CurSkins"]);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [SkippableFact]
    public void The_window_comes_back_where_it_was_unless_no_screen_fits_it_or_a_size_is_asked_for()
    {
        Skip.IfNot(DisplayAvailable, "no display ($DISPLAY is not set), so no window can open; run the tests under xvfb-run");
        var folder = Directory.CreateTempSubdirectory("cupwell-e2e-window-").FullName;
        try
        {
            // Run points XDG_CONFIG_HOME at the temp folder, so the game keeps its window settings
            // here and the tester's own are neither read nor overwritten.
            string file = Path.Combine(folder, "Cupwell", "window.json");
            (int, int) Run(params string[] more)
            {
                // Each run writes to the same picture, so its size must be read before the next
                // run starts.
                var shot = Path.Combine(folder, "shot.png");
                var (code, _, stderr) = RunGame(p => p.Environment["XDG_CONFIG_HOME"] = folder,
                    ["--data-dir", Path.Combine(folder, "data"), "--frames", "20", "--screenshot", shot, .. more]);
                Assert.True(code == 0, $"exit code {code}\n{stderr}");
                // The picture is decoded here because DistinctColours would reject the sizes this
                // test asks for.
                var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
                return (image.Width, image.Height);
            }

            // With no saved settings the window opens at its default size. This run must come
            // first: it makes the folder and file that the later steps write to, and
            // File.WriteAllText does not create folders.
            Assert.Equal((540, 960), Run());
            Assert.Contains("\"width\": 540", File.ReadAllText(file));

            // A window at 40, 30 of 600 x 800 ends at 640, 830, inside a 1280 x 1024 screen, so it
            // is taken as saved.
            File.WriteAllText(file, "{ \"x\": 40, \"y\": 30, \"width\": 600, \"height\": 800, \"fullscreen\": false }");
            Assert.Equal((600, 800), Run());

            // Saved on a screen that is gone (the display here is 1280x1024).
            File.WriteAllText(file, "{ \"x\": 3000, \"y\": 30, \"width\": 600, \"height\": 800, \"fullscreen\": false }");
            Assert.Equal((540, 960), Run());
            // The game must have saved a position again, and the next check makes sure it is not
            // the unreachable one.
            Assert.Contains("\"x\": ", File.ReadAllText(file));
            Assert.DoesNotContain("3000", File.ReadAllText(file));

            // A size asked for is for that run only.
            File.WriteAllText(file, "{ \"x\": 40, \"y\": 30, \"width\": 600, \"height\": 800, \"fullscreen\": false }");
            Assert.Equal((450, 800), Run("--screen", "450x800"));
            // The file still holds the earlier 600 and not the 450 of this run, so the next plain
            // start would be unaffected.
            Assert.Contains("\"width\": 600", File.ReadAllText(file));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [SkippableFact]
    public void The_settings_window_flips_both_switches_takes_each_language_in_turn_and_opens_the_more_games_list()
    {
        Skip.IfNot(DisplayAvailable, "no display ($DISPLAY is not set), so no window can open; run the tests under xvfb-run");
        var folder = Directory.CreateTempSubdirectory("cupwell-e2e-").FullName;
        try
        {
            // The first start collects a sign-in day and opens its window over the menu: close it first.
            var lines = new List<string> { "wait 40", "tap signwindow/btnClose", "wait 30", "tap mainUI/menu/btn_set", "wait 20", "tap btns/btn_se", "tap btns/btn_shake", "wait 5" };
            var shots = new List<string>();
            for (int i = 0; i < 5; i++)
            {
                var shot = Path.Combine(folder, $"language{i}.png");
                shots.Add(shot);
                // The list is opened anew for each of the five entries, and each choice gets its
                // own picture, since the store keeps just the last one.
                lines.AddRange(["tap btns/popList", "wait 5", $"tap Dropdown List/Content/Item {i}", "wait 10", $"screenshot {shot}"]);
            }
            var more = Path.Combine(folder, "more.png");
            shots.Add(more);
            lines.AddRange(["tap btns/btn_More", "wait 30", $"screenshot {more}", "quit"]);
            var script = Path.Combine(folder, "settings.txt");
            File.WriteAllLines(script, lines);
            var data = Path.Combine(folder, "data");

            var (code, _, stderr) = RunGame("--data-dir", data, "--script", script);
            Assert.True(code == 0, $"exit code {code}\n{stderr}");
            foreach (var shot in shots) Assert.True(DistinctColours(shot) > 50, Path.GetFileName(shot) + " is nearly one flat colour");

            // Each switch was tapped once, so a stored 0 means the tap turned it off. The language
            // is 4 because Item 4 was picked last.
            var (_, dump, _) = RunGame("--dump-prefs", "--data-dir", data);
            Assert.Contains("\"Cupwell_IsOpenSe\": 0", dump);
            Assert.Contains("\"Cupwell_IsOpenShake\": 0", dump);
            Assert.Contains("\"_languageType\": 4", dump);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>What <c>--dump-prefs</c> prints for the data folder, as strings.</summary>
    private static Dictionary<string, string> Prefs(string data)
    {
        var (code, dump, stderr) = RunGame("--dump-prefs", "--data-dir", data);
        Assert.True(code == 0, $"--dump-prefs exit code {code}\n{stderr}");
        using var doc = JsonDocument.Parse(dump);
        // The values are turned into strings before the using disposes the document they are read
        // from. A number such as 1 becomes "1", and a string loses its quotes.
        return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.ToString());
    }

    /// <summary>The coin balance in a prefs dump; 0 before anything was stored.</summary>
    private static int Coins(Dictionary<string, string> prefs) =>
        prefs.TryGetValue("Cupwell_Moneys", out var moneys) && moneys.StartsWith("0,", StringComparison.Ordinal)
            ? int.Parse(moneys[2..moneys.IndexOf('|')], System.Globalization.CultureInfo.InvariantCulture)
            : 0;

    /// <summary>
    /// No display is needed: the bad value has to be refused with code 2 before the game tries to
    /// open a window, which without a display would end in code 3.
    /// </summary>
    [Fact]
    public void A_bad_option_prints_one_line_and_exits_with_code_2()
    {
        var (code, _, stderr) = RunGame("--frames", "many");
        Assert.Equal(2, code);
        // Trim removes the final line break, which would otherwise leave an empty second piece
        // after the split and fail the check.
        Assert.Single(stderr.Trim().Split('\n'));
        Assert.Contains("--help", stderr);
    }

    [Fact]
    public void Without_a_display_the_window_mode_says_so_in_one_line_instead_of_crashing()
    {
        var data = Directory.CreateTempSubdirectory("cupwell-nodisplay-").FullName;
        try
        {
            // Both variables are taken from the child alone, so this runs the same on a desktop
            // and on a machine without a screen.
            var (code, _, stderr) = RunGame(p => { p.Environment.Remove("DISPLAY"); p.Environment.Remove("WAYLAND_DISPLAY"); },
                "--data-dir", data, "--frames", "5");
            Assert.Equal(3, code);
            Assert.Contains("Cupwell: no display", stderr);
            Assert.Contains("--headless", stderr);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
