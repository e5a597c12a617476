using Brickstorm.Engine.Objects;

namespace Brickstorm.Field;

/// <summary>Spins its object at a constant rate about its own depth axis.</summary>
public sealed partial class RotateScript : Component
{
    /// <summary>Degrees per second.</summary>
    [SceneSet] public float speed;

    protected override void OnFrame() => Owner.LocalRotation += speed * FrameTime;
}
