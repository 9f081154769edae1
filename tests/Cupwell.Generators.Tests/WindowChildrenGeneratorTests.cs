using Microsoft.CodeAnalysis;
using Xunit;

namespace Cupwell.Generators.Tests;

public class WindowChildrenGeneratorTests
{
    // The window's own template: comments and trailing commas as the engine's loader takes them, a child that is a
    // copy of another template and amends it, and that template copying a third in turn.
    private const string Window = """
        {
          "name": "ball_testwindow",
          "rect": { "anchors": "stretch" },
          "children": [
            { "name": "score", "children": [ { "name": "txt_score", "components": [ { "type": "FancyLabel" } ] } ] },
            { "name": "btn", "components": [ { "type": "Image" }, { "type": "Cupwell.UI.KobButton" } ] },
            // Amends the copy's "title" with a button and adds "extra" beside it.
            { "name": "inter", "template": "inter/panel",
              "children": [ { "name": "title", "components": [ { "type": "KobButton" } ] }, { "name": "extra" } ] },
            { "name": "plain" },
          ],
        }
        """;

    /// <summary>
    /// Copied by the window's "inter" node, so its "title" is reached as "inter/title". There it
    /// holds both the Label from here and the KobButton the window adds, which is why either kind
    /// is accepted for that path.
    /// </summary>
    private const string Panel = """
        { "name": "panel", "children": [ { "name": "title", "components": [ { "type": "Label" } ] }, { "name": "inner", "template": "inter/deep" } ] }
        """;

    /// <summary>
    /// Reached through two copies: "inter" copies the panel, whose "inner" copies this, giving
    /// "inter/inner/leaf".
    /// </summary>
    private const string Deep = """{ "name": "deep", "children": [ { "name": "leaf", "components": [ { "type": "Image" } ] } ] }""";

    /// <summary>
    /// Places the declarations as attributes on an abstract partial window, which the generator
    /// completes; Probe is the concrete class a test can instantiate. All the templates, the two
    /// broken ones included, are supplied on every run, so a test that expects no diagnostics also
    /// shows that a broken template no window uses goes unreported. The doubled braces are the
    /// interpolation holes, leaving single braces as plain C#.
    /// </summary>
    private static GeneratorRun Run(string window, params string[] declarations) => GeneratorRun.Of($$"""
        using Cupwell.Engine.Scene;
        using Cupwell.UI;

        namespace Cupwell.Screens;

        {{string.Join("\n", declarations)}}
        public abstract partial class {{window}} : Window;

        public sealed class Probe : {{window}} { }
        """,
        ("ball_testwindow", Window), ("inter/panel", Panel), ("inter/deep", Deep),
        ("ball_brokenwindow", """{ "name": "ball_brokenwindow", "children": [ { "name": "a", "template": "inter/gone" } ] }"""),
        ("ball_badjsonwindow", """{ "name": "ball_badjsonwindow", "children": [ { "name": "a" ] }"""));

    [Theory]
    // A derived component fits a field of its base type; the full type name works as the short one does.
    [InlineData("""[WindowChild<Label>("txt_score", "score/txt_score")]""")]
    [InlineData("""[WindowChild<FancyLabel>("txt_score", "score/txt_score")]""")]
    [InlineData("""[WindowChild<KobButton>("btn", "btn")]""")]
    [InlineData("""[WindowChild<Component>("btn", "btn")]""")]
    // Every UI object carries its rectangle; a plain object field needs only the child.
    [InlineData("""[WindowChild<RectTransform>("rect", "plain")]""")]
    [InlineData("""[WindowChild<SceneObject>("plain", "plain")]""")]
    // Through copied templates: the copy's own child, the same child amended, a child added, a copy inside the copy.
    [InlineData("""[WindowChild<Label>("title", "inter/title")]""")]
    [InlineData("""[WindowChild<KobButton>("title", "inter/title")]""")]
    [InlineData("""[WindowChild<SceneObject>("extra", "inter/extra")]""")]
    [InlineData("""[WindowChild<Image>("leaf", "inter/inner/leaf")]""")]
    public void A_child_the_template_has_with_a_fitting_component_builds(string declaration)
    {
        var run = Run("Ball_TestWindowAutoProduce", declaration);
        Assert.Empty(run.Diagnostics);
        // Empty diagnostics cover only the generator's own reports; loading emits the compilation
        // and fails if the generated code does not compile.
        run.Load();
    }

