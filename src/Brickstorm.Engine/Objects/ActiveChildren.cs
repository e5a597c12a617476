namespace Brickstorm.Engine.Objects;

/// <summary>
/// The children of an object that are active themselves, in the order of its children: walks of the
/// active part of a tree go through these, so a thousand switched-off children cost them nothing.
/// </summary>
internal sealed class ActiveChildren
{
    /// <summary>What an object without active children shows; nothing is ever added to it.</summary>
    public static readonly ActiveChildren None = new();

    private readonly List<SceneObject> _items = [];

    public int Count => _items.Count;

    public SceneObject this[int index] => _items[index];

    public void Add(SceneObject child) => _items.Insert(PlaceOf(child), child);

    public void Remove(SceneObject child)
    {
        var at = PlaceOf(child);
        if (at < _items.Count && _items[at] == child) _items.RemoveAt(at);
    }

    private int PlaceOf(SceneObject child)
    {
        var low = 0;
        var high = _items.Count;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (_items[middle].SiblingOrder < child.SiblingOrder) low = middle + 1;
            else high = middle;
        }
        return low;
    }
}
