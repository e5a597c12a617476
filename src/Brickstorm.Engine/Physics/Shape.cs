using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Physics;

/// <summary>A collider of its object: what the box and the circle share, and what they offer the simulation.</summary>
public abstract partial class Shape : Component
{
    /// <summary>Offset from the object, in its own units (multiplied by its world scale).</summary>
    [SceneSet] public Vector2 Offset;

    /// <summary>Switchable at any time; takes effect at the next physics step.</summary>
    [SceneSet] public bool IsTrigger;
    [SceneSet] public float Restitution;
    [SceneSet] public float Friction;

    internal ShapeMaterial Material => new(IsTrigger, Restitution, Friction);

    /// <summary>The shape's size and offset in world units at the given world scale of its object.</summary>
    internal abstract ColliderGeometry Measure(Vector3 worldScale);
}
