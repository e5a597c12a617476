using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Physics;

/// <summary>
/// The simulation runs in its own units. It drops restitution below 1 unit/s of impact speed and moves
/// nothing faster than 2 units per step; at 8 units to one world unit, bounces from 1/8 world units/s
/// up keep their restitution and bodies may reach 15 world units/s at 60 steps a second. A power of
/// two, so that a velocity set in world units reads back exactly.
/// </summary>
internal static class PhysicsUnits
{
    public const float PerWorldUnit = 8f;

    public static Vector2 ToPhysics(Vector2 world) => world * PerWorldUnit;

    public static Vector2 ToWorld(Vector2 physics) => physics / PerWorldUnit;
}
