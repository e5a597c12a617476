/*
 * Loads small level files into the real Game scene and checks the bricks that come out: their
 * kind, count, place and size. Cell codes decide what is built and whether it counts towards the
 * bricks to break. The layout tests run 120 frames before measuring, since the bricks grow in and
 * the container moves after start-up. Expected positions are worked out in world units, with the
 * visible height being 10 units and the width following from the screen's shape.
 */
using Brickstorm.Engine.Physics;
using Brickstorm.Field;
using Microsoft.Xna.Framework;
using static Brickstorm.Tests.Level.GameFixture;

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
        // The 1 is the blue brick in the second cell. With code 20 there are two bricks on the
        // field but a sum of 1, as a block cannot break.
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

        // The brick left is the one in the second cell, so codes 0 and 99 neither build nor count.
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
        // Read before any further frame runs, because the container moves afterwards and the
        // bricks move with it; the difference is the shift added to the expected heights.
        var containerBefore = container.Position.Y;

        game.Host.Run(120);   // the bricks have grown in

        // The visible width is 10 * 1080 / 1920 = 5.625, so the left edge is -2.8125. The start
        // height is 0.65 * 5 = 3.25.
        Assert.Equal(-2.8125f, game.Levels.startX, 5);
        Assert.Equal(3.25f, game.Levels.startY, 5);
        Assert.Equal(0.4835f, container.LocalPosition.Y, 5);
        // Brick width and gap: ten times 0.54 + 0.0225 fills the 5.625 exactly. Bricks are half as
        // high as wide, so rows lie 0.27 + 0.0225 = 0.2925 apart.
        const double w = 0.54, g = 0.0225;
        var shift = container.Position.Y - containerBefore;
        // Cells are listed row by row, the order in which the bricks are built, because the
        // comparison goes by position in the list. Cell (0, 0) comes to x = -2.53125 and y =
        // 3.0925 before the shift.
        var expected = new[] { (0, 0), (0, right), (6, 4), (bottom, 0) }
            .Select(cell => new Vector3((float)(-2.8125 + g / 2 + w / 2 + cell.Item2 * (w + g)),
                (float)(3.25 + w / 4 - (cell.Item1 + 1) * (w / 2 + g)) + shift, 0));
        Assert.Equal(expected, game.Bricks.Select(b => b.Position), Near);
        Assert.All(game.Bricks, b => Assert.Equal(new Vector3(0.54f, 0.27f, 0), b.WorldScale, Near));
    }

    // Screens from the narrowest aspect the letterbox allows (9:21) to the widest (3:4), and whether
    // the grid's designed height already keeps its top row below the top wall there.
    public static TheoryData<int, int, bool> Screens => new()
    {
        { 1080, 1920, true },    // 9:16
        { 1080, 2160, false },   // 9:18
        { 1080, 2340, false },   // 9:19.5
        { 1080, 2520, false },   // 9:21
        { 1440, 1920, true },    // 3:4
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_top_row_never_passes_under_the_top_wall_and_sits_as_designed_where_it_fits(int width, int height, bool designFits)
    {
        using var game = new GameFixture((width, height), LevelText(1, 30, 100, 200, 300, Row(10, 10, 10, 10, 10, 10, 10, 10, 10, 10)));
        game.Start();
        game.Host.Run(120);   // the walls are placed and the bricks have grown in

        var top = game.Runtime.FindFirst<LimitScreenMove>()!._topBlock!;
        // Lower face of the wall: its centre less half its scaled collider height.
        var wallFace = top.Position.Y - top.WorldScale.Y * top.Find<BoxShape>()!.Size.Y / 2;
        var rowTop = game.Bricks.Max(b => b.Position.Y + b.WorldScale.Y * b.Find<BoxShape>()!.Size.Y / 2);
        var visibleWidth = 10.0 * width / height;
        // The designed height rises as the screen narrows: 0.4835 at 9:16, 0.296 at 3:4, but about
        // 0.617 at 9:21, where the row would reach the wall and has to be held lower.
        var designedHeight = (float)((5.46 - visibleWidth) * 0.1 + 0.5);

        Assert.True(rowTop <= wallFace + 1e-4f, $"the top row reaches {rowTop}, above the wall's lower face at {wallFace}");
        if (designFits) Assert.Equal(designedHeight, game.Levels.parentBrick!.LocalPosition.Y, 5);
        else Assert.Equal(wallFace, rowTop, 4);   // as high as the wall lets it be
    }

    private static readonly NearVector Near = new();

    private sealed class NearVector : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= 0.0001f;
        /// <summary>
        /// Vectors within the tolerance count as equal and equal values need equal hashes, so one
        /// constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
