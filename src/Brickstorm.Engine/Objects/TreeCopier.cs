using Brickstorm.Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Objects;

/// <summary>
/// Makes copies of object trees: scene-set fields keep their values, with references inside the
/// tree redirected to the copy, and run-time fields start fresh. A copy made for a pool can later be
/// made again in its own objects, by the same rules, instead of building a new tree.
/// </summary>
internal sealed class TreeCopier(ObjectRegistry registry)
{
    // For copies that do not keep their map: it is done with before any creation handler runs, so a
    // handler that copies in turn finds it free. A strip of thousands of buttons makes no garbage map per button.
    private readonly CopyMap _scratchMap = new();

    public SceneObject Copy(SceneObject source, Scene scene, Vector3 position, float rotation, bool forPool)
    {
        if (source.State is ObjectState.Removed or ObjectState.Pooled) throw new InvalidOperationException($"'{source.Name}' has been removed.");
        if (source.IsTemplate) TemplateCheck.Verify(source);
        if (forPool) CheckReusable(source);

        // Sized up front: a strip of thousands of buttons is copied at once, and growing these would be most of the work.
        var (objects, components) = CountTree(source);
        var map = forPool ? new CopyMap(objects + components) : _scratchMap;
        map.Clear();
        var tree = new SceneObject[objects];
        var sources = forPool ? new SceneObject[objects] : null;
        var pairs = new (Component From, Component To)[components];
        var counts = (Objects: 0, Components: 0);
        var root = CopyNode(source, null, scene, map, tree, sources, pairs, ref counts);
        foreach (var (from, to) in pairs)
            from.ComponentType.CopySceneSet(from, to, map);
        Place(root, source, position, rotation);
        if (forPool) root.Pooled = new PooledCopy(source, tree, sources!, pairs, map);
        registry.StartTree(tree);
        return root;
    }

    /// <summary>Makes a removed pooled copy again, as <see cref="Copy"/> would make a new one.</summary>
    public SceneObject CopyAgain(SceneObject root, Vector3 position, float rotation)
    {
        var copy = root.Pooled!;
        for (var i = 0; i < copy.Tree.Length; i++)
        {
            var obj = copy.Tree[i];
            obj.State = ObjectState.Building;
            obj.IsRemovalPending = false;
            Follow(obj, copy.Sources[i]);
        }
        foreach (var (from, to) in copy.Pairs)
        {
            var type = from.ComponentType;
            type.ResetRunTime(to);
            type.CopySceneSet(from, to, copy.Map);
            to.Created = false;
            to.FirstFrameDone = false;
        }
        Place(root, copy.Template, position, rotation);
        registry.StartTree(copy.Tree);
        return root;
    }

    private SceneObject CopyNode(SceneObject source, SceneObject? parent, Scene scene, CopyMap map,
        SceneObject[] tree, SceneObject[]? sources, (Component, Component)[] pairs, ref (int Objects, int Components) counts)
    {
        var copy = registry.NewObject(source.Name, scene, template: false, building: true);
        map.Add(source, copy);
        if (sources != null) sources[counts.Objects] = source;
        tree[counts.Objects++] = copy;
        if (parent != null) copy.SetParent(parent, keepWorldPlacement: false);
        Follow(copy, source);
        var components = source.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            var fresh = component.ComponentType.CreateFresh();
            map.Add(component, fresh);
            pairs[counts.Components++] = (component, fresh);
            copy.Add(fresh);
        }
        var children = source.Children;
        for (var i = 0; i < children.Count; i++) CopyNode(children[i], copy, scene, map, tree, sources, pairs, ref counts);
        return copy;
    }

    /// <summary>What an object of a copy takes from the object it copies, its place under its parent aside.</summary>
    private static void Follow(SceneObject copy, SceneObject source)
    {
        copy.Name = source.Name;
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActive(source.ActiveSelf);
        copy.LocalPosition = source.LocalPosition;
        copy.LocalRotation = source.LocalRotation;
        copy.LocalScale = source.LocalScale;
    }

    private static void Place(SceneObject root, SceneObject source, Vector3 position, float rotation)
    {
        root.LocalScale = source.LocalScale;
        root.LocalRotation = rotation;
        root.LocalPosition = position;
    }

    private static void CheckReusable(SceneObject root)
    {
        var components = root.Components;
        for (var i = 0; i < components.Count; i++) components[i].ComponentType.CheckReusable();
        var children = root.Children;
        for (var i = 0; i < children.Count; i++) CheckReusable(children[i]);
    }

    private static (int Objects, int Components) CountTree(SceneObject root)
    {
        var (objects, components) = (1, root.Components.Count);
        var children = root.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var (o, c) = CountTree(children[i]);
            objects += o;
            components += c;
        }
        return (objects, components);
    }
}
