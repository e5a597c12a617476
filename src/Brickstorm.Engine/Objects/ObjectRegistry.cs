using Brickstorm.Engine.Scenes;
namespace Brickstorm.Engine.Objects;

/// <summary>
/// Every live object and component of the runtime: tag lookups, the handler lists in creation
/// order, the queue of first frames to run and the removals that wait for the end of the frame.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly Runtime _runtime;
    private readonly List<Component> _all = [];
    private readonly List<Component> _awaitingFirstFrame = [];
    private readonly List<Component> _frame = [];
    private readonly List<Component> _physicsStep = [];
    private readonly List<Component> _afterUpdates = [];
    private readonly Dictionary<string, List<SceneObject>> _byTag = [];
    private readonly List<SceneObject> _removals = [];
    private readonly List<SceneObject> _scratch = [];

    public ObjectRegistry(Runtime runtime) => _runtime = runtime;

    /// <summary>Live components in creation order.</summary>
    public List<Component> All => _all;

    private readonly List<SceneObject> _building = [];

    /// <summary>
    /// A new object. In a scene that a layout is building, or as part of a copy (<paramref name="building"/>),
    /// it waits in the building state until <see cref="StartTree"/>; otherwise it is live at once.
    /// </summary>
    public SceneObject NewObject(string name, Scene? scene, bool template, bool building = false)
    {
        var obj = new SceneObject(name, _runtime, template ? null : scene);
        if (template) return obj;
        if (scene!.IsBuilding) _building.Add(obj);
        else if (!building) MakeLive(obj);
        return obj;
    }

    /// <summary>Starts everything a layout has built, in creation order.</summary>
    public void StartBuiltScene()
    {
        var built = _building.ToArray();
        _building.Clear();
        StartTree(built);
    }

    public void ComponentAdded(Component component)
    {
        if (component.Owner.IsLive) Start(component);
    }

    /// <summary>Brings an object that a layout or a copy has finished building into the scene.</summary>
    public void MakeLive(SceneObject obj)
    {
        obj.State = ObjectState.Live;
        if (obj.Tag.Length > 0) TagList(obj.Tag).Add(obj);
    }

    /// <summary>Runs the creation handlers of a finished tree, parents before children, and queues their first frames.</summary>
    public void StartTree(IReadOnlyList<SceneObject> tree)
    {
        foreach (var obj in tree)
            if (obj.State == ObjectState.Building) MakeLive(obj);
        foreach (var obj in tree)
            foreach (var c in obj.Components.ToArray())
                if (!c.Created && obj.IsLive) Start(c);
    }

    private void Start(Component c)
    {
        c.Created = true;
        _all.Add(c);
        _runtime.ComponentStarted(c);
        _awaitingFirstFrame.Add(c);
        if (ComponentType.Of(c.GetType()).Handlers.Has(Handler.Created)) c.OnCreated();
    }

    public void Retag(SceneObject obj, string oldTag, string newTag)
    {
        if (oldTag.Length > 0) TagList(oldTag).Remove(obj);
        if (newTag.Length > 0) TagList(newTag).Add(obj);
    }

    private List<SceneObject> TagList(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) _byTag[tag] = list = [];
        return list;
    }

    public IReadOnlyList<SceneObject> WithTag(string tag) =>
        _byTag.TryGetValue(tag, out var list) ? list.ToArray() : [];

    public void CollectWithTag(string tag, List<SceneObject> into)
    {
        into.Clear();
        if (_byTag.TryGetValue(tag, out var list)) into.AddRange(list);
    }

    public SceneObject? FirstWithTag(string tag) =>
        _byTag.TryGetValue(tag, out var list) && list.Count > 0 ? list[0] : null;

    // ---- handlers ----------------------------------------------------------------------------

    /// <summary>First frames of components whose object is active, in creation order; inactive ones keep waiting.</summary>
    public void RunPendingFirstFrames()
    {
        // A first-frame handler may create objects; those wait for the next pass.
        var count = _awaitingFirstFrame.Count;
        if (count == 0) return;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var c = _awaitingFirstFrame[i];
            // An object removed before its first frame never gets one (a duplicate service removes itself at creation).
            if (!c.IsLive || c.Owner.IsRemovalPending) continue;
            if (!c.Owner.ActiveInTree) { _awaitingFirstFrame[kept++] = c; continue; }
            c.FirstFrameDone = true;
            var handlers = ComponentType.Of(c.GetType()).Handlers;
            if (handlers.Has(Handler.Frame)) _frame.Add(c);
            if (handlers.Has(Handler.PhysicsStep)) _physicsStep.Add(c);
            if (handlers.Has(Handler.AfterUpdates)) _afterUpdates.Add(c);
            if (handlers.Has(Handler.FirstFrame)) c.OnFirstFrame();
        }
        // Slots [kept, count) held the components just started; later additions move down.
        _awaitingFirstFrame.RemoveRange(kept, count - kept);
    }

    public void RunFrame() => Run(_frame, static c => c.OnFrame());
    public void RunPhysicsStep() => Run(_physicsStep, static c => c.OnPhysicsStep());
    public void RunAfterUpdates() => Run(_afterUpdates, static c => c.OnAfterUpdates());

    private static void Run(List<Component> list, Action<Component> handler)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.IsLive && c.Owner.ActiveInTree) handler(c);
        }
    }

    /// <summary>The screen has a new shape: every live component that lays itself out from it hears of it, in creation order.</summary>
    public void RunScreenChanged()
    {
        // By index over the count as it was: a handler that creates components leaves them to their own first look at the screen.
        var count = _all.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _all[i];
            if (c.IsLive && ComponentType.Of(c.GetType()).Handlers.Has(Handler.ScreenChanged)) c.OnScreenChanged();
        }
    }

    public void DispatchContact(SceneObject self, SceneObject other, bool trigger)
    {
        if (!self.IsLive) return;
        var wanted = trigger ? Handler.TriggerEntered : Handler.Contact;
        var components = self.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.FirstFrameDone || !ComponentType.Of(c.GetType()).Handlers.Has(wanted)) continue;
            if (trigger) c.OnTriggerEntered(other); else c.OnContact(other);
        }
    }

    // ---- removal -----------------------------------------------------------------------------

    public void RequestRemoval(SceneObject obj)
    {
        if (obj.IsRemovalPending || obj.State == ObjectState.Removed) return;
        if (obj.IsTemplate) throw new InvalidOperationException($"Template '{obj.Name}' cannot be removed from a scene.");
        // Everything below goes too: none of it gets a first frame or an animation step meanwhile.
        _scratch.Clear();
        obj.CollectTree(_scratch);
        foreach (var o in _scratch) o.IsRemovalPending = true;
        _removals.Add(obj);
    }

    /// <summary>Carries out the removals asked for during this frame.</summary>
    public void RunRemovals()
    {
        for (var i = 0; i < _removals.Count; i++) RemoveNow(_removals[i]);
        _removals.Clear();
        Compact(_all);
        Compact(_frame);
        Compact(_physicsStep);
        Compact(_afterUpdates);
    }

    /// <summary>Removes every object of <paramref name="scene"/> at once (the scene is being unloaded).</summary>
    public void RemoveScene(Scene scene)
    {
        foreach (var list in _byTag.Values) list.RemoveAll(o => o.Scene == scene);
        foreach (var c in _all)
            if (c.Owner.Scene == scene) Kill(c.Owner);
        foreach (var c in _awaitingFirstFrame)
            if (c.Owner.Scene == scene) Kill(c.Owner);
        RunRemovals();
        _awaitingFirstFrame.RemoveAll(c => !c.IsLive);
    }

    private void RemoveNow(SceneObject root)
    {
        _scratch.Clear();
        root.CollectTree(_scratch);
        root.SetParent(null, keepWorldPlacement: true);
        foreach (var obj in _scratch)
        {
            if (obj.State == ObjectState.Removed) continue;
            if (obj.Tag.Length > 0 && _byTag.TryGetValue(obj.Tag, out var list)) list.Remove(obj);
            Kill(obj);
        }
    }

    private void Kill(SceneObject obj)
    {
        if (obj.State == ObjectState.Removed) return;
        obj.State = ObjectState.Removed;
        obj.IsRemovalPending = true;
        _runtime.ObjectRemoved(obj);
    }

    private static void Compact(List<Component> list) => list.RemoveAll(static c => !c.IsLive);
}
