/*
 * Selects the property a RunningAnimation reads its start from and writes.
 */
namespace Brickstorm.Engine.Animation;

internal enum AnimatedValue
{
    WorldPosition,
    LocalPosition,
    LocalY,
    LocalScale,
}
