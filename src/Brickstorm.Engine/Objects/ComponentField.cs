namespace Brickstorm.Engine.Objects;

/// <summary>A field of a component class as the build found it, with a way to read it for the checks made once per type and template.</summary>
public sealed class ComponentField(string name, FieldRole role, bool keptWhenReused, bool required, Func<Component, object?> read)
{
    public string Name { get; } = name;
    public FieldRole Role { get; } = role;
    public bool KeptWhenReused { get; } = keptWhenReused;

    /// <summary>A scene-set field the layout must set (<see cref="SceneSetAttribute.Required"/>).</summary>
    public bool Required { get; } = required;

    public object? Read(Component component) => read(component);
}
