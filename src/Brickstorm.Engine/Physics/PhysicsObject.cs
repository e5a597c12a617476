using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Brickstorm.Engine.Physics;

/// <summary>
/// The simulated side of one scene object: a body in the world (static unless the object carries a
/// <see cref="Body"/>) with a fixture per shape component. Before a step the body is put where game
/// code placed the object; after it, a body that the simulation moved takes its object along.
/// </summary>
internal sealed class PhysicsObject
{
    private readonly List<ShapeFixture> _shapes = [];
    private readonly AetherBody _body;
    private readonly AllocationMeter _moveAllocations;
    private readonly AllocationMeter _fixtureAllocations;
    private Body? _component;
    private bool _placementStale = true;
    private int _placementVersion;
    private int _layer = -1;
    private int _layersVersion;
    private Vector2 _placedAt;

    public PhysicsObject(SceneObject owner, World world, AllocationMeter moveAllocations, AllocationMeter fixtureAllocations)
    {
        Owner = owner;
        _moveAllocations = moveAllocations;
        _fixtureAllocations = fixtureAllocations;
        _body = world.CreateBody(Vector2.Zero, 0, BodyType.Static);
        // Game code steers velocities directly; a sleeping body would miss objects placed onto it.
        _body.SleepingAllowed = false;
        _body.FixedRotation = true;
        _body.Tag = this;
    }

    public SceneObject Owner { get; }

    /// <summary>This object's place in the physics system's list.</summary>
    public int Slot { get; set; }

    public Vector2 Velocity
    {
        get => PhysicsUnits.ToWorld(_body.LinearVelocity);
        set
        {
            // A kind changed in this frame must hold first, or a static body would drop the velocity.
            FollowKind();
            _body.LinearVelocity = PhysicsUnits.ToPhysics(value);
        }
    }

    public void Attach(Body component)
    {
        // A pooled copy coming back keeps its body; it starts again from the component's fresh velocity.
        if (_component != null && _component != component) throw new InvalidOperationException($"'{Owner.Name}' already has a body.");
        _component = component;
        component.LinkTo(this);
    }

    public void Attach(Shape collider)
    {
        if (!HasFixtureOf(collider)) _shapes.Add(new ShapeFixture(collider, _fixtureAllocations));
        // The next step builds its fixture and gives it the layer's filter.
        _placementStale = true;
        _layer = -1;
    }

    /// <summary>Leaves the simulation while its object waits in a pool; it comes back as its object does.</summary>
    public void Pool(ContactQueue contacts)
    {
        contacts.Muted = true;
        _body.Enabled = false;
        contacts.Muted = false;
        _placementStale = true;
        _layer = -1;
    }

    private bool HasFixtureOf(Shape collider)
    {
        for (var i = 0; i < _shapes.Count; i++)
            if (_shapes[i].Collider == collider) return true;
        return false;
    }

    public void Leave(World world)
    {
        _component?.Unlink();
        world.Remove(_body);
    }

    /// <summary>Brings the body up to date with its object and components before a step.</summary>
    public void PrepareStep(PhysicsLayers layers)
    {
        if (!FollowActive()) return;
        FollowKind();
        FollowLayer(layers);
        for (var i = 0; i < _shapes.Count; i++) _shapes[i].FollowMaterial();
        if (_placementStale || Owner.PlacementVersion != _placementVersion) Place();
    }

    /// <summary>After a step: a body that the simulation moved moves its object.</summary>
    public void CarryObject()
    {
        if (_body.BodyType == BodyType.Static || !_body.Enabled) return;
        var at = _body.Position;
        if (at == _placedAt) return;
        _placedAt = at;
        var world = PhysicsUnits.ToWorld(at);
        Owner.Position = new Vector3(world.X, world.Y, Owner.Position.Z);
        _placementVersion = Owner.PlacementVersion;
    }

    private bool FollowActive()
    {
        var active = Owner.IsLive && Owner.ActiveInTree;
        if (active == _body.Enabled) return active;
        _body.Enabled = active;
        // The object may be moved while it takes no part.
        _placementStale = true;
        return active;
    }

    private void FollowKind()
    {
        var type = (_component?.Kind ?? BodyKind.Static) switch
        {
            BodyKind.Static => BodyType.Static,
            BodyKind.Kinematic => BodyType.Kinematic,
            _ => BodyType.Dynamic,
        };
        if (_body.BodyType != type) _body.BodyType = type;
        var bullet = _component is { Continuous: true };
        if (_body.IsBullet != bullet) _body.IsBullet = bullet;
    }

    private void FollowLayer(PhysicsLayers layers)
    {
        if (Owner.Layer == _layer && layers.Version == _layersVersion) return;
        _layer = Owner.Layer;
        _layersVersion = layers.Version;
        var category = PhysicsLayers.CategoryOf(_layer);
        var collidesWith = layers.CollidesWith(_layer);
        for (var i = 0; i < _shapes.Count; i++) _shapes[i].Filter(category, collidesWith);
    }

    private void Place()
    {
        _placementStale = false;
        _placementVersion = Owner.PlacementVersion;
        var position = Owner.Position;
        _placedAt = PhysicsUnits.ToPhysics(new Vector2(position.X, position.Y));
        // The library's: its broad phase grows the buffer of moved bodies as it needs.
        _moveAllocations.Begin();
        _body.SetTransform(_placedAt, MathHelper.ToRadians(Owner.Rotation));
        _moveAllocations.End();
        var scale = Owner.WorldScale;
        for (var i = 0; i < _shapes.Count; i++) _shapes[i].Fit(_body, scale);
    }
}
