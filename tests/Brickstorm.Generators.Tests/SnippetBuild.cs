using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Brickstorm.Generators.Tests;

/// <summary>Compiles a snippet against the engine with the generator running, as the build does, and returns what it reports.</summary>
internal static class SnippetBuild
{
    private static readonly MetadataReference[] References =
        ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
        .Select(path => (MetadataReference)MetadataReference.CreateFromFile(path)).ToArray();

    private const string Usings = """
        using Brickstorm.Engine.Objects;
        using Brickstorm.Engine.Ui;

        """;

    /// <summary>The ids of the generator's diagnostics and of the compiler's errors in the generated code, sorted.</summary>
    public static string[] Report(string snippet)
    {
        var compilation = CSharpCompilation.Create("Snippet", [CSharpSyntaxTree.ParseText(Usings + snippet, new CSharpParseOptions(LanguageVersion.Latest))],
            References, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        CSharpGeneratorDriver.Create(new ComponentTableGenerator())
            .RunGeneratorsAndUpdateCompilation(compilation, out var built, out var generatorDiagnostics);
        var errors = built.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error && !d.Id.StartsWith("BSG"));
        return generatorDiagnostics.Concat(errors).Select(d => d.Id).Distinct().Order().ToArray();
    }
}
