using Brickstorm.Level;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Editor;

/// <summary>
/// What a cell of a made level can hold, in the palette's order: the six colours, the three metals,
/// the block and the empty cell, each with its level-file code, its picture and its key.
/// </summary>
public static class BrickPalette
{
    public const int Empty = 0;

    public static readonly IReadOnlyList<PaletteEntry> Entries =
    [
        new(10, "blue", Keys.D1),
        new(11, "green", Keys.D2),
        new(12, "white", Keys.D3),
        new(13, "purple", Keys.D4),
        new(14, "red", Keys.D5),
        new(15, "yellow", Keys.D6),
        new(21, "bronze", Keys.D7),
        new(22, "silver", Keys.D8),
        new(23, "gold", Keys.D9),
        new(20, "block", Keys.D0),
        new(Empty, "empty", Keys.OemMinus),
    ];

    /// <summary>The palette position of a cell code, or -1 for a code no palette entry has.</summary>
    public static int IndexOf(int code)
    {
        for (var i = 0; i < Entries.Count; i++)
            if (Entries[i].Code == code) return i;
        return -1;
    }

    public static bool IsKnown(int code) => IndexOf(code) >= 0;

    /// <summary>A code the ball can break: everything but the empty cell and the block.</summary>
    public static bool IsBreakable(int code) => code != Empty && code != BlockCode;

    private static int BlockCode => Entries[9].Code;

    /// <summary>The cell codes a level file holds, row by row: one grid's worth.</summary>
    public static int CellCount => LevelFile.Rows * LevelFile.Columns;
}
