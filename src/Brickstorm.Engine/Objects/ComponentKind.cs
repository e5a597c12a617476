namespace Brickstorm.Engine.Objects;

/// <summary>
/// The live components of one type (a class or an interface), in creation order, kept as they start
/// and dropped once their removal has taken effect, so code that looks for one kind never looks at
/// the others. Until the frame's removals, an entry may belong to an object that is going: check
/// <see cref="Component.IsLive"/> before use.
/// </summary>
internal sealed class ComponentKind<T> : IComponentKind where T : class
{
    private readonly List<T> _items = [];

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    /// <summary>Item <paramref name="index"/> as the component it is.</summary>
    public Component ComponentAt(int index) => (Component)(object)_items[index];

    public bool Takes(Type componentType) => typeof(T).IsAssignableFrom(componentType);

    public void Add(Component component) => _items.Add((T)(object)component);

    public void DropRemoved() => _items.RemoveAll(static item => !((Component)(object)item).IsLive);
}
