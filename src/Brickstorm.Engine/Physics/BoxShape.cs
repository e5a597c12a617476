using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Physics;

/// <summary>A box collider: size and offset in the object's own units, multiplied by its world scale.</summary>
public sealed partial class BoxShape : Shape
{
    [SceneSet] public Vector2 Size = Vector2.One;

    internal override ColliderGeometry Measure(Vector3 worldScale)
    {
        var scale = new Vector2(worldScale.X, worldScale.Y);
        return ColliderGeometry.Box(Size * new Vector2(Math.Abs(scale.X), Math.Abs(scale.Y)), Offset * scale);
    }
}
