namespace Brickstorm.Engine.Objects;

/// <summary>
/// Marks a component field that a scene layout fills in. Copying an object copies these
/// fields with their current values (references into the copied tree are redirected to the
/// copy); every other field starts fresh, as the component's constructor leaves it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneSetAttribute : Attribute
{
    /// <summary>
    /// The layout must set it: a scene whose layout leaves it null is refused as it is built, and a
    /// template made later as it is first copied, before any handler could read it, with the type and
    /// the field named. Such a field is declared without <c>?</c> and read without a check; a component
    /// that has one is made only by a layout or a copy, never added to an object already in play.
    /// </summary>
    public bool Required { get; set; }
}
