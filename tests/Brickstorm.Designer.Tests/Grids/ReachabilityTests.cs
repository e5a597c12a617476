/*
 * Tests Reachability.EveryBrickReachable on small hand-drawn grids. Each case's rows go through
 * Grid, which lays them from the top onto a full-size empty grid, and the theory compares the
 * answer with the expected one. The first string of a case is the message shown when it fails.
 */
using Brickstorm.Designer.Grids;

namespace Brickstorm.Designer.Tests.Grids;

public class ReachabilityTests
{
    /// <summary>Rows from the top of the grid: '#' a block, 'o' a colour brick, 'g' gold, '.' empty; missing rows are empty.</summary>
    private static int[,] Grid(params string[] rows)
    {
        var grid = BrickCodes.NewGrid();
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < rows[r].Length; c++)
                grid[r, c] = rows[r][c] switch { '#' => BrickCodes.Block, 'o' => 10, 'g' => BrickCodes.Gold, _ => 0 };
        return grid;
    }

    /// <summary>
    /// Steps go up, down and sideways but not diagonally: in the corner case the brick at row 0,
    /// column 0 has blocks to its right and below, and the open cell at row 1, column 1 does not
    /// help it.
    /// </summary>
    public static TheoryData<string, string[], bool> Cases => new()
    {
        { "bricks alone never wall anything in", ["oooooooooo", "oooooooooo", "gggggggggg"], true },
        { "a box of blocks closed all round", ["####......", "#o.#......", "####......"], false },
        { "the same box with a gap in its floor", ["####......", "#o.#......", "##.#......"], true },
        { "a gap reached only sideways, under a roof", ["##########", "#o.......#", "########.#"], true },
        { "blocks touching only at a corner leave no way between them", ["o#........", "#........."], false },
        { "a full course of blocks under the bricks", ["oooooooooo", "##########"], false },
        { "a brick in the bottom row beside blocks", ["", "", "", "", "", "", "", "", "", "", "", "", "", "#o########"], true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_brick_is_reachable_only_through_open_cells_from_below(string why, string[] rows, bool reachable) =>
        Assert.True(Reachability.EveryBrickReachable(Grid(rows)) == reachable, why);
}
