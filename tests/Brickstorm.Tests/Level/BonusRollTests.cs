/*
 * Checks the bonus roll that follows a brick hit: which draws it makes, what a draw of 0 drops,
 * and what state an extra ball takes from the ball in play. A test launches the ball with Play,
 * then HitWithDraw sets the level number, scripts the random source and calls the controller's
 * BallCollider directly, so no physics contact is needed. The fixture and the tests share one
 * ScriptedRandom, whose Ranges list shows how far the roll got. Frames are run afterwards where
 * the outcome needs time to settle.
 */
using Brickstorm.Engine.Objects;
using Brickstorm.Field;
using Brickstorm.Level;
using Microsoft.Xna.Framework;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.Level;

public sealed class BonusRollTests : IDisposable
{
    private const int Blue = 10;

    /// <summary>
    /// Ranges of the six draws in roll order, for levels up to 10. The position decides the bonus:
    /// FireBall at 40, LargePaddle at 24, Live at 50, Star at 10, SuperStar at 14, Ball at 10.
    /// </summary>
    private static readonly int[] Easy = [40, 24, 50, 10, 14, 10];
    private static readonly int[] Normal = [75, 30, 60, 12, 18, 12];
    /// <summary>
    /// From level 31 the order of the bonuses changes along with the ranges: Star at 15, SuperStar
    /// at 28, Ball at 14, LargePaddle at 38, FireBall at 125, Live at 80.
    /// </summary>
    private static readonly int[] Hard = [15, 28, 14, 38, 125, 80];

    /// <summary>
    /// Ball is left out because the first ball carries that tag too; extra balls are checked
    /// through CountBalls.
    /// </summary>
    private static readonly string[] PickupTags = ["Star", "SuperStar", "Live", "FireBall", "LargePaddle"];

    private readonly ScriptedRandom _random = new();
    private readonly GameFixture _game;

    // Colour bricks, so that a hit draws only for the bonus, with room above them for an extra ball.
    public BonusRollTests() => _game = new GameFixture(_random, LevelText(1, 30, 100, 200, 300, Empty, Empty, Empty, Row(Blue, Blue, Blue, Blue, Blue)));

    public void Dispose() => _game.Dispose();

    private void Play() => _game.StartPlaying();

    /// <summary>
    /// Looked up among the live bricks at each use, so a position needed after a hit has to be read
    /// before it.
    /// </summary>
    private SceneObject Brick => _game.Bricks[2];

    private List<SceneObject> Pickups => PickupTags.SelectMany(_game.Runtime.WithTag).ToList();

    /// <summary>Hits a brick on level <paramref name="level"/> with draw number <paramref name="hitAt"/> coming out 0.</summary>
    private void HitWithDraw(int level, int hitAt)
    {
        _game.Levels.LevelNumber = level;
        // Draws count from 0, so -1 matches none of them and the whole roll misses.
        _random.Script(hitAt);
        _game.Controller.BallCollider(Brick);
        _random.Unscript();
    }

    [Theory]
    [InlineData(10, "easy")]
    [InlineData(11, "normal")]
    [InlineData(30, "normal")]
    [InlineData(31, "hard")]
    public void A_roll_that_misses_walks_all_six_steps_of_its_level_band_and_drops_nothing(int level, string band)
    {
        Play();
        HitWithDraw(level, hitAt: -1);
        _game.Host.Run();

        var expected = band switch { "easy" => Easy, "normal" => Normal, _ => Hard };
        Assert.Equal(expected, _random.Ranges);
        Assert.Empty(Pickups);
        Assert.Equal(1, _game.Controller.CountBalls);
    }

    [Theory]
    [InlineData(1, 0, "FireBall")]
    [InlineData(1, 1, "LargePaddle")]
    [InlineData(1, 2, "Live")]
    [InlineData(1, 3, "Star")]
    [InlineData(1, 4, "SuperStar")]
    [InlineData(1, 5, "Ball")]
    [InlineData(20, 0, "FireBall")]
    [InlineData(20, 1, "LargePaddle")]
    [InlineData(20, 2, "Live")]
    [InlineData(20, 3, "Star")]
    [InlineData(20, 4, "SuperStar")]
    [InlineData(20, 5, "Ball")]
    [InlineData(40, 0, "Star")]
    [InlineData(40, 1, "SuperStar")]
    [InlineData(40, 2, "Ball")]
    [InlineData(40, 3, "LargePaddle")]
    [InlineData(40, 4, "FireBall")]
    [InlineData(40, 5, "Live")]
    public void The_step_whose_draw_comes_out_0_decides_and_its_bonus_appears_at_the_brick(int level, int step, string tag)
    {
        Play();
        var at = Brick.Position;
        HitWithDraw(level, step);

        // A hit ends the roll: on level 40, step 2 leaves the ranges 15, 28 and 14, and the third
        // draw brings the extra ball.
        Assert.Equal(step + 1, _random.Ranges.Count);
        var dropped = Assert.Single(_game.Runtime.WithTag(tag), o => o != _game.Ball);
        Assert.Equal(at, dropped.Position);
        Assert.Equal(tag == "Ball" ? 2 : 1, _game.Controller.CountBalls);
        Assert.Equal(tag == "Ball" ? 0 : 1, Pickups.Count);
    }

