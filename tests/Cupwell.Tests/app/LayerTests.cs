using System.Text.RegularExpressions;
using Cupwell.App.Boot;
using Xunit;

namespace Cupwell.Tests.App;

/// <summary>
/// The game library is a stack of layers, each a folder that uses only itself and the folders below it, read
/// off the compiled assembly. The order and what each layer holds are explained in the library's LAYERS.md;
/// the two must say the same.
/// </summary>
public class LayerTests
{
    /// <summary>The layers, lowest first, as folders of the game library.</summary>
    internal static readonly string[] Layers =
    [
        "app/core",
        "progress/kob",
        "progress",
        "game/framework",
        "ui",
        "game",
        "platform",
        "promo/remote",
        "ads",
        "promo",
        "screens",
        "app/harness",
        "app/boot",
    ];

    /// <summary>
    /// The only uses that point up, each with its reason: the game and the screens reach the entry through
    /// <c>CupwellEntry.inst</c>, and the main window asks the entry's quit question; those calls stay as they are.
    /// </summary>
    internal static readonly (string From, string To, string Why)[] AllowedUpward =
    [
        ("Cupwell.Game.CupwellGame", "Cupwell.App.Boot.CupwellEntry",
            "a game that ends keeps the best score on the entry"),
        ("Cupwell.Screens.Ball_GameWindow", "Cupwell.App.Boot.CupwellEntry",
            "the menu shows the best score and the player's name kept on the entry, and rates and shares through it"),
        ("Cupwell.Screens.Ball_GameWindow", "Cupwell.App.Boot.ProjectEntry",
            "the rating and share buttons use the store link and the store action the entry inherits"),
        ("Cupwell.Screens.Ball_GameWindow", "Cupwell.App.Boot.ExitLogic",
            "the back key on the menu asks the quit question, which ends the run"),
        ("Cupwell.Screens.Ball_RankWindow", "Cupwell.App.Boot.CupwellEntry",
            "the player's name and best score are read from the entry and a new name is saved through it"),
        ("Cupwell.Screens.Ball_SkinWindow", "Cupwell.App.Boot.CupwellEntry",
            "a video unlock parks its item on the entry, which pays it; the test flag and the store platform"),
        ("Cupwell.Screens.Ball_SkinWindow", "Cupwell.App.Boot.ProjectEntry",
            "the store platform's names belong to the entry"),
    ];

    private static readonly Lazy<AssemblyUses> Game = new(() => new AssemblyUses(typeof(GameLauncher).Assembly.Location));

    /// <summary>The compiler writes a few attribute types of its own into the assembly, outside the game's namespaces.</summary>
    private static bool IsCompilers(string type) =>
        type.StartsWith("Microsoft.CodeAnalysis.", StringComparison.Ordinal) ||
        type.StartsWith("System.Runtime.CompilerServices.", StringComparison.Ordinal);

    /// <summary>The folder of the game library that a namespace names: "Cupwell.App.Core" is app/core.</summary>
    internal static string FolderOf(string ns) =>
        ns == "Cupwell" ? "" : ns["Cupwell.".Length..].Replace('.', '/').ToLowerInvariant();

    private static string Namespace(string type) => type[..type.LastIndexOf('.')];

    [Fact]
    public void No_type_uses_a_type_of_a_layer_above_it()
    {
        var allowed = AllowedUpward.Select(a => (a.From, a.To)).ToHashSet();
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var use in Game.Value.Uses)
        {
            if (IsCompilers(use.From) || IsCompilers(use.To)) continue;
            int from = Array.IndexOf(Layers, FolderOf(Namespace(use.From)));
            int to = Array.IndexOf(Layers, FolderOf(Namespace(use.To)));
            if (from < 0 || to < 0 || to <= from || allowed.Contains((use.From, use.To))) continue;
            problems.Add($"{use.From} ({FileOf(use.From, use.Method)}) uses {use.To} ({FileOf(use.To, default)}) in {use.Member}: " +
                $"{Layers[from]} is below {Layers[to]}");
        }
        Assert.True(problems.Count == 0, "uses that point up the layers:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void Every_allowed_upward_use_is_still_made()
    {
        var made = Game.Value.Uses.Select(u => (u.From, u.To)).ToHashSet();
        var stale = AllowedUpward.Where(a => !made.Contains((a.From, a.To))).Select(a => $"{a.From} -> {a.To}");
        Assert.Empty(stale);
    }

    [Fact]
    public void Every_namespace_of_the_library_is_one_of_its_layers()
    {
        var unmapped = Game.Value.Types
            .Where(t => !IsCompilers(t))
            .Where(t => !t.StartsWith("Cupwell.", StringComparison.Ordinal) || !Layers.Contains(FolderOf(Namespace(t))))
            .Select(t => $"{t} ({FileOf(t, default)})")
            .ToList();
        Assert.True(unmapped.Count == 0, "namespaces that are no layer's folder:\n" + string.Join("\n", unmapped));
    }

    [Fact]
    public void The_layer_notes_list_the_same_layers_in_the_same_order()
    {
        string notes = File.ReadAllText(Path.Combine(RepoPaths.Game, "LAYERS.md"));
        // Each layer is a numbered line of the notes, "N. `folder/`", from the bottom of the stack up.
        var listed = Regex.Matches(notes, @"^\d+\.\s+`([a-z/]+)/`", RegexOptions.Multiline)
            .Select(m => m.Groups[1].Value).ToArray();
        Assert.Equal(Layers, listed);
    }

    [Fact]
    public void Every_source_file_declares_the_namespace_of_its_folder()
    {
        var problems = new List<string>();
        foreach (var (root, rootNamespace) in new[] { (RepoPaths.Game, "Cupwell"), (Path.Combine(RepoPaths.Root, "tests", "Cupwell.Tests"), "Cupwell.Tests") })
        {
            foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
            {
                string relative = Path.GetRelativePath(root, file).Replace('\\', '/');
                if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal)) continue;
                var declared = Regex.Match(File.ReadAllText(file), @"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline);
                if (!declared.Success) continue;
                string folder = Path.GetDirectoryName(relative)!.Replace('\\', '/');
                string ns = declared.Groups[1].Value;
                string[] segments = folder.Length == 0 ? [] : folder.Split('/');
                string[] named = ns == rootNamespace ? [] : ns.StartsWith(rootNamespace + ".", StringComparison.Ordinal)
                    ? ns[(rootNamespace.Length + 1)..].Split('.') : ["?"];
                // One casing: the folder's name, capitalised (two-letter and digit-bearing names all capitals: UI, E2E).
                bool matches = named.Length == segments.Length && named.Zip(segments).All(p =>
                    string.Equals(p.First, p.Second, StringComparison.OrdinalIgnoreCase) && p.First == Capitalised(p.Second));
                if (!matches) problems.Add($"{Path.GetFileName(root)}/{relative}: namespace {ns}, folder {(folder.Length == 0 ? "." : folder)}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static string Capitalised(string folder) =>
        folder.Length <= 2 || folder.Any(char.IsDigit) ? folder.ToUpperInvariant() : char.ToUpperInvariant(folder[0]) + folder[1..];

    private static string FileOf(string type, System.Reflection.Metadata.MethodDefinitionHandle method)
    {
        string? file = Game.Value.FileOf(method) ?? Game.Value.FileOf(type);
        return file == null ? FolderOf(Namespace(type)) + "/" : Path.GetRelativePath(RepoPaths.Game, file).Replace('\\', '/');
    }
}
