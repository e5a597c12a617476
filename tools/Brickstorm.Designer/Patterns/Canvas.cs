using Brickstorm.Designer.Grids;
using Brickstorm.Level;

namespace Brickstorm.Designer.Patterns;

/// <summary>A grid being drawn, with the mirrored writes that keep a pattern symmetric about the middle.</summary>
internal sealed class Canvas
{
    public const int Rows = LevelFile.Rows;
    public const int Columns = LevelFile.Columns;

    public int[,] Grid { get; } = BrickCodes.NewGrid();

    /// <summary>A cell; writes outside the grid are dropped, reads outside it are empty.</summary>
    public int this[int row, int column]
    {
        get => Inside(row, column) ? Grid[row, column] : BrickCodes.Empty;
        set
        {
            if (Inside(row, column)) Grid[row, column] = value;
        }
    }

    public static bool Inside(int row, int column) => row is >= 0 and < Rows && column is >= 0 and < Columns;

    /// <summary>Sets a cell and its mirror image across the middle of the grid.</summary>
    public void SetBoth(int row, int column, int code)
    {
        this[row, column] = code;
        this[row, Columns - 1 - column] = code;
    }

    /// <summary>Distance of a column from the middle line, 0 for the two middle columns.</summary>
    public static double FromMiddle(int column) => Math.Abs(column - (Columns - 1) / 2.0) - 0.5;

    public int Hits => BrickCodes.CountHits(Grid);
}
