using Brickstorm.Engine.Scenes;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Objects;

/// <summary>
/// A node of a scene: name, tag, active flag, parent and children, a 2D placement with depth,
/// and the components that give it behaviour. Rotation is in degrees about the depth axis.
/// </summary>
public sealed class SceneObject
{
    // Made with the first child: most objects have none, and a map opens with tens of thousands.
    private List<SceneObject>? _children;
    private ActiveChildren? _activeChildren;
    private long _childrenAdded;
    private readonly List<Component> _components = [];
    private SceneObject? _parent;
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private bool _activeSelf = true;
    private string _tag = "";

    internal SceneObject(string name, Runtime runtime, Scene? scene)
    {
        Name = name;
        Runtime = runtime;
        Scene = scene;
        State = scene == null ? ObjectState.Template : ObjectState.Building;
    }

    public string Name { get; set; }
    public Runtime Runtime { get; }

    /// <summary>The scene this object lives in; null for a template.</summary>
    public Scene? Scene { get; internal set; }

    internal ObjectState State { get; set; }
    public bool IsTemplate => State == ObjectState.Template;

    /// <summary>In a loaded scene and not yet removed (a pending removal still counts as live).</summary>
    public bool IsLive => State == ObjectState.Live;

    /// <summary>Removal was asked for; it takes effect after the current frame's updates.</summary>
    public bool IsRemovalPending { get; internal set; }

    /// <summary>Physics layer index (see <see cref="Physics.PhysicsLayers"/>); 0 is the default layer.</summary>
    public int Layer { get; set; }

    /// <summary>Bumped on every change of placement or parent, so observers can skip unchanged objects.</summary>
    internal int PlacementVersion { get; private set; }

    /// <summary>The first slot of the components parked on this object, waiting for it to be active (see <see cref="ParkingLot"/>); -1 for none.</summary>
    internal int FirstParked { get; set; } = -1;

