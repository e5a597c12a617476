using System.Collections;

namespace Brickstorm.Engine.Objects;

/// <summary>
/// What the runtime knows about a component class: which handlers it overrides, how to copy it and
/// its methods by name. The build writes one for every component class (Brickstorm.Generators), each
/// holding what its own class declares and pointing at its base class's for the rest.
/// </summary>
public sealed class ComponentType
{
    private readonly ComponentType? _base;
    private readonly Func<Component>? _create;
    private readonly ComponentField[] _fields;
    private readonly Action<Component, Component, CopyMap>? _copySceneSet;
    private readonly Action<Component, Component>? _resetRunTime;
    private readonly Func<string, Action<Component>?> _findCall;
    private readonly Func<string, Action<Component, object?>?> _findCallWithArgument;
    private Component? _reusableFresh;
    private ComponentField[]? _required;

    /// <param name="name">The class's name, for messages.</param>
    /// <param name="baseType">The base class's table, or null when the class derives from <see cref="Component"/> itself.</param>
    /// <param name="handlers">The handlers the class itself overrides.</param>
    /// <param name="create">Makes a fresh instance; null for an abstract class or one without a parameterless constructor.</param>
    /// <param name="fields">The fields the class itself declares.</param>
    /// <param name="copySceneSet">Sets the class's own scene-set fields of a copy from its source, through the copy map.</param>
    /// <param name="resetRunTime">Sets the class's own run-time fields, those kept when reused aside, from a fresh instance.</param>
    /// <param name="findCall">The class's own method of that name that takes no argument.</param>
    /// <param name="findCallWithArgument">The class's own method of that name that takes no argument or one.</param>
    public ComponentType(string name, ComponentType? baseType, Handler handlers, Func<Component>? create, ComponentField[] fields,
        Action<Component, Component, CopyMap>? copySceneSet, Action<Component, Component>? resetRunTime,
        Func<string, Action<Component>?> findCall, Func<string, Action<Component, object?>?> findCallWithArgument)
    {
        Name = name;
        _base = baseType;
        Handlers = handlers | (baseType?.Handlers ?? Handler.None);
        _create = create;
        _fields = fields;
        _copySceneSet = copySceneSet;
        _resetRunTime = resetRunTime;
        _findCall = findCall;
        _findCallWithArgument = findCallWithArgument;
    }

    public string Name { get; }
    internal Handler Handlers { get; }

    /// <summary>Every field the class declares and inherits from component classes, its own first.</summary>
    public IEnumerable<ComponentField> Fields => _base == null ? _fields : _fields.Concat(_base.Fields);

    internal Component CreateFresh() =>
        _create?.Invoke() ?? throw new InvalidOperationException($"{Name} needs a parameterless constructor to be copied.");

    /// <summary>Whether a layout must set some of its fields (<see cref="SceneSetAttribute.Required"/>).</summary>
    internal bool HasRequired => Required.Length > 0;

    /// <summary>The first required field that <paramref name="component"/> holds no reference in, or null when none is left unset.</summary>
    internal string? FirstUnset(Component component)
    {
        foreach (var f in Required)
            if (f.Read(component) == null) return f.Name;
        return null;
    }

    // Asked as scenes are built, never in a frame: found once, the base class's fields with the rest.
    private ComponentField[] Required => _required ??= [.. Fields.Where(f => f.Required)];

    internal void CopySceneSet(Component from, Component to, CopyMap map)
    {
        _base?.CopySceneSet(from, to, map);
        _copySceneSet?.Invoke(from, to, map);
    }

    /// <summary>Gives <paramref name="component"/> back the run-time fields of a fresh instance, those marked <see cref="KeptWhenReusedAttribute"/> aside.</summary>
    internal void ResetRunTime(Component component) => ResetFrom(ReusableFresh(), component);

    /// <summary>Throws unless a copy's components of this type can be reused: a fresh one must hold nothing a reused one would share.</summary>
    internal void CheckReusable() => ReusableFresh();

    /// <summary>The parameterless method <paramref name="methodName"/>, public or not, declared on the class or a base class.</summary>
    internal Action<Component> Call(string methodName) =>
        FindCall(methodName) ?? throw new MissingMethodException(Name, methodName);

    /// <summary>
    /// The method <paramref name="methodName"/> taking no argument or one; the argument, when the
    /// method takes one, is converted to its parameter type. Buttons pass their own scene object.
    /// </summary>
    internal Action<Component, object?> CallWithArgument(string methodName) =>
        FindCallWithArgument(methodName) ?? throw new MissingMethodException(Name, methodName);

    private Action<Component>? FindCall(string methodName) => _findCall(methodName) ?? _base?.FindCall(methodName);

    private Action<Component, object?>? FindCallWithArgument(string methodName) =>
        _findCallWithArgument(methodName) ?? _base?.FindCallWithArgument(methodName);

    private void ResetFrom(Component fresh, Component component)
    {
        _base?.ResetFrom(fresh, component);
        _resetRunTime?.Invoke(fresh, component);
    }

    private Component ReusableFresh()
    {
        if (Volatile.Read(ref _reusableFresh) is { } known) return known;
        var fresh = CreateFresh();
        // Readonly fields are never reset: they must hold nothing that can change either.
        foreach (var f in Fields.Where(f => f.Role != FieldRole.SceneSet && !f.KeptWhenReused))
        {
            // A reused copy would share the fresh instance's value: only what cannot change may be shared.
            var value = f.Read(fresh);
            if (value is null or string or Delegate || value.GetType().IsValueType || value is Array { Length: 0 }) continue;
            throw new InvalidOperationException(
                $"{Name} cannot be reused from a pool: its fresh {f.Name} is a {value.GetType().Name} that reused copies would share; " +
                $"mark it [{nameof(KeptWhenReusedAttribute).Replace("Attribute", "")}] if it is a buffer the component fills before it reads it.");
        }
        Interlocked.CompareExchange(ref _reusableFresh, fresh, null);
        return _reusableFresh;
    }

    /// <summary>
    /// The fields of a template component that hold something other than a fresh instance's
    /// value without being [SceneSet]: a layout set them, and a copy would silently lose them.
    /// </summary>
    internal IEnumerable<string> FieldsSetWithoutMark(Component template)
    {
        var fresh = CreateFresh();
        foreach (var f in Fields)
            if (f.Role == FieldRole.RunTime && !SameValue(f.Read(template), f.Read(fresh))) yield return f.Name;
    }

    private static bool SameValue(object? a, object? b)
    {
        if (a is null || b is null) return a is null && b is null;
        if (a.GetType().IsValueType || a is string) return a.Equals(b);
        // Fresh reference-type state (lists, buffers) compares by kind and emptiness only.
        if (a is ICollection ca && b is ICollection cb) return ca.Count == cb.Count && a.GetType() == b.GetType();
        return a.GetType() == b.GetType();
    }
}
