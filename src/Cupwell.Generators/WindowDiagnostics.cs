/*
 * Holds the build errors that WindowChildrenGenerator reports through Diagnostic.Create, which
 * fills the numbered placeholders by position, so argument order there must match the messages
 * here.
 */
using Microsoft.CodeAnalysis;

namespace Cupwell.Generators;

/// <summary>What the window generator refuses; every one fails the build.</summary>
internal static class WindowDiagnostics
{
    private const string Category = "Cupwell.Windows";

    private static DiagnosticDescriptor Error(string id, string title, string message) =>
        new(id, title, message, Category, DiagnosticSeverity.Error, isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor NoSuchChild = Error("CW0001", "Window child not in its template",
        "{0}: template '{1}' has no child '{2}' for the {3} field '{4}'");

    /// <summary>
    /// Takes NoSuchChild's arguments in the same order, then the carried component names, transform
    /// first, as in "RectTransform, Image".
    /// </summary>
    public static readonly DiagnosticDescriptor WrongKind = Error("CW0002", "Window child lacks the declared component",
        "{0}: child '{2}' of template '{1}' has no {3} for the field '{4}' (it has {5})");

    public static readonly DiagnosticDescriptor NoTemplate = Error("CW0003", "Window template not found",
        "{0}: no window template '{1}' among the additional files (the class name without AutoProduce, in lower case)");

    /// <summary>
    /// {1} is the TemplateError message; the window's children then go unchecked.
    /// </summary>
    public static readonly DiagnosticDescriptor BrokenTemplate = Error("CW0004", "Window template cannot be built",
        "{0}: {1}");

    /// <summary>
    /// A nested class gets no source; a top-level one with a wrong name still does.
    /// </summary>
    public static readonly DiagnosticDescriptor WrongShape = Error("CW0005", "Window children declared on a class that is no window base",
        "{0}: window children are declared on a top-level class named like its window with AutoProduce behind it");

    public static readonly DiagnosticDescriptor BadFieldName = Error("CW0006", "Window child field name is no identifier",
        "{0}: '{1}' cannot name a field");
}
