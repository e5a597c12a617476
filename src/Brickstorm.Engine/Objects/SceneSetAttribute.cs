namespace Brickstorm.Engine.Objects;

/// <summary>
/// Marks a component field that a scene layout fills in. Copying an object copies these
/// fields with their current values (references into the copied tree are redirected to the
/// copy); every other field starts fresh, as the component's constructor leaves it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneSetAttribute : Attribute;
