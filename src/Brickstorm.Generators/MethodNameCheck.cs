using System.Collections.Immutable;
using System.Linq;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Brickstorm.Generators;

/// <summary>
/// Checks the method names given to parameters marked <c>[MethodName]</c> (a button's, a slider's,
/// a delayed call's, or a helper's that passes its own on): a constant must name a bindable method of
/// the type the attribute points to, and anything else must come from such a parameter.
/// </summary>
internal static class MethodNameCheck
{
    public static ImmutableArray<Diagnostic> Check(InvocationExpressionSyntax call, SemanticModel model, CancellationToken ct)
    {
        if (model.GetSymbolInfo(call, ct).Symbol is not IMethodSymbol method) return ComponentTableGenerator.NoDiagnostics;
        var found = ImmutableArray.CreateBuilder<Diagnostic>();
        foreach (var parameter in method.Parameters)
        {
            var mark = parameter.GetAttributes().FirstOrDefault(a => a.AttributeClass is { } c && ComponentTableGenerator.FullName(c) == KnownNames.MethodName);
            if (mark == null || ArgumentFor(call, parameter) is not { } argument) continue;
            var constant = model.GetConstantValue(argument.Expression, ct);
            if (constant is { HasValue: true, Value: string name })
            {
                var target = TargetType(call, method, mark, model, ct);
                var oneArgument = mark.NamedArguments.Any(a => a is { Key: "OneArgument", Value.Value: true });
                if (target is INamedTypeSymbol { TypeKind: TypeKind.Class } && !BindableMethods.Has(target, name, oneArgument))
                    found.Add(Diagnostic.Create(Diagnostics.NoSuchMethod, argument.GetLocation(), target.Name, name,
                        oneArgument ? "that takes no argument or one" : "that takes no argument"));
            }
            else if (!IsMarkedParameter(model.GetSymbolInfo(argument.Expression, ct).Symbol))
            {
                found.Add(Diagnostic.Create(Diagnostics.UncheckedName, argument.GetLocation(), parameter.Name));
            }
        }
        return found.ToImmutable();
    }

    private static bool IsMarkedParameter(ISymbol? symbol) =>
        symbol is IParameterSymbol p && p.GetAttributes().Any(a => a.AttributeClass is { } c && ComponentTableGenerator.FullName(c) == KnownNames.MethodName);

    /// <summary>The type whose method the name must be: a type given to the mark, the argument of the parameter it names, or the object the call is made on.</summary>
    private static ITypeSymbol? TargetType(InvocationExpressionSyntax call, IMethodSymbol method, AttributeData mark, SemanticModel model, CancellationToken ct)
    {
        var given = mark.ConstructorArguments.FirstOrDefault();
        if (given.Value is ITypeSymbol type) return type;
        if (given.Value is string parameterName)
        {
            var parameter = method.Parameters.FirstOrDefault(p => p.Name == parameterName);
            return parameter != null && ArgumentFor(call, parameter) is { } target ? model.GetTypeInfo(target.Expression, ct).Type : null;
        }
        if (call.Expression is MemberAccessExpressionSyntax access) return model.GetTypeInfo(access.Expression, ct).Type;
        // Called as its own (in a lambda or a local function too): the class the call is written in.
        return model.GetEnclosingSymbol(call.SpanStart, ct)?.ContainingType;
    }

    private static ArgumentSyntax? ArgumentFor(InvocationExpressionSyntax call, IParameterSymbol parameter)
    {
        var arguments = call.ArgumentList.Arguments;
        for (var i = 0; i < arguments.Count; i++)
        {
            var a = arguments[i];
            if (a.NameColon != null)
            {
                if (a.NameColon.Name.Identifier.ValueText == parameter.Name) return a;
            }
            else if (i == parameter.Ordinal) return a;
        }
        return null;
    }
}
