/*
 * Follows the three stored boosts, limit, paddle and fireball, from start-up to the end of their
 * effect. Each test writes a boost to the store before the scene starts, because start-up applies
 * it; the launch then sets the stored value to 0 while the effect goes on. Timed effects are
 * checked just before and just after their end through RunSecondsAfterLaunch. A level left without
 * a launch must leave the store untouched.
 */
using Brickstorm.Engine.Physics;
using Brickstorm.Field;
using Brickstorm.Level;
using Brickstorm.Scenes;
using Microsoft.Xna.Framework;
using static Brickstorm.Level.GameManager;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.Level;

public sealed class BoostTests : IDisposable
{
    private const int FileLimit = 30;

    /// <summary>
    /// Four bricks: blue (10), block (20) and gold (23) in the first row and a blue one at the end
    /// of the second. That gives TriggerFlags three breakable bricks and one block to report.
    /// </summary>
    private readonly GameFixture _game = new(LevelText(1, FileLimit, 100, 200, 300, Row(10, 20, 23), Row(0, 0, 0, 0, 0, 0, 0, 0, 0, 10)));

    public void Dispose() => _game.Dispose();

    private int Read(string key) => _game.Store.ReadInt(key);

    /// <summary>
    /// Read from the shape at each use, so it follows the paddle when it shrinks and when a new
    /// scene replaces it.
    /// </summary>
    private Vector2 PaddleCollider => _game.Paddle.Find<BoxShape>()!.Size;

    /// <summary>Whether each brick of the breakable kinds, or each block, is a trigger.</summary>
    private List<bool> TriggerFlags(bool breakable) =>
        _game.Bricks.Where(b => (b.Find<Block_Script>()!.CurrentType != TypeBrick.block) == breakable)
            .Select(b => b.Find<BoxShape>()!.IsTrigger).ToList();

    /// <summary>Runs play time after the launch; the level is paused so that the ball stays put, as timers go on regardless.</summary>
    private void RunSecondsAfterLaunch(double seconds)
    {
        _game.Controller.CurrentGameState = GameState.Pause;
        // Rounding guards against a product just short of a whole number. At 60 frames a second,
        // 29.9 s is 1794 frames; the 12 frames a test adds make 1806, or 30.1 s.
        _game.Host.Run((int)Math.Round(seconds * 60));
    }

    [Theory]
    [InlineData(1, FileLimit + 5)]
    [InlineData(0, FileLimit)]
    public void The_limit_boost_adds_5_at_start_up_and_is_spent_at_the_launch(int bought, int limit)
    {
        _game.Store.WriteInt(StoredKeys.Limit, bought);
        _game.StartAndWait();

        Assert.Equal(limit, _game.Levels.LimitLevel);
        // Start-up applies the boost but does not spend it; only the launch below clears the key.
        Assert.Equal(bought, Read(StoredKeys.Limit));

        _game.Launch();
        Assert.Equal(limit, _game.Levels.LimitLevel);
        Assert.Equal(0, Read(StoredKeys.Limit));
    }

    [Fact]
    public void The_paddle_boost_makes_the_paddle_extra_large_until_30_seconds_after_the_launch()
    {
        _game.Store.WriteInt(StoredKeys.Paddle, 1);
        _game.StartAndWait();
        var script = _game.PaddleScript;

        Assert.Equal(script.colliderXLargeSize, PaddleCollider);
        // The collider and the scale of the paddle's inner object are set separately, so both are
        // checked.
        Assert.Equal(new Vector3(script.paddleXLargeSize, 0), script.paddle!.LocalScale);
        Assert.True(_game.Controller.PaddleIsLarge);
        Assert.Equal(1, Read(StoredKeys.Paddle));

        _game.Launch();
        Assert.Equal(0, Read(StoredKeys.Paddle));

        RunSecondsAfterLaunch(29.9);
        Assert.Equal(script.colliderXLargeSize, PaddleCollider);
        _game.Host.Run(12);
        Assert.Equal(script.colliderRegularSize, PaddleCollider);
        Assert.False(_game.Controller.PaddleIsLarge);
        Assert.Contains("ReturnPaddleScale", _game.Runtime.Log.Lines);
    }

    [Fact]
    public void The_fireball_boost_burns_the_first_ball_until_15_seconds_after_the_launch()
    {
        _game.Store.WriteInt(StoredKeys.Fireball, 1);
        _game.StartAndWait();

        // The flame shows, and the ball's own first frame, which comes after, keeps it burning.
        Assert.True(_game.BallScript.fireBall!.ActiveSelf);
        Assert.True(_game.BallScript.isFireBall);
        // A burning ball has to pass through bricks that can break, so these become triggers; the
        // block stays solid and still bounces it.
        Assert.Equal([true, true, true], TriggerFlags(breakable: true));
        Assert.Equal([false], TriggerFlags(breakable: false));
        Assert.Equal(1, Read(StoredKeys.Fireball));

        _game.Launch();
        Assert.Equal(0, Read(StoredKeys.Fireball));

        RunSecondsAfterLaunch(14.9);
        Assert.True(_game.BallScript.fireBall!.ActiveSelf);
        // The pause keeps the ball off the bricks, so there are still three breakable ones to
        // list.
        Assert.Equal([true, true, true], TriggerFlags(breakable: true));
        _game.Host.Run(12);
        Assert.False(_game.BallScript.isFireBall);
        Assert.False(_game.BallScript.fireBall!.ActiveSelf);
        Assert.Equal([false, false, false], TriggerFlags(breakable: true));
    }

    // Where the player goes from a level set up with all three boosts, before its launch.
    [Theory]
    [InlineData(SceneNames.Game)]
    [InlineData(SceneNames.Map)]
    public void A_level_left_before_the_launch_keeps_every_boost_for_the_next(string scene)
    {
        _game.Store.WriteInt(StoredKeys.Fireball, 1);
        _game.Store.WriteInt(StoredKeys.Paddle, 1);
        _game.Store.WriteInt(StoredKeys.Limit, 1);
        _game.StartAndWait();

        _game.Runtime.Scenes.Load(scene);
        _game.Host.Run(2);
        Assert.Equal([1, 1, 1], new[] { StoredKeys.Fireball, StoredKeys.Paddle, StoredKeys.Limit }.Select(Read));

        if (scene != SceneNames.Game) _game.Runtime.Scenes.Load(SceneNames.Game);
        _game.Host.Run(2);
        // The fixture looks the ball, paddle and level up through the current instances, so these
        // checks see the newly loaded scene.
        Assert.True(_game.BallScript.fireBall!.ActiveSelf);
        Assert.Equal(_game.PaddleScript.colliderXLargeSize, PaddleCollider);
        // 35 again, not 40: the new scene adds the 5 to the file's limit, not to the limit already
        // raised.
        Assert.Equal(FileLimit + 5, _game.Levels.LimitLevel);
    }
}
