using Brickstorm.Field;
using Brickstorm.Level;
using Brickstorm.Tests.Game;
using Microsoft.Xna.Framework;
using static Brickstorm.Tests.Game.GameFixture;

namespace Brickstorm.Tests.Level;

public class LevelLoadingTests
{
    [Theory]
    [InlineData(10, true, TypeBrick.blue)]
    [InlineData(23, true, TypeBrick.gold)]
    [InlineData(20, false, TypeBrick.block)]
    [InlineData(5, true, TypeBrick.blue)]     // codes outside the table keep the template's kind (blue in the layout)
    [InlineData(16, true, TypeBrick.blue)]
    [InlineData(24, true, TypeBrick.blue)]
    public void A_cell_code_builds_a_brick_of_its_kind_and_counts_it_when_it_can_break(int code, bool counted, TypeBrick kind)
    {
        // A blue brick after it keeps the level playable whatever the code.
        using var game = new GameFixture(LevelText(1, 30, 100, 200, 300, Row(code, 10))).Start();
        game.Host.Run();

        Assert.Equal(2, game.Bricks.Count);
        Assert.Equal(kind, game.Bricks[0].Find<Block_Script>()!.CurrentType);
        Assert.Equal((counted ? 1 : 0) + 1, game.Levels.SumBricks);
        Assert.Equal(game.Levels.SumBricks, game.Controller.bricksNumber);
        Assert.Equal(game.Levels.SumBricks, game.Controller.startBricks);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(99)]
    public void Empty_cells_build_nothing(int code)
    {
        using var game = new GameFixture(LevelText(1, 30, 100, 200, 300, Row(code, 10))).Start();
        game.Host.Run();

        Assert.Single(game.Bricks);
        Assert.Equal(1, game.Levels.SumBricks);
    }

    [Fact]
    public void On_a_9_by_16_screen_the_grid_spans_the_width_from_0_65_of_the_half_height_down()
    {
        const int bottom = 13, right = 9;
        var rows = Enumerable.Range(0, 14).Select(r => r switch
        {
            0 => Row(10, 0, 0, 0, 0, 0, 0, 0, 0, 10),
            6 => Row(0, 0, 0, 0, 10),
            bottom => Row(10),
            _ => Empty,
        }).ToArray();
        using var game = new GameFixture(LevelText(1, 30, 100, 200, 300, rows)).Start();
        var container = game.Levels.parentBrick!;
        var containerBefore = container.Position.Y;

        game.Host.Run(120);   // the bricks have grown in

        Assert.Equal(-2.8125f, game.Levels.startX, 5);
        Assert.Equal(3.25f, game.Levels.startY, 5);
        Assert.Equal(0.4835f, container.LocalPosition.Y, 5);
        const double w = 0.54, g = 0.0225;
        var shift = container.Position.Y - containerBefore;
        var expected = new[] { (0, 0), (0, right), (6, 4), (bottom, 0) }
            .Select(cell => new Vector3((float)(-2.8125 + g / 2 + w / 2 + cell.Item2 * (w + g)),
                (float)(3.25 + w / 4 - (cell.Item1 + 1) * (w / 2 + g)) + shift, 0));
        Assert.Equal(expected, game.Bricks.Select(b => b.Position), Near);
        Assert.All(game.Bricks, b => Assert.Equal(new Vector3(0.54f, 0.27f, 0), b.WorldScale, Near));
    }

    private static readonly NearVector Near = new();

    private sealed class NearVector : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= 0.0001f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
