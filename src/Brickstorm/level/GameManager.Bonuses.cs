using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Level;

/// <summary>The paddle's contacts, and the bonus roll on brick hits.</summary>
public sealed partial class GameManager
{
    /// <summary><paramref name="col"/> touched the paddle. A ball spends one unit of the level's limit.</summary>
    public void PaddleCollider(SceneObject col)
    {
        if (!col.HasTag("Ball")) return;
        Sounds?.PaddleSound();
        Levels.LimitLevel--;
    }

    /// <summary>Rolls for a bonus where a brick was hit. The bonus tables and pickups come with the bonus drops.</summary>
    private void ChanceToBonus(Vector3 position) => _ = position;
}
