/*
 * Tests StripeWall.Is on grids given as rows of brick codes. Grid copies the rows from the top
 * onto an empty grid, so an empty array leaves its row open.
 */
using Brickstorm.Designer.Grids;

namespace Brickstorm.Designer.Tests.Grids;

public class StripeWallTests
{
    private static int[,] Grid(params int[][] rows)
    {
        var grid = BrickCodes.NewGrid();
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < rows[r].Length; c++) grid[r, c] = rows[r][c];
        return grid;
    }

    private static int[] Across(int code) => Enumerable.Repeat(code, 10).ToArray();

    /// <summary>
    /// Open rows may lie above or between the full ones, but a row that holds bricks must be whole
    /// and of one code. The empty grid has no full row, so it is no wall.
    /// </summary>
    public static TheoryData<string, int[][], bool> Cases => new()
    {
        { "full rows of one brick each, open rows between", [Across(10), [], Across(14), Across(21)], true },
        { "a single full row", [[], [], Across(12)], true },
        { "a row of two colours", [Across(10), [10, 10, 10, 10, 10, 11, 11, 11, 11, 11]], false },
        { "a row with a gap", [Across(10), [10, 10, 10, 10, 0, 10, 10, 10, 10, 10]], false },
        { "an empty grid", [], false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_plain_stripe_wall_is_nothing_but_full_rows_of_one_brick(string why, int[][] rows, bool wall) =>
        Assert.True(StripeWall.Is(Grid(rows)) == wall, why);
}
