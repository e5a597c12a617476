using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Physics;

/// <summary>A circle collider: its radius grows with the larger of the object's world scale in x and y.</summary>
public sealed partial class CircleShape : Shape
{
    [SceneSet] public float Radius = 0.5f;

    internal override ColliderGeometry Measure(Vector3 worldScale)
    {
        var scale = new Vector2(worldScale.X, worldScale.Y);
        return ColliderGeometry.Circle(Radius * Math.Max(Math.Abs(scale.X), Math.Abs(scale.Y)), Offset * scale);
    }
}
