using Brickstorm.Engine.Objects;
using Brickstorm.Level;
using Microsoft.Xna.Framework;
using static Brickstorm.Level.GameManager;

namespace Brickstorm.Field;

/// <summary>A falling bonus: it sinks while the level is played, stands still otherwise, and goes when the level is lost.</summary>
public sealed partial class BounusMove : Component
{
    /// <summary>World units per second.</summary>
    [SceneSet] public float Speed;

    protected override void OnFrame()
    {
        if (GameManager.Instance is not { IsLive: true } controller) return;
        var state = controller.CurrentGameState;
        if (state == GameState.Playing)
        {
            // Along its own downward axis, which is straight down while it is not turned.
            var angle = MathHelper.ToRadians(Owner.Rotation);
            var down = new Vector3(MathF.Sin(angle), -MathF.Cos(angle), 0);
            Owner.Position += down * (Speed * FrameTime);
        }
        if (state == GameState.Lose) Owner.Remove();
    }
}
