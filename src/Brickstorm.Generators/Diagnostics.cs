/*
 * Holds the descriptors for the problems the generator reports at build time. Callers pass one to
 * Diagnostic.Create with a location and the arguments that fill its numbered placeholders in
 * order, so changing a message's placeholders means changing those calls too. Each id must stay
 * unique; they are not declared in numeric order.
 */
using Microsoft.CodeAnalysis;

namespace Brickstorm.Generators;

internal static class Diagnostics
{
    private const string Category = "Brickstorm.Components";

    public static readonly DiagnosticDescriptor NotPartial = new(
        "BSG001", "A component class must be partial",
        "'{0}' must be declared partial (and so must every type it is nested in), so the build can write its component table",
        Category, DiagnosticSeverity.Error, isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor ReadOnlySceneSet = new(
        "BSG002", "A scene-set field cannot be readonly",
        "'{0}.{1}' is [SceneSet] and cannot be readonly: copies set it",
        Category, DiagnosticSeverity.Error, isEnabledByDefault: true);

    public static readonly DiagnosticDescriptor RequiredValue = new(
        "BSG005", "Only a reference can be a required scene-set field",
        "'{0}.{1}' holds a value, which a layout cannot leave unset: only a reference can be a required [SceneSet]",
        Category, DiagnosticSeverity.Error, isEnabledByDefault: true);

    /// <summary>
    /// The third placeholder takes a whole phrase from MethodNameCheck, so the text can read
    /// "'Shop' has no method 'Buy' that takes no argument".
    /// </summary>
    public static readonly DiagnosticDescriptor NoSuchMethod = new(
        "BSG003", "No method of that name to bind",
        "'{0}' has no method '{1}' {2}",
        Category, DiagnosticSeverity.Error, isEnabledByDefault: true);

    /// <summary>
    /// A warning, as the name may still be right: it is just not visible at build time.
    /// </summary>
    public static readonly DiagnosticDescriptor UncheckedName = new(
        "BSG004", "A method name the build cannot check",
        "The method name given for '{0}' is neither a constant nor a parameter marked [MethodName], so the build cannot check it",
        Category, DiagnosticSeverity.Warning, isEnabledByDefault: true);
}
