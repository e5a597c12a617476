using Brickstorm.Autoplay;
using Brickstorm.Tests.Level;
using Microsoft.Xna.Framework;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.Autoplay;

/// <summary>The built-in player's choice of shot, on bricks only a bank shot reaches.</summary>
public sealed class ShotPlannerTests : IDisposable
{
    /// <summary>
    /// Two bricks above a shelf of blocks with a gap at the right wall: no straight line from below
    /// reaches them, a shot up through the gap and off the right wall does.
    /// </summary>
    private static readonly string Shelf = LevelText(1, 99, 10, 20, 30,
        Empty, Empty, Row(0, 0, 0, 0, 0, 0, 0, 10, 10), Empty, Empty, Empty, Row(20, 20, 20, 20, 20, 20, 20, 20, 20, 0));

    private readonly GameFixture _game = new(Shelf);

    public void Dispose() => _game.Dispose();

    /// <summary>The offsets chosen for two shots in a row from under the middle of the field.</summary>
    private (float First, float Second) TwoShots(int bounces)
    {
        _game.StartAndWait();
        var planner = new ShotPlanner(bounces);
        var camera = _game.Runtime.MainCamera!;
        var contact = new Vector2(0, _game.Paddle.Position.Y + 0.17f);
        float Shot() => planner.ChooseOffset(_game.Bricks, contact, 0.17f, reach: 0.54f, aimError: 0, camera.VisibleWidth / 2, camera.Size * 0.65f, 0.12f);
        var first = Shot();
        planner.NewShot();
        return (first, Shot());
    }

    [Fact]
    public void Without_planned_bounces_no_shot_reaches_the_bricks_so_each_shot_tries_another_side()
    {
        var (first, second) = TwoShots(bounces: 0);

        Assert.NotEqual(first, second);
    }

    [Fact]
    public void Planning_bounces_finds_a_bank_shot_and_keeps_to_it()
    {
        var (first, second) = TwoShots(bounces: 2);

        Assert.Equal(first, second);
    }
}
