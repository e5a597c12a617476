using Brickstorm.Engine.Scenes;
namespace Brickstorm.Engine.Objects;

/// <summary>
/// Every live object and component of the runtime: tag lookups, the lists of components by kind,
/// the handler lists in the order their components had their first frames, the queue of first
/// frames to run and the removals that wait for the end of the frame. Components of inactive
/// objects wait on their objects, out of the queue and the handler lists, until they are active.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly Runtime _runtime;
    private readonly WorkMeter _work;
    private readonly List<Component> _all = [];
    private readonly ActiveComponents _awaitingFirstFrame;
    private readonly ActiveComponents _frame;
    private readonly ActiveComponents _physicsStep;
    private readonly ActiveComponents _afterUpdates;
    private readonly Func<Component, VisitOutcome> _runFirstFrame;
    private readonly Func<Component, VisitOutcome> _runFrame;
    private readonly Func<Component, VisitOutcome> _runPhysicsStep;
    private readonly Func<Component, VisitOutcome> _runAfterUpdates;
    private readonly Dictionary<Type, IComponentKind> _kinds = [];
    private readonly Dictionary<Type, IComponentKind> _activeKinds = [];
    private readonly Dictionary<Type, IComponentKind[]> _kindsOfType = [];
    private readonly Dictionary<string, List<SceneObject>> _byTag = [];
    private readonly List<SceneObject> _removals = [];
    private readonly List<SceneObject> _scratch = [];
    private readonly List<SceneObject> _building = [];
    private readonly List<SceneObject> _buildingTemplates = [];
    private int _removedInAll;
    private bool _removedThisFrame;
    private bool _pooledThisFrame;
    private readonly ParkingLot _parked = new();

    public ObjectRegistry(Runtime runtime, WorkMeter work)
    {
        _runtime = runtime;
        _work = work;
        _awaitingFirstFrame = new ActiveComponents(this, work);
        _frame = new ActiveComponents(this, work);
        _physicsStep = new ActiveComponents(this, work);
        _afterUpdates = new ActiveComponents(this, work);
        _runFirstFrame = RunFirstFrame;
        _runFrame = c => Call(c, static c => c.OnFrame());
        _runPhysicsStep = c => Call(c, static c => c.OnPhysicsStep());
        _runAfterUpdates = c => Call(c, static c => c.OnAfterUpdates());
    }

    /// <summary>Removed copies of pooled templates, waiting to come back.</summary>
    public CopyPools Pools { get; } = new();

    /// <summary>Live components in creation order, and until enough have gone to be worth sweeping, removed ones too.</summary>
    public List<Component> All => _all;

    /// <summary>
    /// A new object. In a scene that a layout is building, or as part of a copy (<paramref name="building"/>),
    /// it waits in the building state until <see cref="StartTree"/>; otherwise it is live at once.
    /// </summary>
    public SceneObject NewObject(string name, Scene? scene, bool template, bool building = false)
    {
        var obj = new SceneObject(name, _runtime, template ? null : scene);
        if (template)
        {
            // A template's children come through here without a scene; its root brings the tree.
            if (scene is { IsBuilding: true }) _buildingTemplates.Add(obj);
            return obj;
        }
        if (scene!.IsBuilding) _building.Add(obj);
        else if (!building) MakeLive(obj);
        return obj;
    }

    /// <summary>Starts everything a layout has built, in creation order, once it is proven wired.</summary>
    public void StartBuiltScene(Scene scene)
    {
        var built = _building.ToArray();
        _building.Clear();
        var where = $"the {scene.Name} scene's layout";
        WiringCheck.Verify(built, where);
        foreach (var template in _buildingTemplates)
        {
            _scratch.Clear();
            template.CollectTree(_scratch);
            WiringCheck.Verify(_scratch, $"{where} (template '{template.Name}')");
        }
        _buildingTemplates.Clear();
        StartTree(built);
    }

    public void ComponentAdded(Component component)
    {
        if (!component.Owner.IsLive) return;
        WiringCheck.VerifyAddedInPlay(component);
        Start(component);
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
        for (var i = 0; i < tree.Count; i++)
            if (tree[i].State == ObjectState.Building) MakeLive(tree[i]);
        for (var i = 0; i < tree.Count; i++)
        {
            var obj = tree[i];
            // By index: a creation handler may add components, which start as they are added.
            var components = obj.Components;
            for (var k = 0; k < components.Count; k++)
                if (!components[k].Created && obj.IsLive) Start(components[k]);
        }
    }

    private void Start(Component c)
    {
        c.Created = true;
        _all.Add(c);
        foreach (var kind in KindsOf(c.GetType())) kind.Add(c);
        _runtime.ComponentStarted(c);
        _awaitingFirstFrame.Add(c);
        if (c.ComponentType.Handlers.Has(Handler.Created)) c.OnCreated();
    }

    // ---- kinds -------------------------------------------------------------------------------

    /// <summary>The live components that are a <typeparamref name="T"/>; made from every live component the first time it is asked for, then kept up to date.</summary>
    public ComponentKind<T> Kind<T>() where T : class
    {
        if (_kinds.TryGetValue(typeof(T), out var known)) return (ComponentKind<T>)known;
        var kind = new ComponentKind<T>();
        foreach (var c in _all)
            if (c is T && c.IsLive) kind.Add(c);
        _kinds.Add(typeof(T), kind);
        _kindsOfType.Clear();
        return kind;
    }

    /// <summary>The components that are a <typeparamref name="T"/>, for walks over those of active objects alone; made like <see cref="Kind{T}"/>.</summary>
    public ActiveComponents ActiveOf<T>() where T : class
    {
        if (_activeKinds.TryGetValue(typeof(T), out var known)) return ((ActiveKind<T>)known).Components;
        var kind = new ActiveKind<T>(this, _work);
        foreach (var c in _all)
            if (c is T && c.IsLive) kind.Add(c);
        _activeKinds.Add(typeof(T), kind);
        _kindsOfType.Clear();
        return kind.Components;
    }

    private IComponentKind[] KindsOf(Type type) =>
        _kindsOfType.TryGetValue(type, out var kinds) ? kinds : FindKindsOf(type);

    // Apart from the lookup, whose every call would otherwise make the closure this needs.
    private IComponentKind[] FindKindsOf(Type type)
    {
        var kinds = _kinds.Values.Concat(_activeKinds.Values).Where(k => k.Takes(type)).ToArray();
        _kindsOfType.Add(type, kinds);
        return kinds;
    }

    // ---- tags --------------------------------------------------------------------------------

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

    /// <summary>First frames of components whose object is active, in creation order; inactive ones wait on their objects.</summary>
    public void RunPendingFirstFrames() =>
        // A first-frame handler may create objects; those wait for the next pass.
        _awaitingFirstFrame.Visit(_runFirstFrame);

    private VisitOutcome RunFirstFrame(Component c)
    {
        // An object removed before its first frame never gets one (a duplicate service removes itself at creation).
        if (c.FirstFrameDone || !c.IsLive || c.Owner.IsRemovalPending) return VisitOutcome.Drop;
        if (!c.Owner.ActiveInTree) return VisitOutcome.Park;
        c.FirstFrameDone = true;
        var handlers = c.ComponentType.Handlers;
        if (handlers.Has(Handler.Frame)) _frame.Add(c);
        if (handlers.Has(Handler.PhysicsStep)) _physicsStep.Add(c);
        if (handlers.Has(Handler.AfterUpdates)) _afterUpdates.Add(c);
        if (handlers.Has(Handler.FirstFrame))
        {
            _work.Call();
            c.OnFirstFrame();
        }
        return VisitOutcome.Drop;
    }

    public void RunFrame() => _frame.Visit(_runFrame);
    public void RunPhysicsStep() => _physicsStep.Visit(_runPhysicsStep);
    public void RunAfterUpdates() => _afterUpdates.Visit(_runAfterUpdates);

    private VisitOutcome Call(Component c, Action<Component> handler)
    {
        if (!c.IsLive) return VisitOutcome.Drop;
        if (!c.Owner.ActiveInTree) return VisitOutcome.Park;
        _work.Call();
        handler(c);
        return VisitOutcome.Keep;
    }

    /// <summary>The screen has a new shape: every live component that lays itself out from it hears of it, in creation order.</summary>
    public void RunScreenChanged()
    {
        // By index over the count as it was: a handler that creates components leaves them to their own first look at the screen.
        var count = _all.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _all[i];
            if (c.IsLive && c.ComponentType.Handlers.Has(Handler.ScreenChanged)) c.OnScreenChanged();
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
            if (!c.FirstFrameDone || !c.ComponentType.Handlers.Has(wanted)) continue;
            if (trigger) c.OnTriggerEntered(other); else c.OnContact(other);
        }
    }

    // ---- inactive objects --------------------------------------------------------------------

    /// <summary>Takes <paramref name="c"/> out of <paramref name="list"/> while its object is inactive.</summary>
    public void Park(Component c, ActiveComponents list, long order) => _parked.Park(c, list, order);

    /// <summary>
    /// <paramref name="obj"/> was switched on or moved: whatever waits below it and is now active goes
    /// back into its lists. Only the active part of the tree is looked at.
    /// </summary>
    public void MayHaveBecomeActive(SceneObject obj)
    {
        if (_parked.Count == 0 || !obj.IsLive || !obj.ActiveInTree) return;
        ReturnParked(obj);
    }

    private void ReturnParked(SceneObject obj)
    {
        _work.Visit();
        _parked.Return(obj);
        var children = obj.ActiveChildren;
        for (var i = 0; i < children.Count; i++) ReturnParked(children[i]);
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

    /// <summary>Carries out the removals asked for during this frame; true when a pooled copy went back to its pool.</summary>
    public bool RunRemovals()
    {
        for (var i = 0; i < _removals.Count; i++) RemoveNow(_removals[i]);
        _removals.Clear();
        if (!_removedThisFrame) return false;
        _removedThisFrame = false;
        var pooled = _pooledThisFrame;
        _pooledThisFrame = false;
        foreach (var kind in _kinds.Values) kind.DropRemoved();
        if (pooled)
        {
            // A pooled copy may come back before the passes would have dropped its old entries.
            DropRemovedFromPasses();
        }
        else if (_removedInAll * 2 < _all.Count)
        {
            // The handler lists and the walks over active kinds drop removed components as they pass them.
            return false;
        }
        _work.Visit(_all.Count);
        _all.RemoveAll(static c => !c.IsLive);
        _removedInAll = 0;
        return pooled;
    }

    private void DropRemovedFromPasses()
    {
        _awaitingFirstFrame.DropRemoved();
        _frame.DropRemoved();
        _physicsStep.DropRemoved();
        _afterUpdates.DropRemoved();
        foreach (var kind in _activeKinds.Values) kind.DropRemoved();
    }

    /// <summary>Removes every object of <paramref name="scene"/> at once (the scene is being unloaded).</summary>
    public void RemoveScene(Scene scene)
    {
        foreach (var root in Pools.DropScene(scene))
        {
            _scratch.Clear();
            root.CollectTree(_scratch);
            foreach (var obj in _scratch) Kill(obj);
        }
        foreach (var list in _byTag.Values) list.RemoveAll(o => o.Scene == scene);
        foreach (var c in _all)
            if (c.Owner.Scene == scene) Kill(c.Owner);
        RunRemovals();
        DropRemovedFromPasses();
    }

    private void RemoveNow(SceneObject root)
    {
        _scratch.Clear();
        root.CollectTree(_scratch);
        var toPool = root.Pooled is { } pooled && pooled.IsWhole();
        root.SetParent(null, keepWorldPlacement: true);
        foreach (var obj in _scratch)
        {
            if (obj.State is ObjectState.Removed or ObjectState.Pooled) continue;
            if (obj.Tag.Length > 0 && _byTag.TryGetValue(obj.Tag, out var list)) list.Remove(obj);
            Kill(obj, toPool);
        }
        if (!toPool) return;
        Pools.Give(root);
        _pooledThisFrame = true;
    }

    /// <summary>Takes <paramref name="obj"/> out of play for good, or into its template's pool (<paramref name="toPool"/>), whole, to come back later.</summary>
    private void Kill(SceneObject obj, bool toPool = false)
    {
        if (obj.State is ObjectState.Removed) return;
        // A copy waiting in its pool heard of its removal when it went there.
        var wasLive = obj.IsLive;
        if (toPool)
        {
            obj.State = ObjectState.Pooled;
            _parked.Drop(obj);
            CountRemoved(obj);
            _runtime.ObjectPooled(obj);
        }
        else
        {
            obj.State = ObjectState.Removed;
            obj.IsRemovalPending = true;
            _parked.Drop(obj);
            CountRemoved(obj);
            _runtime.ObjectRemoved(obj);
        }
        if (wasLive) RunRemoved(obj);
    }

    private void RunRemoved(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Created || !c.ComponentType.Handlers.Has(Handler.Removed)) continue;
            _work.Call();
            c.OnRemoved();
        }
    }

    private void CountRemoved(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i].Created) _removedInAll++;
        _removedThisFrame = true;
    }
}
