using Brickstorm.Designer.Grids;
using Brickstorm.Level;

namespace Brickstorm.Designer.Patterns;

/// <summary>
/// One hand-drawn picture of the library: 14 rows of 10 cells, top row first, each cell a letter
/// for its kind. <see cref="Name"/> is the file's name, as "the-whale"; <see cref="World"/> the
/// world it belongs to, if it belongs to one.
/// </summary>
internal sealed class Picture(string name, char[,] cells, int? world = null)
{
    public const int Rows = LevelFile.Rows;
    public const int Columns = LevelFile.Columns;

    /// <summary>The letters of the cells and the brick codes they stand for; '.' is an empty cell.</summary>
    public static readonly IReadOnlyDictionary<char, int> Codes = new Dictionary<char, int>
    {
        ['.'] = BrickCodes.Empty,
        ['r'] = 14,
        ['b'] = 10,
        ['g'] = 11,
        ['y'] = 15,
        ['w'] = 12,
        ['p'] = 13,
        ['B'] = BrickCodes.Bronze,
        ['S'] = BrickCodes.Silver,
        ['G'] = BrickCodes.Gold,
        ['X'] = BrickCodes.Block,
    };

    public string Name { get; } = name;

    public int? World { get; } = world;

    public char this[int row, int column] => cells[row, column];

    /// <summary>The picture's name as a title: "the-whale" is "The Whale".</summary>
    public string Title => string.Join(' ', Name.Split('-').Select(w => w.Length == 0 ? w : char.ToUpperInvariant(w[0]) + w[1..]));

    /// <summary>The file name a picture of this title has: "The Whale" is "the-whale".</summary>
    public static string NameOf(string title) => string.Join('-', title.ToLowerInvariant().Split(' ', StringSplitOptions.RemoveEmptyEntries));

    /// <summary>The rows the picture's cells take, from the first to the last that is not empty.</summary>
    public (int Top, int Bottom) RowsUsed
    {
        get
        {
            int top = -1, bottom = -1;
            for (var r = 0; r < Rows; r++)
                for (var c = 0; c < Columns; c++)
                    if (cells[r, c] != '.')
                    {
                        if (top < 0) top = r;
                        bottom = r;
                    }
            return (top, bottom);
        }
    }
}
