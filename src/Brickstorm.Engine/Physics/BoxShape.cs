using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Physics;

/// <summary>A box collider: size and offset in the object's own units, multiplied by its world scale.</summary>
public sealed class BoxShape : Component, ICollider
{
    [SceneSet] public Vector2 Size = Vector2.One;
    [SceneSet] public Vector2 Offset;
    /// <summary>Switchable at any time; takes effect at the next physics step.</summary>
    [SceneSet] public bool IsTrigger;
    [SceneSet] public float Restitution;
    [SceneSet] public float Friction;

    ShapeMaterial ICollider.Material => new(IsTrigger, Restitution, Friction);

    ColliderGeometry ICollider.Measure(Vector3 worldScale)
    {
        var scale = new Vector2(worldScale.X, worldScale.Y);
        return ColliderGeometry.Box(Size * new Vector2(Math.Abs(scale.X), Math.Abs(scale.Y)), Offset * scale);
    }
}
