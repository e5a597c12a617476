using System.Numerics;
using Brickstorm.Level;

namespace Brickstorm.Designer.Grids;

/// <summary>
/// How far apart two levels are for a player: the cells whose kind differs once the two are laid
/// over each other as well as they go, shifted by whole rows and columns and either one mirrored: a
/// cell that holds something in one and not the other, or another kind. All colours count as one
/// kind, so a repainted level is the same level; a brick shifted off the other grid is a cell that differs.
/// </summary>
internal sealed class Likeness
{
    /// <summary>Fewer differing cells than this and two levels play and look alike.</summary>
    public const int MinDifferentCells = 8;

    private const int Kinds = 5;
    private const int Rows = LevelFile.Rows;
    private const int Columns = LevelFile.Columns;

    // Per kind and row, the columns holding that kind as bits, then per row the columns holding
    // anything; the mirror image beside it.
    private readonly int[] _rows = new int[(Kinds + 1) * Rows];
    private readonly int[] _mirrored = new int[(Kinds + 1) * Rows];

    public Likeness(int[,] grid)
    {
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                var kind = KindIndex(grid[r, c]);
                if (kind < 0) continue;
                foreach (var at in new[] { kind, Kinds })
                {
                    _rows[at * Rows + r] |= 1 << c;
                    _mirrored[at * Rows + r] |= 1 << (Columns - 1 - c);
                }
                Count++;
            }
    }

    /// <summary>The cells holding a brick or block.</summary>
    public int Count { get; }

    /// <summary>The least number of differing cells over every shift and mirroring.</summary>
    public static int DifferentCells(int[,] a, int[,] b) => new Likeness(a).DistanceTo(new Likeness(b), int.MaxValue);

    public static bool Alike(int[,] a, int[,] b) => new Likeness(a).IsAlike(new Likeness(b));

    public bool IsAlike(Likeness other) => DistanceTo(other, MinDifferentCells) < MinDifferentCells;

    /// <summary>
    /// The distance to <paramref name="other"/>, exact when it is below <paramref name="enough"/>;
    /// otherwise the search may stop early at any figure of <paramref name="enough"/> or more.
    /// </summary>
    public int DistanceTo(Likeness other, int enough)
    {
        var total = Count + other.Count;
        var best = total;
        // Every cell of the larger one beyond the smaller one's count differs, however they are laid.
        if (Math.Abs(Count - other.Count) >= enough) return Math.Abs(Count - other.Count);
        foreach (var mask in new[] { other._rows, other._mirrored })
            for (var dr = -(Rows - 1); dr < Rows; dr++)
                for (var dc = -(Columns - 1); dc < Columns; dc++)
                {
                    // Cells filled in both, and of those the ones of one kind in both.
                    var matches = 0;
                    for (var k = 0; k <= Kinds; k++)
                        for (var r = Math.Max(0, dr); r < Math.Min(Rows, Rows + dr); r++)
                        {
                            var theirs = mask[k * Rows + r - dr];
                            if (theirs == 0) continue;
                            var shifted = dc >= 0 ? theirs << dc : theirs >> -dc;
                            matches += BitOperations.PopCount((uint)(_rows[k * Rows + r] & shifted & ((1 << Columns) - 1)));
                        }
                    best = Math.Min(best, total - matches);
                    if (best < enough && enough != int.MaxValue) return best;
                }
        return best;
    }

    /// <summary>The first pair of levels (numbered from 1) that play alike, if any.</summary>
    public static (int First, int Second)? FirstAlikePair(IReadOnlyList<int[,]> grids)
    {
        var all = grids.Select(g => new Likeness(g)).ToArray();
        for (var i = 0; i < all.Length; i++)
            for (var j = i + 1; j < all.Length; j++)
                if (all[i].IsAlike(all[j])) return (i + 1, j + 1);
        return null;
    }

    /// <summary>0 for any colour, then bronze, silver, gold and block; -1 for an empty cell.</summary>
    private static int KindIndex(int code) => code switch
    {
        BrickCodes.Empty or 99 => -1,
        BrickCodes.Bronze => 1,
        BrickCodes.Silver => 2,
        BrickCodes.Gold => 3,
        BrickCodes.Block => 4,
        _ => 0,
    };
}
