/*
 * Checks how Likeness measures the distance between two brick grids and when it calls them alike.
 * Grids are drawn as strings and turned into code arrays by Grid; the theory compares each drawing
 * with Shape and expects a count of differing cells. The fact then pins the threshold at eight
 * cells and the search for a matching pair.
 */
using Brickstorm.Designer.Grids;

namespace Brickstorm.Designer.Tests.Grids;

public class LikenessTests
{
    /// <summary>Rows from the top: 'o' and 'c' colour bricks, 'b' bronze, 'g' gold, '#' a block, '.' empty.</summary>
    private static int[,] Grid(params string[] rows)
    {
        var grid = BrickCodes.NewGrid();
        // Rows may be short or empty: cells they do not reach keep what NewGrid gave them.
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < rows[r].Length; c++)
                grid[r, c] = rows[r][c] switch { 'o' => 10, 'c' => 14, 'b' => BrickCodes.Bronze, 'g' => BrickCodes.Gold, '#' => BrickCodes.Block, _ => 0 };
        return grid;
    }

    /// <summary>
    /// Thirteen bricks, 4 + 1 + 3 + 1 + 4, so the blocks case differs in all 13 cells even at the
    /// best overlay.
    /// </summary>
    private static readonly string[] Shape = ["oooo......", "o.........", "ooo.......", "o.........", "oooo......"];

    /// <summary>
    /// The pushed case keeps 8 of the 13 bricks; moved back one column they match, leaving the 5 of
    /// the lost column.
    /// </summary>
    public static TheoryData<string, string[], int> Cases => new()
    {
        { "the same grid", Shape, 0 },
        { "shifted down two rows and right three columns", ["", "", "...oooo...", "...o......", "...ooo....", "...o......", "...oooo..."], 0 },
        { "mirrored", ["......oooo", ".........o", ".......ooo", ".........o", "......oooo"], 0 },
        { "painted in other colours", ["cccc......", "c.........", "ccc.......", "c.........", "cccc......"], 0 },
        { "two bricks in metal", ["oobb......", "o.........", "ooo.......", "o.........", "oooo......"], 2 },
        { "a row more", ["oooo......", "o.........", "ooo.......", "o.........", "oooo......", "oooo......"], 4 },
        { "the same shape pushed one column off the grid", ["ooo.......", "", "oo........", "", "ooo......."], 5 },
        { "another letter", ["oooo......", "o.........", "ooo.......", "o.........", "o........."], 3 },
        { "blocks where the bricks were", ["####......", "#.........", "###.......", "#.........", "####......"], 13 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Two_grids_lie_apart_by_the_cells_whose_kind_differs_when_laid_over_each_other_as_well_as_they_go(string why, string[] other, int cells) =>
        Assert.True(Likeness.DifferentCells(Grid(Shape), Grid(other)) == cells, $"{why}: {Likeness.DifferentCells(Grid(Shape), Grid(other))}");

    [Fact]
    public void Grids_fewer_than_eight_cells_apart_are_alike()
    {
        var seven = Grid("oooooooooo", "...o......", "....o.....", ".....o....", "......o...", ".......o..", "........o.", ".........o");
        var eightOver = Grid("oooooooooo", "...o......", "....o.....", ".....o....", "......o...", ".......o..", "........o.", ".........o", "o.........");

        // A second row of seven bricks leaves 7 cells different, one of eight leaves 8, the first
        // count that is not alike.
        Assert.True(Likeness.Alike(Grid("oooooooooo"), Grid("oooooooooo", "ooooooo")));
        Assert.False(Likeness.Alike(Grid("oooooooooo"), Grid("oooooooooo", "oooooooo")));
        Assert.Equal(1, Likeness.DifferentCells(seven, eightOver));
        // Positions count from 1. Shape is 12 cells from the lone brick but only 4 from its own
        // first four rows, so the first and third pair up.
        Assert.Equal((1, 3), Likeness.FirstAlikePair([Grid(Shape), Grid("o"), Grid(Shape[..4])]));
    }
}
