using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherCircle = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Brickstorm.Engine.Physics;

/// <summary>A shape's effective form in world units: a box of <see cref="Size"/> or a circle of that diameter.</summary>
internal readonly record struct ColliderGeometry(bool Round, Vector2 Size, Vector2 Offset)
{
    // The simulation welds polygon corners that lie closer than a fraction of its slop.
    private const float MinPhysicsSize = 2 * Settings.LinearSlop;
    private const float Density = 1f;

    public static ColliderGeometry Box(Vector2 size, Vector2 offset) => new(false, size, offset);

    public static ColliderGeometry Circle(float radius, Vector2 offset) => new(true, new Vector2(2 * radius), offset);

    /// <summary>The shape in physics units, or null while it is too small to collide (an object scaled to nothing).</summary>
    public AetherShape? CreateShape()
    {
        var size = PhysicsUnits.ToPhysics(Size);
        if (!(size.X >= MinPhysicsSize && size.Y >= MinPhysicsSize)) return null;
        var offset = PhysicsUnits.ToPhysics(Offset);
        if (Round) return new AetherCircle(size.X / 2, Density) { Position = offset };
        return new PolygonShape(PolygonTools.CreateRectangle(size.X / 2, size.Y / 2, offset, 0), Density);
    }
}
