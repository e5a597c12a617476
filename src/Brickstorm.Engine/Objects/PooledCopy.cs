namespace Brickstorm.Engine.Objects;

/// <summary>
/// What a copy made for its template's pool remembers of itself, so that it can be made again in
/// place: its objects, the template's objects they were copied from, how they hung together, and
/// its components beside the template's, with the map that redirects references into the tree.
/// </summary>
internal sealed class PooledCopy
{
    private readonly int[] _parents;
    private readonly int[] _childCounts;
    private readonly int[] _componentCounts;

    public PooledCopy(SceneObject template, SceneObject[] tree, SceneObject[] sources, (Component From, Component To)[] pairs, CopyMap map)
    {
        Template = template;
        Tree = tree;
        Sources = sources;
        Pairs = pairs;
        Map = map;
        _parents = tree.Select(o => Array.IndexOf(tree, o.Parent)).ToArray();
        _childCounts = tree.Select(o => o.Children.Count).ToArray();
        _componentCounts = tree.Select(o => o.Components.Count).ToArray();
    }

    public SceneObject Template { get; }

    /// <summary>The copy's objects, its root first, parents before children.</summary>
    public SceneObject[] Tree { get; }

    /// <summary>For each object of <see cref="Tree"/>, the template's object it copies.</summary>
    public SceneObject[] Sources { get; }

    public (Component From, Component To)[] Pairs { get; }
    public CopyMap Map { get; }

    /// <summary>
    /// Whether the copy can come back as it is: none of its objects was removed on its own, and no
    /// object or component was added, taken away or moved in its tree while it was in play.
    /// </summary>
    public bool IsWhole()
    {
        for (var i = 0; i < Tree.Length; i++)
        {
            var obj = Tree[i];
            if (obj.State != ObjectState.Live || obj.Components.Count != _componentCounts[i] || obj.Children.Count != _childCounts[i]) return false;
            if (i > 0 && obj.Parent != Tree[_parents[i]]) return false;
        }
        return true;
    }
}
