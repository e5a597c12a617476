using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Physics;

/// <summary>A circle collider: its radius grows with the larger of the object's world scale in x and y.</summary>
public sealed class CircleShape : Component, ICollider
{
    [SceneSet] public float Radius = 0.5f;
    [SceneSet] public Vector2 Offset;
    /// <summary>Switchable at any time; takes effect at the next physics step.</summary>
    [SceneSet] public bool IsTrigger;
    [SceneSet] public float Restitution;
    [SceneSet] public float Friction;

    ShapeMaterial ICollider.Material => new(IsTrigger, Restitution, Friction);

    ColliderGeometry ICollider.Measure(Vector3 worldScale)
    {
        var scale = new Vector2(worldScale.X, worldScale.Y);
        return ColliderGeometry.Circle(Radius * Math.Max(Math.Abs(scale.X), Math.Abs(scale.Y)), Offset * scale);
    }
}