    /// <summary>
    /// CW0001 means the path leads to no child, CW0002 that the child exists but has no component
    /// fitting the field. For example "inter/leaf" skips the "inner" level and is CW0001, while
    /// "plain" exists without an Image and is CW0002.
    /// </summary>
    [Theory]
    [InlineData("""[WindowChild<Label>("txt_score", "score/txt_scor")]""", "CW0001", "score/txt_scor", "Label")]
    [InlineData("""[WindowChild<Image>("leaf", "inter/leaf")]""", "CW0001", "inter/leaf", "Image")]
    // The copied template's root takes the name of the node that copies it.
    [InlineData("""[WindowChild<Label>("title", "panel/title")]""", "CW0001", "panel/title", "Label")]
    [InlineData("""[WindowChild<SceneObject>("gone", "plain/gone")]""", "CW0001", "plain/gone", "SceneObject")]
    [InlineData("""[WindowChild<KobButton>("txt_score", "score/txt_score")]""", "CW0002", "score/txt_score", "KobButton")]
    // A base-type component does not fit a field of a derived type.
    [InlineData("""[WindowChild<FancyLabel>("title", "inter/title")]""", "CW0002", "inter/title", "FancyLabel")]
    [InlineData("""[WindowChild<Image>("plain", "plain")]""", "CW0002", "plain", "Image")]
    public void A_wrong_path_or_kind_is_an_error_naming_the_window_the_path_and_the_kind(string declaration, string id, string path, string kind)
    {
        // The valid "btn" declaration goes along so that the single error below also shows that a
        // wrong declaration does not drag down its neighbour.
        var run = Run("Ball_TestWindowAutoProduce", """[WindowChild<KobButton>("btn", "btn")]""", declaration);

        var error = Assert.Single(run.Diagnostics);
        Assert.Equal(id, error.Id);
        Assert.Equal(DiagnosticSeverity.Error, error.Severity);
        var message = error.GetMessage();
        Assert.Contains("Ball_TestWindowAutoProduce", message);
        Assert.Contains("'ball_testwindow'", message);
        Assert.Contains($"'{path}'", message);
        Assert.Contains(kind, message);
        // Reported on the declaration itself, so the editor marks the line to fix.
        Assert.Equal(declaration[1..^1], error.Location.SourceTree!.GetText().ToString(error.Location.SourceSpan));
    }

    /// <summary>
    /// The template name is the class name without "AutoProduce", in lower case:
    /// Ball_MissingWindowAutoProduce looks for "ball_missingwindow". CW0003 is a template that is
    /// not there, CW0004 one that cannot be read or that copies an absent one, and CW0005 a class
    /// name without the suffix.
    /// </summary>
    [Theory]
    [InlineData("Ball_MissingWindowAutoProduce", "CW0003", "'ball_missingwindow'")]
    [InlineData("Ball_BrokenWindowAutoProduce", "CW0004", "no template 'inter/gone'")]
    [InlineData("Ball_BadJsonWindowAutoProduce", "CW0004", "not valid JSON at line 1")]
    [InlineData("Ball_TestWindow", "CW0005", "Ball_TestWindow")]
    public void A_window_whose_template_cannot_be_read_is_an_error(string window, string id, string says)
    {
        var run = Run(window, """[WindowChild<SceneObject>("a", "a")]""");

        // A single error also means the declared child is not reported as missing on top of the
        // template's own failure.
        var error = Assert.Single(run.Diagnostics);
        Assert.Equal(id, error.Id);
        Assert.Contains(says, error.GetMessage());
    }

    [Fact]
    public void The_base_gets_one_field_per_declaration_and_a_DoInit_that_finds_them_in_declaration_order()
    {
        // The order here follows neither the template nor the alphabet, so a generator that sorted
        // would fail. The field named "class" is a C# keyword, so the generated code has to escape
        // it to compile.
        var run = Run("Ball_TestWindowAutoProduce",
            """[WindowChild<SceneObject>("plain", "plain")]""",
            """[WindowChild<Label>("txt_score", "score/txt_score")]""",
            """[WindowChild<Image>("leaf", "inter/inner/leaf")]""",
            """[WindowChild<KobButton>("btn", "btn")]""",
            """[WindowChild<KobButton>("class", "inter/title")]""");
        Assert.Empty(run.Diagnostics);

        var probe = run.Load().GetType("Cupwell.Screens.Probe")!;
        var window = Activator.CreateInstance(probe)!;
        var fields = probe.BaseType!.GetFields().Where(f => f.DeclaringType == probe.BaseType).ToList();
        Assert.Equal(["plain", "txt_score", "leaf", "btn", "class"], fields.Select(f => f.Name));
        Assert.Equal(["SceneObject", "Label", "Image", "KobButton", "KobButton"], fields.Select(f => f.FieldType.Name));
        // Creating the window must not look anything up; the fields are filled only by Init, which
        // calls the generated DoInit.
        Assert.All(fields, f => Assert.Null(f.GetValue(window)));

        probe.GetMethod("Init")!.Invoke(window, null);

        // The fixture's types exist only in the loaded assembly, hence the reflection;
        // List<string> belongs to the runtime, so this cast works.
        var lookups = (List<string>)probe.GetField("Lookups")!.GetValue(window)!;
        Assert.Equal(["object plain", "Label score/txt_score", "Image inter/inner/leaf", "KobButton btn", "KobButton inter/title"], lookups);
        Assert.All(fields, f => Assert.IsType(f.FieldType, f.GetValue(window)));
        var plain = fields[0].GetValue(window)!;
        Assert.Equal("plain", plain.GetType().GetField("Path")!.GetValue(plain));
    }
}
