using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Brickstorm.Engine.Objects;

/// <summary>What the runtime knows about a component class: which handlers it overrides and how to copy it.</summary>
internal sealed class ComponentType
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<Type, ComponentType> Known = new();

    private readonly Func<Component> _create;
    private readonly Action<Component, Component, CopyMap> _copySceneSet;
    private readonly FieldInfo[] _runTimeFields;
    private readonly FieldInfo[] _required;
    private readonly Lazy<Action<Component>> _resetRunTime;

    private ComponentType(Type type)
    {
        Type = type;
        Handlers = FindHandlers(type);
        var ctor = type.GetConstructor(AnyInstance, Type.EmptyTypes)
                   ?? throw new InvalidOperationException($"{type.Name} needs a parameterless constructor to be copied.");
        _create = Expression.Lambda<Func<Component>>(Expression.New(ctor)).Compile();

        var fields = AllFields(type);
        var sceneSet = fields.Where(f => f.IsDefined(typeof(SceneSetAttribute))).ToArray();
        foreach (var f in sceneSet)
            if (f.IsInitOnly) throw new InvalidOperationException($"{type.Name}.{f.Name} is [SceneSet] and cannot be readonly.");
        _required = sceneSet.Where(f => f.GetCustomAttribute<SceneSetAttribute>()!.Required).ToArray();
        foreach (var f in _required)
            if (f.FieldType.IsValueType) throw new InvalidOperationException($"{type.Name}.{f.Name} holds a value, which a layout cannot leave unset: only a reference can be a required [SceneSet].");
        _runTimeFields = fields.Where(f => !f.IsDefined(typeof(SceneSetAttribute)) && !f.IsInitOnly).ToArray();
        _copySceneSet = CompileCopier(type, sceneSet);
        _resetRunTime = new Lazy<Action<Component>>(CompileReset);
    }

    public Type Type { get; }
    public Handler Handlers { get; }

    public static ComponentType Of(Type type) => Known.GetOrAdd(type, static t => new ComponentType(t));

    public Component CreateFresh() => _create();

    /// <summary>Whether a layout must set some of its fields (<see cref="SceneSetAttribute.Required"/>).</summary>
    public bool HasRequired => _required.Length > 0;

    /// <summary>The first required field that <paramref name="component"/> holds no reference in, or null when none is left unset.</summary>
    public string? FirstUnset(Component component)
    {
        foreach (var f in _required)
            if (f.GetValue(component) == null) return f.Name;
        return null;
    }

    public void CopySceneSet(Component from, Component to, CopyMap map) => _copySceneSet(from, to, map);

    /// <summary>Gives <paramref name="component"/> back the run-time fields of a fresh instance, those marked <see cref="KeptWhenReusedAttribute"/> aside.</summary>
    public void ResetRunTime(Component component) => _resetRunTime.Value(component);

    /// <summary>Throws unless a copy's components of this type can be reused: a fresh one must hold nothing a reused one would share.</summary>
    public void CheckReusable() => _ = _resetRunTime.Value;

    private Action<Component> CompileReset()
    {
        var fresh = CreateFresh();
        var reset = _runTimeFields.Where(f => !f.IsDefined(typeof(KeptWhenReusedAttribute))).ToArray();
        // Readonly fields are never reset: they must hold nothing that can change either.
        var kept = AllFields(Type).Where(f => f.IsInitOnly && !f.IsDefined(typeof(KeptWhenReusedAttribute)));
        foreach (var f in reset.Concat(kept))
        {
            // A reused copy would share the fresh instance's value: only what cannot change may be shared.
            var value = f.GetValue(fresh);
            if (value is null or string or Delegate || value.GetType().IsValueType || value is Array { Length: 0 }) continue;
            throw new InvalidOperationException(
                $"{Type.Name} cannot be reused from a pool: its fresh {f.Name} is a {value.GetType().Name} that reused copies would share; " +
                $"mark it [{nameof(KeptWhenReusedAttribute).Replace("Attribute", "")}] if it is a buffer the component fills before it reads it.");
        }
        var target = Expression.Parameter(typeof(Component), "target");
        var typed = Expression.Variable(Type, "typed");
        var body = new List<Expression> { Expression.Assign(typed, Expression.Convert(target, Type)) };
        foreach (var f in reset)
            body.Add(Expression.Assign(Expression.Field(typed, f), Expression.Constant(f.GetValue(fresh), f.FieldType)));
        body.Add(Expression.Empty());
        return Expression.Lambda<Action<Component>>(Expression.Block([typed], body), target).Compile();
    }

    /// <summary>
    /// The fields of a template component that hold something other than a fresh instance's
    /// value without being [SceneSet]: a layout set them, and a copy would silently lose them.
    /// </summary>
    public IEnumerable<string> FieldsSetWithoutMark(Component template)
    {
        var fresh = CreateFresh();
        foreach (var f in _runTimeFields)
        {
            var a = f.GetValue(template);
            var b = f.GetValue(fresh);
            if (!SameValue(a, b)) yield return f.Name;
        }
    }

    private static bool SameValue(object? a, object? b)
    {
        if (a is null || b is null) return a is null && b is null;
        if (a.GetType().IsValueType || a is string) return a.Equals(b);
        // Fresh reference-type state (lists, buffers) compares by kind and emptiness only.
        if (a is ICollection ca && b is ICollection cb) return ca.Count == cb.Count && a.GetType() == b.GetType();
        return a.GetType() == b.GetType();
    }

    private static List<FieldInfo> AllFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            fields.AddRange(t.GetFields(AnyInstance | BindingFlags.DeclaredOnly).Where(f => !f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))));
        return fields;
    }

    private static Action<Component, Component, CopyMap> CompileCopier(Type type, FieldInfo[] fields)
    {
        var from = Expression.Parameter(typeof(Component), "from");
        var to = Expression.Parameter(typeof(Component), "to");
        var map = Expression.Parameter(typeof(CopyMap), "map");
        var source = Expression.Variable(type, "source");
        var target = Expression.Variable(type, "target");
        var body = new List<Expression>
        {
            Expression.Assign(source, Expression.Convert(from, type)),
            Expression.Assign(target, Expression.Convert(to, type)),
        };
        foreach (var f in fields)
        {
            Expression value = Expression.Field(source, f);
            var redirect = CopyMap.RedirectMethodFor(f.FieldType);
            if (redirect != null) value = Expression.Call(map, redirect, value);
            body.Add(Expression.Assign(Expression.Field(target, f), value));
        }
        return Expression.Lambda<Action<Component, Component, CopyMap>>(
            Expression.Block([source, target], body), from, to, map).Compile();
    }

    private static Handler FindHandlers(Type type)
    {
        var mask = Handler.None;
        void Check(string name, Handler h, params Type[] parameters)
        {
            var m = type.GetMethod(name, AnyInstance, parameters);
            if (m != null && m.DeclaringType != typeof(Component)) mask |= h;
        }
        Check(nameof(Component.OnCreated), Handler.Created);
        Check(nameof(Component.OnFirstFrame), Handler.FirstFrame);
        Check(nameof(Component.OnFrame), Handler.Frame);
        Check(nameof(Component.OnPhysicsStep), Handler.PhysicsStep);
        Check(nameof(Component.OnAfterUpdates), Handler.AfterUpdates);
        Check(nameof(Component.OnContact), Handler.Contact, typeof(SceneObject));
        Check(nameof(Component.OnTriggerEntered), Handler.TriggerEntered, typeof(SceneObject));
        Check(nameof(Component.OnScreenChanged), Handler.ScreenChanged);
        Check(nameof(Component.OnRemoved), Handler.Removed);
        return mask;
    }
}
