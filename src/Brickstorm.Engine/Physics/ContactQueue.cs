using System.Runtime.CompilerServices;
using Brickstorm.Engine.Objects;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Brickstorm.Engine.Physics;

/// <summary>
/// The contacts that began during one step. The simulation reports them while it runs, when the world
/// must not change, so they wait here and reach the components once the step is over, in the order found.
/// </summary>
/// <remarks>
/// A fixture rebuilt between steps (a shape resized by an animation, a body changing kind) loses its
/// contacts at once and the next step finds them again as new ones. Those ends are held back for one
/// step: a pair that touches again in it never stopped touching, and is not reported a second time.
/// </remarks>
internal sealed class ContactQueue
{
    private readonly List<FoundContact> _found = [];
    private readonly HashSet<FixturePair> _endedBetweenSteps = [];
    private bool _betweenSteps = true;

    /// <summary>While set, contacts that end are not held back: their shape is leaving for a pool, and comes back as a new one.</summary>
    public bool Muted { get; set; }

    /// <summary>Called by the simulation inside its step.</summary>
    public bool Collect(Contact contact)
    {
        var a = contact.FixtureA;
        var b = contact.FixtureB;
        if (_endedBetweenSteps.Remove(new FixturePair(a.Tag, b.Tag))) return true;
        _found.Add(new FoundContact(OwnerOf(a.Body), OwnerOf(b.Body), a.IsSensor || b.IsSensor));
        return true; // false would switch the contact off for this step
    }

    /// <summary>Called by the simulation when a touching contact ends or is destroyed.</summary>
    public void Ended(Contact contact)
    {
        if (_betweenSteps && !Muted) _endedBetweenSteps.Add(new FixturePair(contact.FixtureA.Tag, contact.FixtureB.Tag));
    }

    /// <summary>The world is about to step; what ends from now on ends in the simulation.</summary>
    public void StepBegins() => _betweenSteps = false;

    /// <summary>The step is over: a pair held back and not found again has really parted.</summary>
    public void StepEnded()
    {
        _endedBetweenSteps.Clear();
        _betweenSteps = true;
    }

    public void Dispatch(ObjectRegistry registry)
    {
        try
        {
            for (var i = 0; i < _found.Count; i++)
            {
                var (a, b, trigger) = _found[i];
                registry.DispatchContact(a, b, trigger);
                registry.DispatchContact(b, a, trigger);
            }
        }
        finally
        {
            _found.Clear();
        }
    }

    private static SceneObject OwnerOf(AetherBody body) => ((PhysicsObject)body.Tag).Owner;

    private readonly record struct FoundContact(SceneObject A, SceneObject B, bool Trigger);

    /// <summary>Two shapes, by the identity that outlives their rebuilt fixtures, in either order.</summary>
    private readonly struct FixturePair(object a, object b) : IEquatable<FixturePair>
    {
        private readonly object _a = a;
        private readonly object _b = b;

        public bool Equals(FixturePair other) =>
            (_a == other._a && _b == other._b) || (_a == other._b && _b == other._a);

        public override bool Equals(object? obj) => obj is FixturePair other && Equals(other);

        public override int GetHashCode() => RuntimeHelpers.GetHashCode(_a) ^ RuntimeHelpers.GetHashCode(_b);
    }
}
