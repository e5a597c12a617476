using Brickstorm.Designer.Grids;
using Brickstorm.Designer.Patterns;

namespace Brickstorm.Designer;

/// <summary>
/// Draws the grid of each level from the pattern families, one seeded variation at a time, and
/// keeps only a grid that can be won, holds about the hits its plan asks for, uses only what its
/// world has brought, shows what its world introduces, and is unlike every other level.
/// </summary>
internal sealed class LevelGenerator
{
    private const int MaxTries = 3000;

    /// <summary>The share of the brief's hits a drawing may fall short by or go over, pictures (whose size is their own) more.</summary>
    private const double LeastHits = 0.65, MostHits = 1.5, LeastPictureHits = 0.45, MostPictureHits = 2.2;

    /// <summary>How much larger than asked a level is drawn when nothing of its size is unlike the others.</summary>
    private static readonly double[] LargerFactors = [1.25, 1.5, 2, 3];

    private readonly int _seed;
    private readonly IPatternFamily[] _families;

    public LevelGenerator(int seed, IReadOnlyList<Picture> pictures)
    {
        _seed = seed;
        _families =
        [
            new IntroductionFamily(), new FinaleFamily(pictures), new PictureFamily(pictures), new WordFamily(),
            new RingFamily(), new StripeFamily(), new MetalCoreFamily(), new FortressFamily(), new SniperFamily(),
            new DenseWallFamily(), new ClusterFamily(), new PillarFamily(), new StairsFamily(), new MosaicFamily(), new ShelfFamily(),
        ];
    }

    /// <summary>
    /// Level <paramref name="plan"/>'s grid; <paramref name="redraw"/> counts the grids of this level
    /// thrown away after play, each giving a new variation, and <paramref name="hitsFactor"/> scales
    /// the hits it is drawn to (below 1 when play found the last one too long). None when no
    /// variation fits, not even at twice the plan's own size.
    /// </summary>
    public (int[,] Grid, string Family)? Draw(LevelPlan plan, int redraw, double hitsFactor, IReadOnlyList<int[,]> others, string? previousFamily)
    {
        // Small levels find fewer shapes unlike all the others: a size nearer the plan's may fit where the asked one does not.
        for (var factor = hitsFactor; ; factor = Math.Abs(factor - 1) < 0.05 ? 1 : (factor + 1) / 2)
        {
            if (TryDraw(plan, redraw, factor, others, previousFamily) is { } drawn) return drawn;
            if (factor == 1) break;
        }
        // The smallest levels may have no shape left that every other level is unlike: a few bricks more then.
        foreach (var larger in LargerFactors)
            if (TryDraw(plan, redraw, larger, others, previousFamily) is { } drawn) return drawn;
        return null;
    }

    private (int[,] Grid, string Family)? TryDraw(LevelPlan plan, int redraw, double hitsFactor, IReadOnlyList<int[,]> others, string? previousFamily)
    {
        var fitting = Fitting(plan);
        var total = fitting.Sum(f => f.Weight(plan));
        var known = others.Select(o => new Likeness(o)).ToArray();
        var stripeWalls = others.Count(StripeWall.Is);
        for (var attempt = 0; attempt < MaxTries; attempt++)
        {
            var random = new Random(SeedOf(plan.Number, redraw, attempt));
            var family = Pick(fitting, plan, random.NextDouble() * total);
            // Two levels of one family in a row only when nothing else fits.
            if (family.Name == previousFamily && fitting.Length > 1 && attempt < MaxTries / 2) continue;
            // A finale is its picture and never smaller than its plan asks; the others are drawn smaller or larger as play asks.
            var factor = plan.IsFinale ? Math.Min(1, hitsFactor) : hitsFactor;
            var brief = new Brief(plan, new Palette(plan, random), (int)Math.Max(2, Math.Round(plan.TargetCatches * family.HitsPerCatch * factor)));
            var grid = family.Draw(brief, random);
            if (Acceptable(brief, family, grid, known, stripeWalls)) return (grid, family.Name);
        }
        return null;
    }

