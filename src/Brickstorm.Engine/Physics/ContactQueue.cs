using Brickstorm.Engine.Objects;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Brickstorm.Engine.Physics;

/// <summary>
/// The contacts that began during one step. The simulation reports them while it runs, when the world
/// must not change, so they wait here and reach the components once the step is over, in the order found.
/// </summary>
internal sealed class ContactQueue
{
    private readonly List<FoundContact> _found = [];

    /// <summary>Called by the simulation inside its step.</summary>
    public bool Collect(Contact contact)
    {
        var a = contact.FixtureA;
        var b = contact.FixtureB;
        _found.Add(new FoundContact(OwnerOf(a.Body), OwnerOf(b.Body), a.IsSensor || b.IsSensor));
        return true; // false would switch the contact off for this step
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

    private static SceneObject OwnerOf(nkast.Aether.Physics2D.Dynamics.Body body) => ((PhysicsObject)body.Tag).Owner;

    private readonly record struct FoundContact(SceneObject A, SceneObject B, bool Trigger);
}
