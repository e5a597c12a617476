using Brickstorm.Engine.Objects;

namespace Brickstorm.Field;

/// <summary>Keeps its object upright: the flame follows the ball but not its turning.</summary>
public sealed partial class Fireball : Component
{
    protected override void OnFrame() => Owner.Rotation = 0;
}
