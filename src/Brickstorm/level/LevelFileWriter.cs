using System.Globalization;
using System.Text;

namespace Brickstorm.Level;

/// <summary>
/// Writes a level file that <see cref="LevelFile.Parse"/> reads back unchanged: the five header
/// lines, then the 14 grid rows, each cell as two digits and one blank between cells.
/// </summary>
public static class LevelFileWriter
{
    public static string Write(int number, int limit, int star1, int star2, int star3, int[,] grid)
    {
        if (grid.GetLength(0) != LevelFile.Rows || grid.GetLength(1) != LevelFile.Columns)
            throw new ArgumentException($"A level grid is {LevelFile.Rows} × {LevelFile.Columns} cells.", nameof(grid));
        var text = new StringBuilder();
        foreach (var value in (ReadOnlySpan<int>)[number, limit, star1, star2, star3])
            text.Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        for (var r = 0; r < LevelFile.Rows; r++)
        {
            for (var c = 0; c < LevelFile.Columns; c++)
            {
                var code = grid[r, c];
                // A cell has two characters; anything wider would run into its neighbour.
                if (code is < 0 or > 99) throw new ArgumentException($"Cell code {code} at row {r}, column {c} does not fit in two digits.", nameof(grid));
                if (c > 0) text.Append(' ');
                text.Append(code.ToString("00", CultureInfo.InvariantCulture));
            }
            text.Append('\n');
        }
        return text.ToString();
    }
}
