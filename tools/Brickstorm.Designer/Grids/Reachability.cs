using Brickstorm.Level;

namespace Brickstorm.Designer.Grids;

/// <summary>
/// Whether a ball coming up from under the grid can get to every breakable brick: a flood fill
/// from the open bottom of the field through every cell that is not a block. Breakable bricks
/// let the fill through, since they break; only blocks wall anything in.
/// </summary>
internal static class Reachability
{
    public static bool EveryBrickReachable(int[,] grid)
    {
        var reached = Flood(grid);
        for (var r = 0; r < LevelFile.Rows; r++)
            for (var c = 0; c < LevelFile.Columns; c++)
                if (BrickCodes.IsBreakable(grid[r, c]) && !reached[r, c]) return false;
        return true;
    }

    private static bool[,] Flood(int[,] grid)
    {
        var reached = new bool[LevelFile.Rows, LevelFile.Columns];
        var open = new Queue<(int Row, int Column)>();
        // Under the last row the field is open from wall to wall.
        for (var c = 0; c < LevelFile.Columns; c++) Visit(LevelFile.Rows - 1, c);
        while (open.TryDequeue(out var cell))
        {
            Visit(cell.Row - 1, cell.Column);
            Visit(cell.Row + 1, cell.Column);
            Visit(cell.Row, cell.Column - 1);
            Visit(cell.Row, cell.Column + 1);
        }
        return reached;

        void Visit(int r, int c)
        {
            if (r is < 0 or >= LevelFile.Rows || c is < 0 or >= LevelFile.Columns) return;
            if (reached[r, c] || grid[r, c] == BrickCodes.Block) return;
            reached[r, c] = true;
            open.Enqueue((r, c));
        }
    }
}
