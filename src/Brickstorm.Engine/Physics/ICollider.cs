using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Physics;

/// <summary>What a shape component offers the simulation, whichever form it has.</summary>
internal interface ICollider
{
    ShapeMaterial Material { get; }

    /// <summary>The shape's size and offset in world units at the given world scale of its object.</summary>
    ColliderGeometry Measure(Vector3 worldScale);
}

internal readonly record struct ShapeMaterial(bool IsTrigger, float Restitution, float Friction);
