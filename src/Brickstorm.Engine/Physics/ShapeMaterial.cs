/*
 * Carries a shape's contact settings, compared by value so that only changes reach its fixture.
 */
namespace Brickstorm.Engine.Physics;

internal readonly record struct ShapeMaterial(bool IsTrigger, float Restitution, float Friction);
