using System.Collections.Generic;
using Microsoft.CodeAnalysis;

namespace Brickstorm.Generators;

/// <summary>
/// Which methods of a component a name can bind: instance methods, public or not, that are not
/// generic and take no argument or one plain one. The tables and the name checks both ask here,
/// so a name the build accepts is always one the table holds.
/// </summary>
internal static class BindableMethods
{
    public static bool IsBindable(IMethodSymbol m) =>
        m.MethodKind == MethodKind.Ordinary && !m.IsStatic && !m.IsImplicitlyDeclared && m.TypeParameters.Length == 0
        && !m.ReturnsByRef && !m.ReturnsByRefReadonly && m.Parameters.Length <= 1
        && (m.Parameters.Length == 0 || IsPlainParameter(m.Parameters[0]));

    private static bool IsPlainParameter(IParameterSymbol p) =>
        p.RefKind == RefKind.None && !p.IsParams && !p.Type.IsRefLikeType
        && p.Type.TypeKind is not (TypeKind.Pointer or TypeKind.FunctionPointer);

    /// <summary>The bindable methods declared on <paramref name="type"/> itself, in declaration order.</summary>
    public static IEnumerable<IMethodSymbol> DeclaredOn(INamedTypeSymbol type)
    {
        foreach (var member in type.GetMembers())
            if (member is IMethodSymbol m && IsBindable(m)) yield return m;
    }

    /// <summary>Whether <paramref name="type"/> or a component class it derives from has a bindable method <paramref name="name"/> that fits.</summary>
    public static bool Has(ITypeSymbol type, string name, bool oneArgumentAllowed)
    {
        for (var t = type as INamedTypeSymbol; t != null && !ComponentTableGenerator.IsEngineComponent(t); t = t.BaseType)
            foreach (var member in t.GetMembers(name))
                if (member is IMethodSymbol m && IsBindable(m) && (oneArgumentAllowed || m.Parameters.Length == 0))
                    return true;
        return false;
    }
}
