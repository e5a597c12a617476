using System.Globalization;

namespace Brickstorm.Level;

/// <summary>
/// One level file read: the header numbers and the 14 × 10 grid of cell codes. Empty lines are
/// dropped before anything is counted, but a line of blanks is a line: in the grid, a row of empty
/// cells. A number that does not read as a 32-bit integer (a broken cell, a number too large)
/// counts as 0. Header fields whose line is missing are null.
/// </summary>
public sealed class LevelFile
{
    public const int Rows = 14;
    public const int Columns = 10;
    private const int HeaderLines = 5;

    private LevelFile(int?[] header, int[,] grid)
    {
        Header = header;
        Grid = grid;
    }

    /// <summary>Level number, limit and the three star targets, in file order; null where the file has no such line.</summary>
    public IReadOnlyList<int?> Header { get; }
    public int? Limit => Header[1];
    public int? TargetStar1 => Header[2];
    public int? TargetStar2 => Header[3];
    public int? TargetStar3 => Header[4];

    /// <summary>Cell codes, row 0 at the top; rows and cells the file does not give are 0.</summary>
    public int[,] Grid { get; }

    public static LevelFile Parse(string text)
    {
        var header = new int?[HeaderLines];
        var grid = new int[Rows, Columns];
        var index = 0;
        foreach (var raw in text.Split('\n'))
        {
            // A carriage return before the line feed is no character of the line: a short grid
            // line must not read it as the second half of its last cell.
            var line = raw.TrimEnd('\r');
            if (line.Length == 0) continue;
            if (index < HeaderLines) header[index] = ReadInteger(line);
            else if (index - HeaderLines < Rows) ReadRow(line, grid, index - HeaderLines);
            // Lines past the last grid row are ignored.
            index++;
        }
        return new LevelFile(header, grid);
    }

    /// <summary>A whole line or cell as a decimal integer, blanks and a sign allowed around it; anything else is 0.</summary>
    public static int ReadInteger(ReadOnlySpan<char> text) =>
        int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out var value) ? value : 0;

    private static void ReadRow(string line, int[,] grid, int row)
    {
        // Cell c is the two characters at 3c and 3c + 1; the character between cells is a separator.
        // A line cut short gives the cells it holds whole; a cell missing a character is empty.
        for (var c = 0; c < Columns && 3 * c + 2 <= line.Length; c++)
            grid[row, c] = ReadInteger(line.AsSpan(3 * c, 2));
    }
}
