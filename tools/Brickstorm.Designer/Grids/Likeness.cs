using Brickstorm.Level;

namespace Brickstorm.Designer.Grids;

/// <summary>
/// How far apart two levels are for a player: the cells whose kind differs (all colours count as
/// one kind, so a repainted level is the same level), taking the nearer of the level and its mirror image.
/// </summary>
internal static class Likeness
{
    /// <summary>Fewer differing cells than this and two levels play alike.</summary>
    public const int MinDifferentCells = 6;

    public static int DifferentCells(int[,] a, int[,] b)
    {
        int straight = 0, mirrored = 0;
        for (var r = 0; r < LevelFile.Rows; r++)
            for (var c = 0; c < LevelFile.Columns; c++)
            {
                var kind = BrickCodes.Kind(a[r, c]);
                if (kind != BrickCodes.Kind(b[r, c])) straight++;
                if (kind != BrickCodes.Kind(b[r, LevelFile.Columns - 1 - c])) mirrored++;
            }
        return Math.Min(straight, mirrored);
    }

    public static bool Alike(int[,] a, int[,] b) => DifferentCells(a, b) < MinDifferentCells;

    /// <summary>The first pair of levels (numbered from 1) that play alike, if any.</summary>
    public static (int First, int Second)? FirstAlikePair(IReadOnlyList<int[,]> grids)
    {
        for (var i = 0; i < grids.Count; i++)
            for (var j = i + 1; j < grids.Count; j++)
                if (Alike(grids[i], grids[j])) return (i + 1, j + 1);
        return null;
    }
}
