using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.Loader;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Text;
using Xunit;

namespace Cupwell.Generators.Tests;

/// <summary>
/// The window generator run over a small compilation: the engine and UI types it relies on, stood in for by a few
/// lines each, the window declarations under test, and templates given as in-memory additional files by resource path.
/// </summary>
internal sealed class GeneratorRun
{
    /// <summary>
    /// Stand-ins for the engine and the UI framework. The window records each lookup, so a test reads which children
    /// DoInit asked for and in what order.
    /// </summary>
    public const string Framework = """
        using System;
        using System.Collections.Generic;

        namespace Cupwell.Engine.Scene
        {
            public abstract class Component { }
            public class Transform : Component { }
            public class RectTransform : Transform { }
            public sealed class SceneObject { public string Path = ""; }
        }

        namespace Cupwell.UI
        {
            using Cupwell.Engine.Scene;

            [AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
            public sealed class WindowChildAttribute<T> : Attribute where T : class
            {
                public WindowChildAttribute(string field, string path) { }
            }

            public abstract class Window : Component
            {
                public readonly List<string> Lookups = new();
                public void Init() => DoInit();
                protected virtual void DoInit() { }
                protected SceneObject FindObject(string path) { Lookups.Add("object " + path); return new SceneObject { Path = path }; }
                protected T FindComponent<T>(string path) where T : class { Lookups.Add(typeof(T).Name + " " + path); return (T)Activator.CreateInstance(typeof(T))!; }
            }

            public class Image : Component { }
            public class Label : Component { }
            public class FancyLabel : Label { }
            public class KobButton : Component { }
        }
        """;

    private GeneratorRun(CSharpCompilation output, ImmutableArray<Diagnostic> diagnostics, GeneratorDriverRunResult result)
    {
        Output = output;
        Diagnostics = diagnostics;
        Result = result;
    }

    /// <summary>The compilation with the generated sources added.</summary>
    public CSharpCompilation Output { get; }

    /// <summary>What the generator reported.</summary>
    public ImmutableArray<Diagnostic> Diagnostics { get; }

    public GeneratorDriverRunResult Result { get; }

    public static GeneratorRun Of(string windows, params (string Path, string Json)[] templates)
    {
        var parse = new CSharpParseOptions(LanguageVersion.Latest);
        var compilation = CSharpCompilation.Create("Fixture",
            [CSharpSyntaxTree.ParseText(Framework, parse, "Framework.cs"), CSharpSyntaxTree.ParseText(windows, parse, "Windows.cs")],
            References.Value,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        var texts = templates.Select(t => new Template("/fixture/assets/" + t.Path + ".json", t.Path, t.Json)).ToArray();
        GeneratorDriver driver = CSharpGeneratorDriver.Create(
            [new WindowChildrenGenerator().AsSourceGenerator()], texts, parse, new TemplateOptions(texts));
        driver = driver.RunGeneratorsAndUpdateCompilation(compilation, out var output, out var diagnostics);
        return new GeneratorRun((CSharpCompilation)output, diagnostics, driver.GetRunResult());
    }

    /// <summary>Compiles the output and loads it in a context of its own, failing on any compile error.</summary>
    public Assembly Load()
    {
        using var image = new MemoryStream();
        var emitted = Output.Emit(image);
        Assert.True(emitted.Success, string.Join("\n", emitted.Diagnostics.Where(d => d.Severity == DiagnosticSeverity.Error)));
        image.Position = 0;
        return new AssemblyLoadContext("fixture", isCollectible: true).LoadFromStream(image);
    }

    private static readonly Lazy<MetadataReference[]> References = new(() =>
        ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Where(p => Path.GetFileName(p) is "System.Runtime.dll" or "System.Private.CoreLib.dll" or "System.Collections.dll" or "netstandard.dll")
            .Select(p => (MetadataReference)MetadataReference.CreateFromFile(p))
            .ToArray());

    private sealed class Template(string path, string resource, string json) : AdditionalText
    {
        public override string Path { get; } = path;
        public string Resource { get; } = resource;
        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(json);
    }

    /// <summary>The item metadata the game's project file gives each template: its resource path.</summary>
    private sealed class TemplateOptions(Template[] templates) : AnalyzerConfigOptionsProvider
    {
        public override AnalyzerConfigOptions GlobalOptions { get; } = new Options([]);
        public override AnalyzerConfigOptions GetOptions(SyntaxTree tree) => GlobalOptions;
        public override AnalyzerConfigOptions GetOptions(AdditionalText textFile) =>
            templates.FirstOrDefault(t => t == textFile) is { } t
                ? new Options(new() { [WindowChildrenGenerator.TemplateMetadata] = t.Resource })
                : GlobalOptions;
    }

    private sealed class Options(Dictionary<string, string> values) : AnalyzerConfigOptions
    {
        public override bool TryGetValue(string key, out string value) => values.TryGetValue(key, out value!);
    }
}
