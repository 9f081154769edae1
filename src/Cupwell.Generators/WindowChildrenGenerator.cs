using System;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

namespace Cupwell.Generators;

/// <summary>
/// Writes each window's AutoProduce base from the children declared on it with <c>[WindowChild&lt;T&gt;(field, path)]</c>:
/// one public field per declaration, and a <c>DoInit</c> that finds each child by its path under the window object,
/// in declaration order, and does nothing else. Each declaration is checked against the window's template (the class
/// name without "AutoProduce", in lower case), read from the additional files that carry a <c>CupwellTemplate</c>
/// resource path: a path the template lacks, or a child without a component of the declared type, is an error.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class WindowChildrenGenerator : IIncrementalGenerator
{
    internal const string AttributeName = "Cupwell.UI.WindowChildAttribute`1";
    internal const string TemplateMetadata = "build_metadata.AdditionalFiles.CupwellTemplate";
    private const string ComponentName = "Cupwell.Engine.Scene.Component";
    private const string SceneObjectName = "Cupwell.Engine.Scene.SceneObject";
    private const string Suffix = "AutoProduce";
    private const string GeneratedCode = "[global::System.CodeDom.Compiler.GeneratedCode(\"Cupwell.Generators\", \"1.0.0\")]";

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var templates = context.AdditionalTextsProvider
            .Combine(context.AnalyzerConfigOptionsProvider)
            .Select(static (pair, ct) =>
                pair.Right.GetOptions(pair.Left).TryGetValue(TemplateMetadata, out var path) && path.Length > 0
                    ? new TemplateFile(path.Replace('\\', '/'), pair.Left.GetText(ct)?.ToString() ?? "")
                    : null)
            .Where(static t => t != null)
            .Collect();

        var windows = context.SyntaxProvider.ForAttributeWithMetadataName(
                AttributeName,
                static (node, _) => node is ClassDeclarationSyntax,
                static (ctx, _) => MetadataNameOf((INamedTypeSymbol)ctx.TargetSymbol))
            .Collect();

        // Whether a child's components fit a field depends on every component type of the compilation, so the
        // last step reads the compilation itself rather than a cached summary of one file.
        context.RegisterSourceOutput(windows.Combine(templates).Combine(context.CompilationProvider),
            static (spc, input) => Emit(spc, input.Left.Left, input.Left.Right!, input.Right));
    }

    private static string MetadataNameOf(INamedTypeSymbol type) =>
        type.ContainingType != null ? MetadataNameOf(type.ContainingType) + "+" + type.MetadataName
        : type.ContainingNamespace.IsGlobalNamespace ? type.MetadataName
        : type.ContainingNamespace.ToDisplayString() + "." + type.MetadataName;

    /// <summary>One declared child: the field, the path under the window object, the field's type, where it is declared.</summary>
    private readonly struct Child(string field, string path, ITypeSymbol type, Location location)
    {
        public string Field { get; } = field;
        public string Path { get; } = path;
        public ITypeSymbol Type { get; } = type;
        public Location Location { get; } = location;
    }

    private static void Emit(SourceProductionContext spc, ImmutableArray<string> windows, ImmutableArray<TemplateFile?> files, Compilation compilation)
    {
        var attribute = compilation.GetTypeByMetadataName(AttributeName);
        var component = compilation.GetTypeByMetadataName(ComponentName);
        var sceneObject = compilation.GetTypeByMetadataName(SceneObjectName);
        if (attribute == null) return;
        var trees = new TemplateTrees(files.Where(f => f != null)!);
        ComponentTypes? types = null;

        foreach (var name in windows.Distinct().OrderBy(n => n, StringComparer.Ordinal))
        {
            spc.CancellationToken.ThrowIfCancellationRequested();
            if (compilation.GetTypeByMetadataName(name) is not { } window) continue;
            var where = window.Locations.FirstOrDefault() ?? Location.None;
            if (window.ContainingType != null)
            {
                spc.ReportDiagnostic(Diagnostic.Create(WindowDiagnostics.WrongShape, where, window.Name));
                continue;
            }

            var children = new List<Child>();
            foreach (var a in window.GetAttributes())
            {
                if (!SymbolEqualityComparer.Default.Equals(a.AttributeClass?.OriginalDefinition, attribute)) continue;
                if (a.ConstructorArguments.Length != 2 || a.ConstructorArguments[0].Value is not string field ||
                    a.ConstructorArguments[1].Value is not string path || a.AttributeClass!.TypeArguments[0] is not { TypeKind: not TypeKind.Error } type)
                    continue;
                var at = a.ApplicationSyntaxReference?.GetSyntax(spc.CancellationToken).GetLocation() ?? where;
                if (!SyntaxFacts.IsValidIdentifier(field))
                {
                    spc.ReportDiagnostic(Diagnostic.Create(WindowDiagnostics.BadFieldName, at, window.Name, field));
                    continue;
                }
                children.Add(new Child(field, path, type, at));
            }

            bool named = window.Name.Length > Suffix.Length && window.Name.EndsWith(Suffix, StringComparison.Ordinal);
            if (!named)
            {
                spc.ReportDiagnostic(Diagnostic.Create(WindowDiagnostics.WrongShape, where, window.Name));
            }
            else if (component != null && sceneObject != null)
            {
                types ??= new ComponentTypes(compilation, component);
                Check(spc, compilation, window, children, trees, types, sceneObject);
            }

            spc.AddSource(window.Name + ".g.cs", SourceText.From(Source(window, children, sceneObject), Encoding.UTF8));
        }
    }

    private static void Check(SourceProductionContext spc, Compilation compilation, INamedTypeSymbol window, List<Child> children,
        TemplateTrees trees, ComponentTypes types, INamedTypeSymbol sceneObject)
    {
        string template = window.Name.Substring(0, window.Name.Length - Suffix.Length).ToLowerInvariant();
        var first = children.Count > 0 ? children[0].Location : window.Locations.FirstOrDefault() ?? Location.None;
        if (!trees.Has(template))
        {
            spc.ReportDiagnostic(Diagnostic.Create(WindowDiagnostics.NoTemplate, first, window.Name, template));
            return;
        }
        TemplateObject root;
        try
        {
            root = trees.Build(template);
        }
        catch (TemplateError e)
        {
            spc.ReportDiagnostic(Diagnostic.Create(WindowDiagnostics.BrokenTemplate, first, window.Name, e.Message));
            return;
        }

        var transform = compilation.GetTypeByMetadataName("Cupwell.Engine.Scene.Transform");
        var rectTransform = compilation.GetTypeByMetadataName("Cupwell.Engine.Scene.RectTransform");
        foreach (var child in children)
        {
            var kind = child.Type.ToDisplayString(SymbolDisplayFormat.MinimallyQualifiedFormat);
            var found = root.Find(child.Path);
            if (found == null)
            {
                spc.ReportDiagnostic(Diagnostic.Create(WindowDiagnostics.NoSuchChild, child.Location, window.Name, template, child.Path, kind, child.Field));
                continue;
            }
            if (SymbolEqualityComparer.Default.Equals(child.Type, sceneObject)) continue;

            // Every object carries its transform, a rectangle on a UI object, ahead of the listed components.
            var carried = new List<(string Name, INamedTypeSymbol? Type)> { found.IsUi ? ("RectTransform", rectTransform) : ("Transform", transform) };
            foreach (var c in found.Components) carried.Add((c, types.Find(c)));
            if (carried.Any(c => c.Type != null && Fits(compilation, c.Type, child.Type))) continue;
            spc.ReportDiagnostic(Diagnostic.Create(WindowDiagnostics.WrongKind, child.Location, window.Name, template, child.Path, kind, child.Field,
                string.Join(", ", carried.Select(c => c.Name))));
        }
    }

    /// <summary>Whether a component of type <paramref name="have"/> is what a lookup of <paramref name="want"/> returns.</summary>
    private static bool Fits(Compilation compilation, ITypeSymbol have, ITypeSymbol want)
    {
        var conversion = compilation.ClassifyConversion(have, want);
        return conversion.IsIdentity || (conversion.IsImplicit && conversion.IsReference);
    }

    private static string Source(INamedTypeSymbol window, List<Child> children, INamedTypeSymbol? sceneObject)
    {
        var sb = new StringBuilder();
        sb.AppendLine("// <auto-generated/>");
        sb.AppendLine("#nullable enable");
        sb.AppendLine();
        bool inNamespace = !window.ContainingNamespace.IsGlobalNamespace;
        string indent = inNamespace ? "    " : "";
        if (inNamespace)
        {
            sb.Append("namespace ").AppendLine(window.ContainingNamespace.ToDisplayString());
            sb.AppendLine("{");
        }
        sb.Append(indent).Append("partial class ").AppendLine(window.Name);
        sb.Append(indent).AppendLine("{");
        foreach (var c in children)
        {
            sb.Append(indent).Append("    /// <summary>The child \"").Append(System.Security.SecurityElement.Escape(c.Path)).AppendLine("\".</summary>");
            sb.Append(indent).Append("    ").AppendLine(GeneratedCode);
            sb.Append(indent).Append("    public ").Append(TypeName(c.Type)).Append(' ').Append(FieldName(c.Field)).AppendLine(" = null!;");
        }
        if (children.Count > 0)
        {
            sb.AppendLine();
            sb.Append(indent).Append("    ").AppendLine(GeneratedCode);
            sb.Append(indent).AppendLine("    protected override void DoInit()");
            sb.Append(indent).AppendLine("    {");
            foreach (var c in children)
            {
                var path = SymbolDisplay.FormatLiteral(c.Path, quote: true);
                sb.Append(indent).Append("        ").Append(FieldName(c.Field)).Append(" = ");
                if (SymbolEqualityComparer.Default.Equals(c.Type, sceneObject)) sb.Append("FindObject(").Append(path).AppendLine(");");
                else sb.Append("FindComponent<").Append(TypeName(c.Type)).Append(">(").Append(path).AppendLine(");");
            }
            sb.Append(indent).AppendLine("    }");
        }
        sb.Append(indent).AppendLine("}");
        if (inNamespace) sb.AppendLine("}");
        return sb.ToString();
    }

    private static string TypeName(ITypeSymbol type) => type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

    private static string FieldName(string field) => SyntaxFacts.GetKeywordKind(field) != SyntaxKind.None ? "@" + field : field;
}
