using Brickstorm.Engine.Objects;
using Brickstorm.Level;

namespace Brickstorm.Field;

/// <summary>The floor under the play field: whatever reaches it is reported to the level controller.</summary>
public sealed partial class FloorScript : Component
{
    protected override void OnContact(SceneObject other) => Report(other);

    protected override void OnTriggerEntered(SceneObject other) => Report(other);

    private static void Report(SceneObject other)
    {
        if (GameManager.Instance is { IsLive: true } controller) controller.FloorCollider(other);
    }
}