    /// <summary>A world's first level is its introduction and a finale its picture (a dense wall until the picture is drawn); the rest draw from all the others.</summary>
    private IPatternFamily[] Fitting(LevelPlan plan)
    {
        if (plan.IsIntroduction) return _families.OfType<IntroductionFamily>().ToArray<IPatternFamily>();
        if (plan.IsFinale) return _families.OfType<FinaleFamily>().Where(f => f.Weight(plan) > 0).DefaultIfEmpty<IPatternFamily>(_families.OfType<DenseWallFamily>().Single()).ToArray();
        return _families.Where(f => f is not (IntroductionFamily or FinaleFamily) && f.Weight(plan) > 0).ToArray();
    }

    private static IPatternFamily Pick(IPatternFamily[] fitting, LevelPlan plan, double at)
    {
        foreach (var family in fitting)
        {
            at -= family.Weight(plan);
            if (at < 0) return family;
        }
        return fitting[^1];
    }

    /// <summary>The finale pictures the library does not have yet, by world.</summary>
    public IEnumerable<string> MissingFinales() =>
        Level.Worlds.All.Where(w => _families.OfType<FinaleFamily>().Single().PictureOf(new LevelPlan(w.FinaleLevel)) == null).Select(w => w.FinaleName);

    // HashCode is salted per process; the levels must come out the same on every run.
    private int SeedOf(int level, int redraw, int attempt) =>
        unchecked(((_seed * 1_000_003 + level) * 7_919 + redraw) * 104_729 + attempt);

    private static bool Acceptable(Brief brief, IPatternFamily family, int[,] grid, Likeness[] known, int stripeWalls)
    {
        var plan = brief.Plan;
        var codes = grid.Cast<int>().ToArray();
        if (!codes.Any(BrickCodes.IsBreakable) || !codes.All(plan.Allows)) return false;
        var picture = family is PictureFamily or FinaleFamily;
        var hits = BrickCodes.CountHits(grid);
        // A finale is its picture and its ground, whatever their size.
        if (!plan.IsFinale && (hits < brief.Hits * (picture ? LeastPictureHits : LeastHits) || hits > brief.Hits * (picture ? MostPictureHits : MostHits))) return false;
        if (!picture && LowestRow(grid) > plan.LowestRow) return false;
        if (!SidesEmpty(grid, plan.SideColumnsLeftEmpty)) return false;
        if (plan.IsIntroduction && !ShowsItsNewThing(plan, codes)) return false;
        if (!Reachability.EveryBrickReachable(grid)) return false;
        if (StripeWall.Is(grid) && stripeWalls + 1 > StripeWall.MostShare * LevelPlan.LastLevel * 0.8) return false;
        var likeness = new Likeness(grid);
        return !known.Any(likeness.IsAlike);
    }

    /// <summary>Whether the <paramref name="columns"/> columns by each wall hold nothing.</summary>
    public static bool SidesEmpty(int[,] grid, int columns)
    {
        for (var r = 0; r < grid.GetLength(0); r++)
            for (var c = 0; c < columns; c++)
                if (grid[r, c] != BrickCodes.Empty || grid[r, grid.GetLength(1) - 1 - c] != BrickCodes.Empty) return false;
        return true;
    }

    private static int LowestRow(int[,] grid)
    {
        for (var r = grid.GetLength(0) - 1; r >= 0; r--)
            for (var c = 0; c < grid.GetLength(1); c++)
                if (grid[r, c] != BrickCodes.Empty) return r;
        return -1;
    }

    /// <summary>A world's first level holds what the world brings: its new metal or blocks; the later worlds' patterns hold metal or blocks as they need.</summary>
    private static bool ShowsItsNewThing(LevelPlan plan, int[] codes) => plan.WorldElement switch
    {
        WorldElement.Bronze => codes.Contains(BrickCodes.Bronze),
        WorldElement.Silver => codes.Contains(BrickCodes.Silver),
        WorldElement.Blocks or WorldElement.Gates => codes.Contains(BrickCodes.Block),
        WorldElement.Gold => codes.Contains(BrickCodes.Gold),
        WorldElement.MetalCores => codes.Any(plan.Metals.Contains),
        _ => true,
    };
}
