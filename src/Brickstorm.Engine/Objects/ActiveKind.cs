namespace Brickstorm.Engine.Objects;

/// <summary>
/// The components that are a <typeparamref name="T"/>, in creation order, for a walk that only wants
/// those of active objects (the world's drawables): the others wait on their objects, out of its way.
/// </summary>
internal sealed class ActiveKind<T> : IComponentKind where T : class
{
    public ActiveKind(ObjectRegistry registry, WorkMeter work) => Components = new ActiveComponents(registry, work);

    public ActiveComponents Components { get; }

    public bool Takes(Type componentType) => typeof(T).IsAssignableFrom(componentType);

    public void Add(Component component) => Components.Add(component);

    public void DropRemoved() => Components.DropRemoved();
}
