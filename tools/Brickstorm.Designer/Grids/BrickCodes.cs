using Brickstorm.Level;

namespace Brickstorm.Designer.Grids;

/// <summary>The cell codes the designer writes, and the kind of brick each one builds.</summary>
internal static class BrickCodes
{
    public const int Empty = 0;
    public const int Block = 20;
    public const int Bronze = 21;
    public const int Silver = 22;
    public const int Gold = 23;
    public static readonly int[] Colors = [10, 11, 12, 13, 14, 15];

    public static bool IsBreakable(int code) => code is not (Empty or Block or 99);

    /// <summary>The hits a brick takes to break: metal steps down one kind per hit before it goes.</summary>
    public static int Hits(int code) => code switch
    {
        Gold => 4,
        Silver => 3,
        Bronze => 2,
        _ => IsBreakable(code) ? 1 : 0,
    };

    public static int CountHits(int[,] grid)
    {
        var hits = 0;
        foreach (var code in grid) hits += Hits(code);
        return hits;
    }

    public static int[,] NewGrid() => new int[LevelFile.Rows, LevelFile.Columns];

    public static int CountBreakable(int[,] grid)
    {
        var count = 0;
        foreach (var code in grid)
            if (IsBreakable(code)) count++;
        return count;
    }
}
