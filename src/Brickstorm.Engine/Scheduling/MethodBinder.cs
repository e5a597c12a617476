using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Brickstorm.Engine.Objects;

namespace Brickstorm.Engine.Scheduling;

/// <summary>Turns "a method of this component by name" into a compiled call, once per type and name.</summary>
internal static class MethodBinder
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>> Calls = new();
    private static readonly ConcurrentDictionary<(Type, string), Action<Component, object?>> CallsWithArgument = new();

    /// <summary>A parameterless instance method, public or not, declared on the type or a base type.</summary>
    public static Action<Component> Bind(Type type, string methodName) =>
        Calls.GetOrAdd((type, methodName), static key =>
        {
            var method = FindMethod(key.Item1, key.Item2, m => m.GetParameters().Length == 0);
            var target = Expression.Parameter(typeof(Component));
            var call = Expression.Call(Expression.Convert(target, method.DeclaringType!), method);
            return Expression.Lambda<Action<Component>>(call, target).Compile();
        });

    /// <summary>
    /// A method taking no argument or one argument; the argument, when the method takes one, is
    /// converted to its parameter type. Buttons use this to pass their own scene object.
    /// </summary>
    public static Action<Component, object?> BindWithArgument(Type type, string methodName) =>
        CallsWithArgument.GetOrAdd((type, methodName), static key =>
        {
            var method = FindMethod(key.Item1, key.Item2, m => m.GetParameters().Length <= 1);
            var target = Expression.Parameter(typeof(Component));
            var argument = Expression.Parameter(typeof(object));
            var parameters = method.GetParameters();
            var instance = Expression.Convert(target, method.DeclaringType!);
            Expression call = parameters.Length == 0
                ? Expression.Call(instance, method)
                : Expression.Call(instance, method, Expression.Convert(argument, parameters[0].ParameterType));
            return Expression.Lambda<Action<Component, object?>>(call, target, argument).Compile();
        });

    private static MethodInfo FindMethod(Type type, string name, Func<MethodInfo, bool> fits)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(AnyInstance | BindingFlags.DeclaredOnly))
                if (m.Name == name && fits(m)) return m;
        }
        throw new MissingMethodException(type.Name, name);
    }
}
