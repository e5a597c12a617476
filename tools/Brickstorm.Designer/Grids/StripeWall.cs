using Brickstorm.Level;

namespace Brickstorm.Designer.Grids;

/// <summary>
/// A plain stripe wall: every row that holds anything is filled from wall to wall with one brick,
/// the commonest and dullest of levels, which the levels keep to a few.
/// </summary>
internal static class StripeWall
{
    /// <summary>At most this share of the levels may be plain stripe walls.</summary>
    public const double MostShare = 0.1;

    public static bool Is(int[,] grid)
    {
        var any = false;
        for (var r = 0; r < LevelFile.Rows; r++)
        {
            var first = grid[r, 0];
            var empty = true;
            var uniform = true;
            for (var c = 0; c < LevelFile.Columns; c++)
            {
                if (grid[r, c] != BrickCodes.Empty) empty = false;
                if (grid[r, c] != first) uniform = false;
            }
            if (empty) continue;
            if (!uniform) return false;
            any = true;
        }
        return any;
    }
}
