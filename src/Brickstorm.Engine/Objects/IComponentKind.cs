namespace Brickstorm.Engine.Objects;

/// <summary>The registry's side of a <see cref="ComponentKind{T}"/>, whatever its type.</summary>
internal interface IComponentKind
{
    bool Takes(Type componentType);
    void Add(Component component);
    void DropRemoved();
}