    [Theory]
    [InlineData("bought")]
    [InlineData("pickup")]
    [InlineData("extra ball of a burning ball")]
    public void While_the_ball_burns_the_burning_ball_step_drops_nothing_and_ends_the_roll(string burning)
    {
        // The boost takes effect at start-up, so it has to be stored before Play.
        if (burning == "bought") _game.Store.WriteInt(StoredKeys.Fireball, 1);
        Play();
        switch (burning)
        {
            case "pickup":
                _game.Controller.PaddleCollider(_game.Runtime.Copy(_game.Controller.BFireball!, Vector3.Zero));
                break;
            case "extra ball of a burning ball":
                _game.BallScript.SetFireBall(true);
                HitWithDraw(1, hitAt: 5);
                // Makes the extra ball the current one, so the roll has to find the fire on it and
                // not on the first ball.
                _game.Controller.ball = _game.Runtime.WithTag("Ball").Single(b => b != _game.Ball);
                break;
        }
        _game.Host.Run();

        HitWithDraw(1, hitAt: 0);
        _game.Host.Run();

        // One range is expected even where an earlier roll made six draws, since the list covers
        // just the latest scripted hit.
        Assert.Equal([Easy[0]], _random.Ranges);
        Assert.Empty(Pickups);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lost_extra_ball_comes_back_as_the_next_as_fast_and_as_burning_as_the_ball_it_is_like(bool burning)
    {
        Play();
        HitWithDraw(1, hitAt: 5);
        var lost = _game.Runtime.WithTag("Ball").Single(b => b != _game.Ball);
        _game.Controller.FloorCollider(lost);
        _game.Host.Run();
        // Speed and fire change only after the loss, so values kept from the extra ball's first
        // life would fail the checks below.
        _game.BallScript._speedY = 4.5f;
        _game.BallScript.SetFireBall(burning);

        HitWithDraw(1, hitAt: 5);
        _game.Host.Run();

        var extra = _game.Runtime.WithTag("Ball").Single(b => b != _game.Ball);
        var script = extra.Find<BallScript>()!;
        Assert.Same(lost, extra);
        Assert.Equal(2, _game.Controller.CountBalls);
        Assert.Equal(4.5f, script.Speed);
        Assert.Equal(burning, script.isFireBall);
        Assert.Equal(burning, script.fireBall!.ActiveSelf);
        Assert.Equal(Engine.Physics.BodyKind.Dynamic, extra.Find<Engine.Physics.Body>()!.Kind);
    }

    [Fact]
    public void An_extra_ball_starts_at_the_brick_straight_up_and_from_then_on_balls_pass_through_each_other()
    {
        Play();
        var first = _game.Ball;
        var layers = _game.Runtime.Physics.Layers;
        var ballLayer = layers.IndexOf("Ball");
        // Without this check the later one would also pass if balls had never collided with each
        // other.
        Assert.True(layers.Collides(ballLayer, ballLayer));

        HitWithDraw(1, hitAt: 5);
        var extra = _game.Runtime.WithTag("Ball").Single(b => b != first);
        var body = extra.Find<Engine.Physics.Body>()!;
        var speed = extra.Find<BallScript>()!.Speed;

        Assert.Same(first, _game.Controller.ball);
        Assert.False(layers.Collides(ballLayer, ballLayer));
        // Its first frame stops it; the flatness rule sends it straight up, and the step after gives it its full speed.
        _game.Host.Run();
        Assert.Equal(0, body.Velocity.X);
        Assert.InRange(body.Velocity.Y, 0.9f, speed + 0.0001f);
        _game.Host.Run();
        Assert.Equal(0, body.Velocity.X);
        Assert.Equal(speed, body.Velocity.Y, 4);
    }
}
