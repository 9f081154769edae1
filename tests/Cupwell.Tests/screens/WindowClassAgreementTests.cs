using System.CodeDom.Compiler;
using System.Reflection;
using System.Reflection.Emit;
using Cupwell.App.Boot;
using Cupwell.Engine.Scene;
using Cupwell.UI;
using Xunit;

namespace Cupwell.Tests.Screens;

/// <summary>
/// Every window template in the assets folder and the class that opens it agree, and every child declared on a
/// window's base is found in the shipped template through the real loader. Found by walking the assets and the
/// game assembly, so a window added later is checked without touching this file.
/// </summary>
public class WindowClassAgreementTests
{
    private static readonly Assembly Game = typeof(GameLauncher).Assembly;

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

    [Fact]
    public void Every_window_template_has_its_class_and_every_class_its_template()
    {
        var templates = WindowTemplates();
        var classes = WindowClasses();
        Assert.NotEmpty(templates);
        Assert.Equal(templates, classes.Keys.Order(StringComparer.Ordinal));
    }

    /// <summary>Template paths of the windows whose class derives an AutoProduce base.</summary>
    public static TheoryData<string> WindowsWithBases()
    {
        var data = new TheoryData<string>();
        foreach (var (path, type) in WindowClasses().OrderBy(c => c.Key, StringComparer.Ordinal))
            if (AutoProduceBase(type) != null) data.Add(path);
        return data;
    }

    [Theory]
    [MemberData(nameof(WindowsWithBases))]
    public void Every_child_declared_on_the_window_base_binds_from_the_shipped_template(string path)
    {
        var bound = AutoProduceBase(WindowClasses()[path])!;
        var written = bound.GetMethod("DoInit", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        var fields = bound.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
        Assert.True(fields.Length == 0 || written?.GetCustomAttribute<GeneratedCodeAttribute>()?.Tool == "Cupwell.Generators",
            $"{bound.Name} finds its children in code of its own, not in the DoInit the build writes from its declarations");
        using var t = new GameTestHost();
        var template = t.Host.Assets.Load<SceneObject>(path);
        Assert.NotNull(template);
        var window = SceneObject.Instantiate(template!);

        // The base alone, without the screen's own DoInit: what the build wrote is all that runs.
        var probe = (Window)window.AddComponent(ProbeOf(bound));
        typeof(Window).GetMethod("DoInit", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(probe, null);

        var unbound = fields
            .Where(f => f.GetValue(probe) == null)
            .Select(f => f.Name)
            .ToList();
        Assert.True(unbound.Count == 0, $"{path} ({bound.Name}): unbound " + string.Join(", ", unbound));
    }

    /// <summary>The class's base written from its declared children: the one right above <see cref="Window"/>, if it is named so.</summary>
    private static Type? AutoProduceBase(Type window)
    {
        for (var t = window; t != null; t = t.BaseType)
            if (t.BaseType == typeof(Window)) return t.Name.EndsWith("AutoProduce", StringComparison.Ordinal) ? t : null;
        return null;
    }

    /// <summary>A concrete class over the abstract base that adds nothing, so the base's own DoInit is the one that runs.</summary>
    private static Type ProbeOf(Type bound)
    {
        var module = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Probe." + bound.Name), AssemblyBuilderAccess.Run)
            .DefineDynamicModule("Probe");
        var type = module.DefineType("Probe" + bound.Name, TypeAttributes.Public | TypeAttributes.Sealed | TypeAttributes.Class, bound);
        type.DefineDefaultConstructor(MethodAttributes.Public);
        return type.CreateType();
    }
}
