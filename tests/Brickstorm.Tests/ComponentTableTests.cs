/*
 * Finds the component classes of both assemblies by reflection, creates one of each and compares
 * its ComponentType table with what reflection says of the class. Fields are compared as lines of
 * text, handlers as one set of flags, and methods by looking each one up in the table.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Brickstorm.Engine.Objects;

namespace Brickstorm.Tests;

/// <summary>
/// The tables the build writes for every component class of the game and the engine say what the
/// class's metadata says: the same fields in the same roles, the same handlers, every method a name
/// can bind. Reflection is fine here: the tests run on the JIT, the game no longer needs it.
/// </summary>
public class ComponentTableTests
{
    /// <summary>
    /// DeclaredOnly makes each class in the chain yield its own members, private ones of base
    /// classes included; it is masked off where inherited members should be found.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static TheoryData<Type> ComponentClasses()
    {
        var data = new TheoryData<Type>();
        // Abstract classes and those without a parameterless constructor are left out, since the
        // theory could not create them.
        foreach (var assembly in new[] { typeof(Program).Assembly, typeof(Component).Assembly })
            foreach (var t in assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Component)) && !t.IsAbstract && t.GetConstructor(Declared & ~BindingFlags.DeclaredOnly, Type.EmptyTypes) != null))
                data.Add(t);
        return data;
    }

    [Theory]
    [MemberData(nameof(ComponentClasses))]
    public void A_component_classs_table_holds_its_fields_handlers_and_methods(Type type)
    {
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        var table = component.ComponentType;

        // Both sides are sorted, so only the content counts, not the order of declaration.
        Assert.Equal(ReflectedFields(type).Order(), table.Fields.Select(f => $"{f.Name} {f.Role}{(f.KeptWhenReused ? " kept" : "")}{(f.Required ? " required" : "")}").Order());
        Assert.Equal(ReflectedHandlers(type), table.Handlers);
        // Property accessors, generic methods and lambdas are skipped.
        foreach (var m in ChainBelowComponent(type).SelectMany(t => t.GetMethods(Declared)).Where(m => !m.IsSpecialName && !m.IsGenericMethod && !IsCompilerMade(m)))
        {
            // The lookups are the check themselves; a method without parameters must be found by
            // both.
            if (m.GetParameters().Length == 0) table.Call(m.Name);
            if (m.GetParameters().Length <= 1 && m.GetParameters().All(p => !p.ParameterType.IsByRef)) table.CallWithArgument(m.Name);
        }
        Assert.Equal(type.Name, table.Name);
    }

    [Fact]
    public void The_tables_cover_the_game_and_the_engine()
    {
        // A filter that let nothing through would make the theory above prove nothing.
        Assert.True(ComponentClasses().Count > 50);
    }

    private static IEnumerable<string> ReflectedFields(Type type) =>
        ChainBelowComponent(type).SelectMany(t => t.GetFields(Declared)).Where(f => !IsCompilerMade(f)).Select(f =>
        {
            // The attribute is tested first, so it decides the role even on a readonly field.
            var role = f.IsDefined(typeof(SceneSetAttribute)) ? FieldRole.SceneSet : f.IsInitOnly ? FieldRole.ReadOnly : FieldRole.RunTime;
            var required = f.GetCustomAttribute<SceneSetAttribute>() is { Required: true };
            return $"{f.Name} {role}{(f.IsDefined(typeof(KeptWhenReusedAttribute)) ? " kept" : "")}{(required ? " required" : "")}";
        });

    private static Handler ReflectedHandlers(Type type)
    {
        var mask = Handler.None;
        void Check(string name, Handler h, params Type[] parameters)
        {
            var m = type.GetMethod(name, Declared & ~BindingFlags.DeclaredOnly, parameters);
            // A method found on Component itself does not count; the class or a base below
            // Component must declare it.
            if (m != null && m.DeclaringType != typeof(Component)) mask |= h;
        }
        Check("OnCreated", Handler.Created);
        Check("OnFirstFrame", Handler.FirstFrame);
        Check("OnFrame", Handler.Frame);
        Check("OnPhysicsStep", Handler.PhysicsStep);
        Check("OnAfterUpdates", Handler.AfterUpdates);
        Check("OnContact", Handler.Contact, typeof(SceneObject));
        Check("OnTriggerEntered", Handler.TriggerEntered, typeof(SceneObject));
        Check("OnScreenChanged", Handler.ScreenChanged);
        Check("OnRemoved", Handler.Removed);
        return mask;
    }

    private static IEnumerable<Type> ChainBelowComponent(Type type)
    {
        // Ends only at Component, so the type must derive from it, as ComponentClasses ensures.
        for (var t = type; t != typeof(Component); t = t.BaseType!) yield return t;
    }

    /// <summary>
    /// Names the compiler makes, such as those of backing fields, contain '&lt;', which no C#
    /// identifier can.
    /// </summary>
    private static bool IsCompilerMade(MemberInfo member) =>
        member.IsDefined(typeof(CompilerGeneratedAttribute)) || member.Name.Contains('<');
}
