using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;

namespace Brickstorm.Engine.Physics;

/// <summary>
/// The runtime's 2D physics world, without gravity. Objects with a <see cref="Body"/> or a shape take
/// part while they are active; each fixed step moves bodies to where game code placed their objects,
/// simulates, moves objects to where their bodies went, then hands out the contacts that began.
/// Contacts arise only where at least one of the two bodies is dynamic.
/// </summary>
public sealed class PhysicsSystem
{
    private readonly Runtime _runtime;
    private readonly World _world = new(Vector2.Zero);
    private readonly List<PhysicsObject> _objects = [];
    private readonly Dictionary<SceneObject, PhysicsObject> _byOwner = [];
    private readonly ContactQueue _contacts = new();
    private readonly AllocationMeter _stepAllocations = new();
    private readonly AllocationMeter _fixtureAllocations = new();

    internal PhysicsSystem(Runtime runtime)
    {
        _runtime = runtime;
        _world.ContactManager.BeginContact = _contacts.Collect;
        _world.ContactManager.EndContact = _contacts.Ended;
    }

    public PhysicsLayers Layers { get; } = new();

    /// <summary>Bytes the physics library has allocated on this thread in its world steps so far, the contact callbacks it calls and the moves of bodies placed before a step included.</summary>
    public long LibraryStepBytes => _stepAllocations.Bytes;

    /// <summary>
    /// Bytes the physics library has allocated on this thread so far building and dropping fixtures:
    /// the library has no way to resize one, so a shape whose size changes (a brick's hit animation,
    /// a growing ball or pickup) gets a new one.
    /// </summary>
    public long LibraryFixtureBytes => _fixtureAllocations.Bytes;

    internal void ComponentStarted(Component component)
    {
        switch (component)
        {
            case Body body:
                PhysicsObjectOf(body.Owner).Attach(body);
                break;
            case Shape collider:
                PhysicsObjectOf(component.Owner).Attach(collider);
                break;
        }
    }

    /// <summary>
    /// <paramref name="obj"/> went into its template's pool: its body leaves the simulation but is kept,
    /// and the contacts it ends are not held back, as a copy that comes back is a new one to the others.
    /// </summary>
    internal void ObjectPooled(SceneObject obj)
    {
        if (_byOwner.TryGetValue(obj, out var pooled)) pooled.Pool(_contacts);
    }

    internal void ObjectRemoved(SceneObject obj)
    {
        if (!_byOwner.Remove(obj, out var removed)) return;
        var last = _objects[^1];
        _objects[removed.Slot] = last;
        last.Slot = removed.Slot;
        _objects.RemoveAt(_objects.Count - 1);
        removed.Leave(_world);
    }

    /// <summary>One fixed step: bodies follow moved objects, the world steps, contacts are dispatched.</summary>
    internal void Step(float seconds)
    {
        for (var i = 0; i < _objects.Count; i++) _objects[i].PrepareStep(Layers);
        _contacts.StepBegins();
        _stepAllocations.Begin();
        _world.Step(seconds);
        _stepAllocations.End();
        _contacts.StepEnded();
        for (var i = 0; i < _objects.Count; i++) _objects[i].CarryObject();
        _contacts.Dispatch(_runtime.Registry);
    }

    private PhysicsObject PhysicsObjectOf(SceneObject owner)
    {
        if (_byOwner.TryGetValue(owner, out var existing)) return existing;
        var created = new PhysicsObject(owner, _world, _stepAllocations, _fixtureAllocations) { Slot = _objects.Count };
        _objects.Add(created);
        _byOwner.Add(owner, created);
        return created;
    }
}
