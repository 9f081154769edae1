using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Cupwell.App.Boot;
using Xunit;

namespace Cupwell.Tests.App;

/// <summary>
/// Every file the game ships is named by an entry of src/Cupwell/notices/notices.txt, and the notices the build
/// writes from it are what <c>--licenses</c> prints. The shipped files are the build output of src/Cupwell (every
/// platform's native libraries included) and the files of the runtime this test runs on, which a self-contained
/// build carries as they are; a publish would take longer and show no other kind of file.
/// </summary>
public sealed class NoticesTests
{
    private static string Source => Path.Combine(RepoPaths.Root, "src", "Cupwell", "notices", "notices.txt");

    /// <summary>The patterns of every entry, by entry name.</summary>
    private static List<(string Entry, Regex Pattern, bool ByName)> Patterns()
    {
        var result = new List<(string, Regex, bool)>();
        string entry = "";
        foreach (var line in File.ReadLines(Source))
        {
            if (line.StartsWith("== ")) entry = line[3..];
            else if (line.StartsWith("files:"))
                foreach (var p in line["files:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                    result.Add((entry, PatternRegex(p), !p.Contains('/')));
        }
        return result;
    }

    private static Regex PatternRegex(string pattern) =>
        new("^" + Regex.Escape(pattern).Replace(@"\*\*/", "(?:[^/]*/)*").Replace(@"\*", "[^/]*") + "$");

    private static bool Covered(List<(string Entry, Regex Pattern, bool ByName)> patterns, string relativePath) =>
        patterns.Exists(p => p.Pattern.IsMatch(p.ByName ? relativePath[(relativePath.LastIndexOf('/') + 1)..] : relativePath));

    private static IEnumerable<string> FilesUnder(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace(Path.DirectorySeparatorChar, '/'));

    /// <summary>The build output of the game next to this test's own (same configuration and framework).</summary>
    private static string GameOutput
    {
        get
        {
            var framework = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            return Path.Combine(RepoPaths.Root, "src", "Cupwell", "bin", framework.Parent!.Name, framework.Name);
        }
    }

    [Fact]
    public void Every_file_the_game_ships_is_covered_by_a_notices_entry()
    {
        var patterns = Patterns();
        Assert.True(File.Exists(Path.Combine(GameOutput, "Cupwell.dll")), "no build output of the game in " + GameOutput);
        var shipped = FilesUnder(GameOutput).Concat(FilesUnder(RuntimeEnvironment.GetRuntimeDirectory())).ToList();
        Assert.Contains("THIRD-PARTY-NOTICES.txt", shipped);
        var uncovered = shipped.Where(f => !Covered(patterns, f)).Distinct().Order().ToList();
        Assert.True(uncovered.Count == 0, "no entry of " + Source + " covers: " + string.Join(", ", uncovered));
    }

    /// <summary>The check above is only as strict as the patterns are narrow.</summary>
    [Theory]
    [InlineData("assets/**/*.png", "assets/ball/a/b.png", true)]
    [InlineData("assets/**/*.png", "assets/b.png", true)]
    [InlineData("assets/**/*.png", "assets/fonts/b.ttf", false)]
    [InlineData("assets/**/*.png", "other/b.png", false)]
    [InlineData("assets/fonts/*.ttf", "assets/fonts/x/b.ttf", false)]
    [InlineData("libSkiaSharp.so", "runtimes/linux-x64/native/libSkiaSharp.so", true)]
    [InlineData("libSkiaSharp.so", "runtimes/linux-x64/native/libSkiaSharp.so.1", false)]
    [InlineData("System.*.dll", "System.Text.Json.dll", true)]
    [InlineData("System.*.dll", "MySystem.Extra.dll", false)]
    [InlineData("System.*.dll", "System.dll", false)]
    public void A_pattern_matches_only_what_it_names(string pattern, string path, bool matches) =>
        Assert.Equal(matches, Covered([("", PatternRegex(pattern), !pattern.Contains('/'))], path));

    [Theory]
    [InlineData("Cupwell 1.0.0: third-party notices")]
    [InlineData("SIL OPEN FONT LICENSE Version 1.1")]
    [InlineData("Copyright (c) 2013-2025 Ramon Santamaria")]
    [InlineData("Camilla Löwy")]
    [InlineData("Copyright 2019 David Reid")]
    [InlineData("Copyright (c) 2017 Sean Barrett")]
    [InlineData("Microsoft Permissive License (Ms-PL) v1.1")]
    [InlineData("The FreeType Project LICENSE")]
    [InlineData("# libpng")]
    [InlineData("SQLite is Public Domain")]
    [InlineData("TERMS AND CONDITIONS FOR USE, REPRODUCTION, AND DISTRIBUTION")]
    [InlineData("Copyright (c) 2020 Andrew Ward")]
    [InlineData(".NET Runtime uses third-party libraries")]
    public void Licenses_prints_the_notices_with_each_licence_in_full(string text)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        string home = Path.Combine(Path.GetTempPath(), "cupwell-licenses-unused");
        int exit = GameLauncher.Run(["--licenses"], stdout, stderr, GameLauncher.CreateHeadless, name => name == "HOME" ? home : null);

        Assert.Equal((GameLauncher.ExitOk, ""), (exit, stderr.ToString()));
        Assert.Equal(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, GameLauncher.NoticesFileName)), stdout.ToString());
        Assert.Contains(text, stdout.ToString());
        Assert.False(Directory.Exists(home), "--licenses touched the player's folders");
    }

    /// <summary>Every entry is printed, with its versions filled in from the packages the build copied.</summary>
    [Fact]
    public void The_notices_name_every_entry_with_its_versions()
    {
        string notices = File.ReadAllText(Path.Combine(GameOutput, GameLauncher.NoticesFileName));
        var names = File.ReadLines(Source).Where(l => l.StartsWith("== ")).Select(l => l[3..]).ToList();
        Assert.NotEmpty(names);
        foreach (var name in names)
        {
            var printed = new Regex("^" + Regex.Replace(Regex.Escape(name), @"\\\{[^}]+}", @"\d+(\.\d+)+") + "$", RegexOptions.Multiline);
            Assert.True(printed.IsMatch(notices), $"the notices have no heading for '{name}'");
        }
    }
}
