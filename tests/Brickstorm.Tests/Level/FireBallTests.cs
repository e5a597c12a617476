using Brickstorm.Assets;
using Brickstorm.Engine.Objects;
using Brickstorm.Field;
using Brickstorm.Level;
using Microsoft.Xna.Framework;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.Level;

public sealed class FireBallTests : IDisposable
{
    private const int Gold = 23, Blue = 10;

    // A gold brick alone in the middle, with room above it; the blue one in the corner keeps the level going.
    private readonly GameFixture _game = new(LevelText(1, 30, 100, 200, 300, Row(0, 0, 0, 0, 0, 0, 0, 0, 0, Blue), Empty, Empty, Row(0, 0, 0, 0, Gold)));

    public void Dispose() => _game.Dispose();

    private SceneObject GoldBrick => _game.Bricks.Single(b => b.Find<Block_Script>()!.CurrentType == TypeBrick.gold);

    private int BrickSounds => _game.Audio.Played.Count(p => p.Clip == GameSounds.Brick);

    [Theory]
    [InlineData("bought")]
    [InlineData("pickup")]
    public void A_burning_ball_passes_through_a_gold_brick_taking_one_step_off_it_with_one_sound_per_crossing(string fire)
    {
        if (fire == "bought") _game.Store.WriteInt(StoredKeys.Fireball, 1);
        _game.StartPlaying();
        if (fire == "pickup") _game.Controller.PaddleCollider(_game.Runtime.Copy(_game.Controller.BFireball!, Vector3.Zero));
        var brick = GoldBrick;
        var top = brick.Position.Y + 0.5f;
        _game.HitFromBelow(brick);

        // Up through it: one hit while the hit animation resizes the brick around the ball.
        Assert.True(_game.RunUntil(() => _game.Ball.Position.Y > top, maxFrames: 60));
        Assert.Equal((TypeBrick.silver, 100, 1), (brick.Find<Block_Script>()!.CurrentType, _game.Controller.Score, BrickSounds));

        // Back down from the top wall through it again: the second crossing is the second hit.
        Assert.True(_game.RunUntil(() => _game.Ball.Position.Y < brick.Position.Y - 0.5f, maxFrames: 120));
        Assert.Equal((TypeBrick.bronze, 150, 2), (brick.Find<Block_Script>()!.CurrentType, _game.Controller.Score, BrickSounds));
        Assert.True(_game.BallBody.Velocity.Y < 0);
    }
}