    /// <summary>On the root of a copy made for its template's pool: what it needs to be made again.</summary>
    internal PooledCopy? Pooled { get; set; }

    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            if (IsLive) Runtime.Registry.Retag(this, _tag, value);
            _tag = value;
        }
    }

    public bool HasTag(string tag) => _tag == tag;

    public SceneObject? Parent => _parent;
    public IReadOnlyList<SceneObject> Children => (IReadOnlyList<SceneObject>?)_children ?? [];

    /// <summary>The children that are active themselves, in the order of <see cref="Children"/>.</summary>
    internal ActiveChildren ActiveChildren => _activeChildren ?? ActiveChildren.None;

    /// <summary>Rises with each child its parent takes on: the children's order, kept apart from their list.</summary>
    internal long SiblingOrder { get; private set; }
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInTree
    {
        get
        {
            for (var o = this; o != null; o = o._parent)
                if (!o._activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool active)
    {
        Runtime.Work.Visit();
        if (_activeSelf == active) return;
        _activeSelf = active;
        PlacementVersion++;
        if (_parent != null)
        {
            if (active) _parent.ActiveChildrenToChange.Add(this);
            else _parent._activeChildren?.Remove(this);
        }
        if (active) Runtime.Registry.MayHaveBecomeActive(this);
    }

    // ---- hierarchy -------------------------------------------------------------------------

    /// <summary>Creates a child in the same world as this object (template or scene).</summary>
    public SceneObject CreateChild(string name)
    {
        var child = Runtime.Registry.NewObject(name, Scene, IsTemplate);
        child.SetParent(this, keepWorldPlacement: false);
        return child;
    }

    /// <summary>Moves this object under <paramref name="parent"/> (null: to the top level).</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        if (parent != null && parent.IsTemplate != IsTemplate)
            throw new InvalidOperationException("A template and a scene object cannot be parent and child.");

        var (worldPosition, worldRotation, worldScale) = keepWorldPlacement ? (Position, Rotation, WorldScale) : default;
        if (_parent != null)
        {
            _parent._children!.Remove(this);
            if (_activeSelf) _parent._activeChildren?.Remove(this);
        }
        _parent = parent;
        if (parent != null)
        {
            SiblingOrder = parent._childrenAdded++;
            (parent._children ??= []).Add(this);
            if (_activeSelf) parent.ActiveChildrenToChange.Add(this);
        }
        if (keepWorldPlacement)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            WorldScale = worldScale;
        }
        BumpTree();
        Runtime.Registry.MayHaveBecomeActive(this);
    }

    private ActiveChildren ActiveChildrenToChange => _activeChildren ??= new ActiveChildren();

    /// <summary>This object and all objects below it, depth first, parents before children.</summary>
    public void CollectTree(List<SceneObject> into)
    {
        into.Add(this);
        if (_children == null) return;
        for (var i = 0; i < _children.Count; i++) _children[i].CollectTree(into);
    }

    public bool IsInTreeOf(SceneObject root)
    {
        for (var o = this; o != null; o = o._parent)
            if (o == root) return true;
        return false;
    }

    // ---- components ------------------------------------------------------------------------

    public T Add<T>() where T : Component, new() => (T)Add(new T());

    internal Component Add(Component component)
    {
        if (State is ObjectState.Removed or ObjectState.Pooled) throw new InvalidOperationException($"'{Name}' has been removed.");
        component.Owner = this;
        _components.Add(component);
        Runtime.Registry.ComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object.</summary>
    public T? Find<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T found) return found;
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or, failing that, below it.</summary>
    public T? FindInTree<T>() where T : class
    {
        var own = Find<T>();
        if (own != null) return own;
        if (_children == null) return null;
        foreach (var child in _children)
        {
            var found = child.FindInTree<T>();
            if (found != null) return found;
        }
        return null;
    }

    // ---- removal ---------------------------------------------------------------------------

    /// <summary>Asks for removal of this object and everything below it, after the current frame's updates.</summary>
    public void Remove() => Runtime.Registry.RequestRemoval(this);

    // ---- placement -------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; BumpTree(); }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; BumpTree(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; BumpTree(); }
    }

    /// <summary>Local-to-world matrix: scale, then rotation about depth, then translation, then the parent's.</summary>
    public Matrix WorldMatrix
    {
        get
        {
            var local = LocalMatrix;
            return _parent == null ? local : local * _parent.WorldMatrix;
        }
    }

    private Matrix LocalMatrix =>
        Matrix.CreateScale(_localScale)
        * Matrix.CreateRotationZ(MathHelper.ToRadians(_localRotation))
        * Matrix.CreateTranslation(_localPosition);

    public Vector3 Position
    {
        get => _parent == null ? _localPosition : Vector3.Transform(_localPosition, _parent.WorldMatrix);
        set => LocalPosition = _parent == null ? value : Vector3.Transform(value, Matrix.Invert(_parent.SafeWorldMatrix));
    }

    public float Rotation
    {
        get => _parent == null ? _localRotation : _localRotation + _parent.Rotation;
        set => LocalRotation = _parent == null ? value : value - _parent.Rotation;
    }

    /// <summary>The product of the scales up the tree (rotation is not taken into account).</summary>
    public Vector3 WorldScale
    {
        get => _parent == null ? _localScale : _localScale * _parent.WorldScale;
        set
        {
            if (_parent == null) { LocalScale = value; return; }
            var ps = _parent.WorldScale;
            LocalScale = new Vector3(Divide(value.X, ps.X), Divide(value.Y, ps.Y), Divide(value.Z, ps.Z));
        }
    }

    /// <summary>A world matrix that can be inverted even while a scale is 0 (grow-in animations start from 0).</summary>
    private Matrix SafeWorldMatrix
    {
        get
        {
            var m = WorldMatrix;
            if (Math.Abs(m.Determinant()) > 1e-12f) return m;
            var s = WorldScale;
            return Matrix.CreateScale(NonZero(s.X), NonZero(s.Y), NonZero(s.Z))
                   * Matrix.CreateRotationZ(MathHelper.ToRadians(Rotation))
                   * Matrix.CreateTranslation(Position);
        }
    }

    private static float NonZero(float v) => Math.Abs(v) < 1e-6f ? 1f : v;
    private static float Divide(float v, float by) => Math.Abs(by) < 1e-9f ? v : v / by;

    private void BumpTree()
    {
        PlacementVersion++;
        if (_children == null) return;
        for (var i = 0; i < _children.Count; i++) _children[i].BumpTree();
    }

    public override string ToString() => $"{Name} [{_tag}]";
}
