using Brickstorm.Engine.Objects;
using Brickstorm.Level;

namespace Brickstorm.Field;

/// <summary>Removes its object once the level is won, or when asked to.</summary>
public sealed partial class Destroy : Component
{
    protected override void OnFrame()
    {
        if (GameManager.Instance is { IsLive: true, CurrentGameState: GameManager.GameState.Won }) Owner.Remove();
    }

    public void DestroyObject() => Owner.Remove();
}
