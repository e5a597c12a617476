using System.Reflection;

namespace Brickstorm.Engine.Objects;

/// <summary>
/// During a copy, maps every object and component of the source tree to its counterpart in
/// the copy, so that references inside the tree point into the copy and references out of it
/// stay as they were.
/// </summary>
internal sealed class CopyMap
{
    private readonly Dictionary<object, object> _map;

    public CopyMap(int capacity = 0) => _map = new Dictionary<object, object>(capacity, ReferenceEqualityComparer.Instance);

    public void Add(object source, object copy) => _map.Add(source, copy);

    public void Clear() => _map.Clear();

    public T? Redirect<T>(T? reference) where T : class =>
        reference != null && _map.TryGetValue(reference, out var copy) ? (T)copy : reference;

    public T[]? RedirectArray<T>(T[]? array) where T : class =>
        array?.Select(Redirect).ToArray()!;

    public List<T>? RedirectList<T>(List<T>? list) where T : class =>
        list?.Select(Redirect).ToList()!;

    /// <summary>The redirect to apply to a field of this type, or null when its value is copied as it is.</summary>
    public static MethodInfo? RedirectMethodFor(Type fieldType)
    {
        static bool IsTreeReference(Type t) => t == typeof(SceneObject) || typeof(Component).IsAssignableFrom(t);
        if (IsTreeReference(fieldType))
            return typeof(CopyMap).GetMethod(nameof(Redirect))!.MakeGenericMethod(fieldType);
        if (fieldType.IsArray && IsTreeReference(fieldType.GetElementType()!))
            return typeof(CopyMap).GetMethod(nameof(RedirectArray))!.MakeGenericMethod(fieldType.GetElementType()!);
        if (fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(List<>) && IsTreeReference(fieldType.GetGenericArguments()[0]))
            return typeof(CopyMap).GetMethod(nameof(RedirectList))!.MakeGenericMethod(fieldType.GetGenericArguments()[0]);
        return null;
    }
}
