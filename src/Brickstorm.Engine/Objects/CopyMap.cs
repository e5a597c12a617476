namespace Brickstorm.Engine.Objects;

/// <summary>
/// During a copy, maps every object and component of the source tree to its counterpart in
/// the copy, so that references inside the tree point into the copy and references out of it
/// stay as they were. The component tables the build writes call its redirects.
/// </summary>
public sealed class CopyMap
{
    private readonly Dictionary<object, object> _map;

    internal CopyMap(int capacity = 0) => _map = new Dictionary<object, object>(capacity, ReferenceEqualityComparer.Instance);

    internal void Add(object source, object copy) => _map.Add(source, copy);

    internal void Clear() => _map.Clear();

    public T? Redirect<T>(T? reference) where T : class =>
        reference != null && _map.TryGetValue(reference, out var copy) ? (T)copy : reference;

    public T[]? RedirectArray<T>(T[]? array) where T : class =>
        array?.Select(Redirect).ToArray()!;

    public List<T>? RedirectList<T>(List<T>? list) where T : class =>
        list?.Select(Redirect).ToList()!;
}
