using System.Reflection;
using System.Text.RegularExpressions;
using Cupwell.App.Boot;
using Cupwell.Engine.Scene;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.Screens;

/// <summary>
/// Every window template in the assets folder and the class that opens it agree: each child a window's code looks
/// up by a literal path is in the template, carrying the component kind the code asks for. Found by walking the
/// assets and the sources, so a window added later is checked without touching this file.
/// </summary>
public partial class WindowClassAgreementTests
{
    private static readonly Assembly Game = typeof(GameLauncher).Assembly;

    [GeneratedRegex(@"FindComponent<(\w+)>\(""([^""]+)""\)")]
    private static partial Regex ComponentLookup();

    [GeneratedRegex(@"FindObject\(""([^""]+)""\)")]
    private static partial Regex ObjectLookup();

    [GeneratedRegex(@"//.*")]
    private static partial Regex LineComment();

    private static string AssetsFolder => Path.Combine(RepoPaths.Game, "assets");

    /// <summary>Resource paths of the shipped templates that are windows (the file name says so).</summary>
    private static List<string> WindowTemplates() =>
        Directory.EnumerateFiles(AssetsFolder, "*.json", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f).Contains("window", StringComparison.OrdinalIgnoreCase))
            .Select(f => Path.ChangeExtension(Path.GetRelativePath(AssetsFolder, f), null).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();

    /// <summary>Concrete window classes by the template path they open.</summary>
    private static Dictionary<string, Type> WindowClasses()
    {
        var classes = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in Game.GetTypes())
        {
            if (type.IsAbstract || !typeof(Window).IsAssignableFrom(type)) continue;
            var path = type.GetProperty("UIPath", BindingFlags.Public | BindingFlags.Static)?.GetValue(null) as string;
            if (path != null) classes.Add(path, type);
        }
        return classes;
    }

    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>();
        foreach (var t in WindowTemplates()) data.Add(t);
        return data;
    }

    [Fact]
    public void Every_window_template_has_its_class_and_every_class_its_template()
    {
        var templates = WindowTemplates();
        var classes = WindowClasses();
        Assert.NotEmpty(templates);
        Assert.Equal(templates, classes.Keys.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_child_the_window_looks_up_is_in_its_template_with_the_kind_it_expects(string path)
    {
        Assert.True(WindowClasses().TryGetValue(path, out var window), $"no window class opens '{path}'");
        var lookups = LookupsOf(window!);

        using var t = new GameTestHost();
        var root = t.Host.Assets.Load<SceneObject>(path);
        Assert.NotNull(root);

        var problems = new List<string>();
        foreach (var (kind, child) in lookups)
        {
            var found = root!.Find(child);
            if (found == null) { problems.Add($"'{child}' is missing"); continue; }
            if (kind == null) continue;
            var type = ComponentType(kind);
            if (type == null) problems.Add($"'{child}': no component type named {kind}");
            else if (found.GetComponent(type) == null) problems.Add($"'{child}' has no {kind}");
        }
        Assert.True(problems.Count == 0, $"{path} ({window!.Name}): " + string.Join("; ", problems));
    }

    /// <summary>
    /// The literal child paths looked up in the sources of the window's class and its bases below
    /// <see cref="Window"/> (partial files included), with the component kind asked for (null: the object alone).
    /// </summary>
    private static List<(string? Kind, string Path)> LookupsOf(Type window)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var t = window; t != null && t != typeof(Window); t = t.BaseType) names.Add(t.Name);
        var declares = new Regex(@"\bclass\s+(" + string.Join("|", names.Select(Regex.Escape)) + @")\b");

        var lookups = new List<(string?, string)>();
        foreach (var file in Directory.EnumerateFiles(RepoPaths.Game, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            // Comments may show lookups as examples; only code counts.
            var text = LineComment().Replace(File.ReadAllText(file), "");
            if (!declares.IsMatch(text)) continue;
            foreach (Match m in ComponentLookup().Matches(text)) lookups.Add((m.Groups[1].Value, m.Groups[2].Value));
            foreach (Match m in ObjectLookup().Matches(text)) lookups.Add((null, m.Groups[1].Value));
        }
        return lookups;
    }

    private static Type? ComponentType(string name)
    {
        foreach (var assembly in new[] { Game, typeof(SceneObject).Assembly })
            foreach (var type in assembly.GetTypes())
                if (type.Name == name && typeof(Component).IsAssignableFrom(type)) return type;
        return null;
    }
}
