/*
 * Checks what a ball's contact with a brick, the paddle or the floor does to score, brick count,
 * sounds and level state. Brick tests report contacts straight to the controller, so hits can be
 * placed exactly, even two in one frame; floor tests move a real body through the floor instead. A
 * broken brick is only marked for removal until the frame ends, so tests look at it both before
 * and after running one.
 */
using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Physics;
using Brickstorm.Field;
using Brickstorm.Level;
using Microsoft.Xna.Framework;
using static Brickstorm.Level.GameManager;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.Level;

public sealed class ScoringTests : IDisposable
{
    private const int Gold = 23, Blue = 10, Block = 20;

    // One brick of each kind under test in the top row; the last one keeps the level going.
    private readonly GameFixture _game = new GameFixture(LevelText(1, 30, 100, 200, 300, Row(Gold, Blue, Block, 0, 0, 0, 0, 0, 0, Blue))).StartPlaying();

    public void Dispose() => _game.Dispose();

    private GameManager Controller => _game.Controller;

    /// <summary>
    /// Ten columns 0.5625 apart are centred on 0, so column 0 stands at -2.53125, column 2 at
    /// -1.40625 and column 9 at 2.53125. Only X is compared, which is enough because the level has
    /// a single row.
    /// </summary>
    private SceneObject BrickAt(int column) => _game.Bricks.Single(b => Math.Abs(b.Position.X - (-2.53125f + 0.5625f * column)) < 0.01f);

    private static TypeBrick KindOf(SceneObject brick) => brick.Find<Block_Script>()!.CurrentType;

    /// <summary>
    /// Takes the last label in the runtime's list, so it must be read right after the hit, before
    /// another hit adds one.
    /// </summary>
    private string LastFloatingText() => _game.Runtime.All<TextScoreScript>().Last().Owner.Find<WorldText>()!.Text;

    [Fact]
    public void A_gold_brick_scores_100_50_30_and_20_over_four_hits_and_counts_once_when_it_breaks()
    {
        var brick = BrickAt(0);
        var bricksBefore = Controller.bricksNumber;
        var seen = new List<(int Score, string Text, int Bricks, bool Standing)>();

        for (var hit = 0; hit < 4; hit++)
        {
            Controller.BallCollider(brick);
            // Read before the frame runs, while a broken brick is still there but marked for
            // removal.
            seen.Add((Controller.Score, LastFloatingText(), bricksBefore - Controller.bricksNumber, !brick.IsRemovalPending));
            _game.Host.Run();
        }

        // The score adds up, 100, 150, 180, 200, while the label shows the gain of that hit alone;
        // the brick count drops only with the fourth.
        Assert.Equal([(100, "100", 0, true), (150, "50", 0, true), (180, "30", 0, true), (200, "20", 1, false)], seen);
        Assert.False(brick.IsLive);
    }

    [Fact]
    public void The_gold_chain_steps_down_one_kind_per_hit()
    {
        var brick = BrickAt(0);
        var kinds = new List<TypeBrick>();
        // Three hits, because a fourth would break the brick and leave no kind to read.
        for (var hit = 0; hit < 3; hit++)
        {
            Controller.BallCollider(brick);
            kinds.Add(KindOf(brick));
            _game.Host.Run();
        }
        Assert.Equal([TypeBrick.silver, TypeBrick.bronze, TypeBrick.other], kinds);
    }

    [Theory]
    [InlineData(1, 20, 1, false)]   // a colour brick breaks on the first contact; the second finds it breaking
    [InlineData(0, 150, 0, true)]   // a gold brick takes both: it ends bronze
    public void Two_contacts_with_one_brick_in_the_same_frame(int column, int score, int bricksGone, bool standing)
    {
        var brick = BrickAt(column);
        var bricksBefore = Controller.bricksNumber;

        Controller.BallCollider(brick);
        // No frame runs between the two contacts, so the second meets the brick as the first left
        // it: gold scores 100 + 50, a colour brick its 20 just once.
        Controller.BallCollider(brick);
        _game.Host.Run();

        Assert.Equal(score, Controller.Score);
        Assert.Equal(bricksGone, bricksBefore - Controller.bricksNumber);
        Assert.Equal(standing, brick.IsLive);
        if (standing) Assert.Equal(TypeBrick.bronze, KindOf(brick));
    }

