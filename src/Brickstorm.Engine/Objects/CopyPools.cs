using Brickstorm.Engine.Scenes;

namespace Brickstorm.Engine.Objects;

/// <summary>The removed copies of each pooled template, waiting to come back.</summary>
internal sealed class CopyPools
{
    private readonly Dictionary<SceneObject, Stack<SceneObject>> _byTemplate = new(ReferenceEqualityComparer.Instance);
    private readonly List<SceneObject> _dropped = [];

    /// <summary>A removed copy of <paramref name="template"/>, or null when none waits.</summary>
    public SceneObject? Take(SceneObject template) =>
        _byTemplate.TryGetValue(template, out var pool) && pool.TryPop(out var root) ? root : null;

    /// <summary>How many removed copies of <paramref name="template"/> wait.</summary>
    public int Waiting(SceneObject template) => _byTemplate.TryGetValue(template, out var pool) ? pool.Count : 0;

    public void Give(SceneObject root)
    {
        var template = root.Pooled!.Template;
        if (!_byTemplate.TryGetValue(template, out var pool)) _byTemplate[template] = pool = new Stack<SceneObject>();
        pool.Push(root);
    }

    /// <summary>Takes out for good every waiting copy of <paramref name="scene"/>, which is being unloaded.</summary>
    public IReadOnlyList<SceneObject> DropScene(Scene scene)
    {
        _dropped.Clear();
        foreach (var pool in _byTemplate.Values)
        {
            foreach (var root in pool)
                if (root.Scene == scene) _dropped.Add(root);
        }
        foreach (var (template, pool) in _byTemplate.ToArray())
        {
            var kept = pool.Where(r => r.Scene != scene).Reverse().ToArray();
            if (kept.Length == 0) _byTemplate.Remove(template);
            else _byTemplate[template] = new Stack<SceneObject>(kept);
        }
        return _dropped;
    }
}
