using Brickstorm.Designer.Grids;
using Brickstorm.Designer.Patterns;

namespace Brickstorm.Designer;

/// <summary>
/// Draws the grid of each level from the pattern families, one seeded variation at a time, and
/// keeps only a grid that can be won, shows what its plan introduces, and is unlike every level so far.
/// </summary>
internal sealed class LevelGenerator
{
    private const int MaxTries = 2000;

    private static readonly IPatternFamily[] Families =
    [
        new PictureFamily(), new LetterFamily(), new RingFamily(), new StripeFamily(),
        new MetalCoreFamily(), new FortressFamily(), new SniperFamily(), new DenseWallFamily(),
    ];

    private readonly int _seed;

    public LevelGenerator(int seed) => _seed = seed;

    /// <summary>
    /// Level <paramref name="plan"/>'s grid; <paramref name="redraw"/> counts the grids of this level
    /// thrown away after play, each giving a new variation.
    /// </summary>
    public (int[,] Grid, string Family) Draw(LevelPlan plan, int redraw, IReadOnlyList<int[,]> others, string? previousFamily)
    {
        var fitting = Families.Where(f => f.Fits(plan)).ToArray();
        for (var attempt = 0; attempt < MaxTries; attempt++)
        {
            var random = new Random(SeedOf(plan.Number, redraw, attempt));
            var family = fitting[random.Next(fitting.Length)];
            // Two levels of one family in a row only when nothing else fits.
            if (family.Name == previousFamily && attempt < MaxTries / 2) continue;
            var grid = family.Draw(plan, new Palette(plan, random), random);
            if (Acceptable(plan, family, grid, others)) return (grid, family.Name);
        }
        throw new InvalidOperationException($"No pattern fits level {plan.Number} after {MaxTries} tries.");
    }

    // HashCode is salted per process; the levels must come out the same on every run.
    private int SeedOf(int level, int redraw, int attempt) =>
        unchecked(((_seed * 1_000_003 + level) * 7_919 + redraw) * 104_729 + attempt);

    private static bool Acceptable(LevelPlan plan, IPatternFamily family, int[,] grid, IReadOnlyList<int[,]> others)
    {
        var codes = grid.Cast<int>().ToArray();
        if (!codes.Any(BrickCodes.IsBreakable)) return false;
        var hits = BrickCodes.CountHits(grid);
        if (hits > plan.MostHits || (!family.Sparse && hits < plan.LeastHits)) return false;
        if (plan.MustUseBlocks && !codes.Contains(BrickCodes.Block)) return false;
        if (plan.MustUseMetal && !codes.Any(plan.Metals.Contains)) return false;
        if (!plan.Blocks && codes.Contains(BrickCodes.Block)) return false;
        if (!Reachability.EveryBrickReachable(grid)) return false;
        return !others.Any(other => Likeness.Alike(grid, other));
    }
}