    [Fact]
    public void A_block_plays_the_brick_sound_and_changes_nothing_else()
    {
        var block = BrickAt(2);
        // Counts are taken beforehand so that only what this contact adds is judged.
        var bricksBefore = Controller.bricksNumber;
        var labelsBefore = _game.Runtime.All<TextScoreScript>().Count;
        var playedBefore = _game.Audio.Played.Count;

        Controller.BallCollider(block);
        _game.Host.Run();

        Assert.Equal([(GameSounds.Brick, 0.5f)], _game.Audio.Played.Skip(playedBefore));
        Assert.Equal(0, Controller.Score);
        Assert.Equal(bricksBefore, Controller.bricksNumber);
        Assert.Equal(labelsBefore, _game.Runtime.All<TextScoreScript>().Count);
        Assert.True(block.IsLive);
        Assert.Equal(TypeBrick.block, KindOf(block));
    }

    [Fact]
    public void Only_bricks_count_for_the_ball()
    {
        Controller.BallCollider(_game.Paddle);
        _game.Host.Run();

        Assert.Equal(0, Controller.Score);
        Assert.DoesNotContain(_game.Audio.Played, p => p.Clip == GameSounds.Brick);
    }

    [Fact]
    public void Losing_one_of_two_balls_goes_on_with_the_other_and_losing_the_last_loses_the_level()
    {
        var first = _game.Ball;
        var second = _game.Runtime.Copy(first, new Vector3(1, -2, 0));
        // The second ball was copied without the controller, so the count must be set before one
        // is lost, or that loss would end the level.
        Controller.CountBalls = 2;
        _game.Host.Run();

        DropThroughFloor(first);
        Assert.Equal(1, Controller.CountBalls);
        Assert.Equal(GameState.Playing, _game.State);
        // The controller's main ball was the one lost, so it must now point to the survivor.
        Assert.Same(second, Controller.ball);
        Assert.DoesNotContain(_game.Audio.Played, p => p.Clip == GameSounds.Lose);

        DropThroughFloor(second);
        Assert.Equal(GameState.Lose, _game.State);
        // The last loss is logged as 0, yet the count itself stays at 1.
        Assert.Equal(1, Controller.CountBalls);
        Assert.Contains(_game.Audio.Played, p => p.Clip == GameSounds.Lose);
        Assert.Contains("  Count ball =0", _game.Runtime.Log.Lines);
    }

    [Fact]
    public void Anything_else_that_reaches_the_floor_is_removed_and_nothing_more()
    {
        // Built by hand with just a tag, a shape and a body, so nothing but the floor acts on it.
        var pickup = _game.Runtime.CurrentScene!.Create("Falling pickup");
        pickup.Tag = "Star";
        pickup.Add<CircleShape>().Radius = 0.2f;
        var body = pickup.Add<Body>();

        pickup.Position = new Vector3(1, -4.6f, 0);
        body.Velocity = new Vector2(0, -4);
        Assert.True(_game.RunUntil(() => !pickup.IsLive, maxFrames: 60));

        Assert.Equal(GameState.Playing, _game.State);
        Assert.Equal(1, Controller.CountBalls);
        Assert.Empty(_game.Audio.Played);
    }

    private void DropThroughFloor(SceneObject ball)
    {
        // Placed low with a downward speed, so that the floor's own contact takes the ball, as in
        // play; returns once it is gone from the level.
        ball.Position = new Vector3(-1, -4.6f, 0);
        ball.Find<Body>()!.Velocity = new Vector2(0, -4);
        Assert.True(_game.RunUntil(() => !ball.IsLive, maxFrames: 60));
    }
}
