using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Brickstorm.Generators;

/// <summary>
/// Writes, for every component class, the table the runtime reads instead of reflecting over it:
/// how to make a fresh one, which handlers it overrides, its fields, how a copy takes the scene-set
/// ones and a reused copy gets the run-time ones back, and its methods by name for buttons,
/// sliders and delayed calls. It also checks every method name a binding call is given.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class ComponentTableGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var components = context.SyntaxProvider.CreateSyntaxProvider(
                static (node, _) => node is ClassDeclarationSyntax { BaseList: not null },
                static (ctx, _) => ComponentOf(ctx))
            .Where(static t => t != null)
            .Collect();
        context.RegisterSourceOutput(components, static (spc, types) =>
        {
            var done = new HashSet<INamedTypeSymbol>(SymbolEqualityComparer.Default);
            foreach (var type in types)
                if (done.Add(type!)) ComponentTableWriter.Write(spc, type!);
        });

        var checks = context.SyntaxProvider.CreateSyntaxProvider(
                static (node, _) => node is InvocationExpressionSyntax { ArgumentList.Arguments.Count: > 0 },
                static (ctx, ct) => MethodNameCheck.Check((InvocationExpressionSyntax)ctx.Node, ctx.SemanticModel, ct))
            .Where(static d => !d.IsEmpty);
        context.RegisterSourceOutput(checks, static (spc, found) =>
        {
            foreach (var d in found) spc.ReportDiagnostic(d);
        });
    }

    private static INamedTypeSymbol? ComponentOf(GeneratorSyntaxContext ctx)
    {
        if (ctx.SemanticModel.GetDeclaredSymbol(ctx.Node) is not INamedTypeSymbol type) return null;
        return IsComponent(type) ? type : null;
    }

    /// <summary>A class that derives from the engine's component, the component itself aside.</summary>
    public static bool IsComponent(INamedTypeSymbol type)
    {
        for (var t = type.BaseType; t != null; t = t.BaseType)
            if (IsEngineComponent(t)) return true;
        return false;
    }

    public static bool IsEngineComponent(ITypeSymbol t) => FullName(t) == KnownNames.Component;

    /// <summary>Namespace and metadata name, whatever the nullable annotation or type arguments.</summary>
    public static string FullName(ITypeSymbol t) =>
        t.ContainingType != null ? FullName(t.ContainingType) + "+" + t.MetadataName
        : t.ContainingNamespace is { IsGlobalNamespace: false } ns ? ns.ToDisplayString() + "." + t.MetadataName
        : t.MetadataName;

    internal static ImmutableArray<Diagnostic> NoDiagnostics => ImmutableArray<Diagnostic>.Empty;
}
