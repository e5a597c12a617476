using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Physics;

/// <summary>
/// A rigid body on its object; the box and circle shapes on the same object are its colliders.
/// Its object's placement moves it, and a moving body carries its object along.
/// </summary>
public sealed partial class Body : Component
{
    /// <summary>May change at any time (a ball rides the paddle kinematic and is dynamic once launched).</summary>
    [SceneSet] public BodyKind Kind = BodyKind.Dynamic;

    /// <summary>Continuous collision, so that a small fast body cannot pass through a thin one between steps.</summary>
    [SceneSet] public bool Continuous;

    // Held while the body is not in the world yet (or any more).
    private Vector2 _velocity;

    internal PhysicsObject? Link { get; private set; }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => Link?.Velocity ?? _velocity;
        set
        {
            if (Link == null) _velocity = value;
            else Link.Velocity = value;
        }
    }

    internal void LinkTo(PhysicsObject link)
    {
        Link = link;
        link.Velocity = _velocity;
    }

    internal void Unlink()
    {
        _velocity = Link!.Velocity;
        Link = null;
    }
}
