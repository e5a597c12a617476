using Brickstorm.Designer.Grids;
using Brickstorm.Level;

namespace Brickstorm.Designer;

/// <summary>
/// What level <see cref="Number"/> should be like. The game has ten worlds of fifty levels, and each
/// world brings one new thing (<see cref="WorldElement"/>) that its first level shows plainly on an
/// easy level; later worlds keep using what came before. Within a world the levels go in steps of
/// five, the fourth of each a breather, and the fiftieth is the world's finale: dense, its named
/// picture, harder than its neighbours. The difficulty is the share of runs the good player should
/// win (<see cref="GoodWinShare"/>), falling steadily over the game; the grid's size (<see cref="TargetCatches"/>)
/// grows with it, from a handful of paddle hits on level 1.
/// </summary>
internal sealed record LevelPlan(int Number)
{
    public const int LastLevel = Worlds.LevelsPerWorld * 10;
    private const int CycleLength = 5;

    public World World => Worlds.Of(Number);

    /// <summary>1 for a world's first level, <see cref="Worlds.LevelsPerWorld"/> for its finale.</summary>
    public int Position => (Number - 1) % Worlds.LevelsPerWorld + 1;

    public WorldElement WorldElement => (WorldElement)(World.Number - 1);

    public bool IsIntroduction => Position == 1;

    public bool IsFinale => Position == Worlds.LevelsPerWorld;

    /// <summary>A world's first level and the fourth of every five: easier than the levels around them.</summary>
    public bool IsBreather => IsIntroduction || (!IsFinale && Position % CycleLength == CycleLength - 1);

    /// <summary>From 0 on level 1 to 1 on the last level.</summary>
    public double Progress => (Number - 1) / (double)(LastLevel - 1);

    /// <summary>
    /// The share of runs the good player should win: 97 % at the start, falling a little faster
    /// towards the end to about 51 % (the limit the perfect player needs lifts it a few points in
    /// play); in each step of five the levels harden by a few points, a breather takes back half of
    /// what the player loses elsewhere, a finale is 8 points harder and the last level 12.
    /// </summary>
    public double GoodWinShare
    {
        get
        {
            var basis = 0.97 - 0.46 * Math.Pow(Progress, 1.15);
            if (IsBreather) return basis + (1 - basis) * 0.5;
            if (Number == LastLevel) return basis - 0.12;
            if (IsFinale) return basis - 0.08;
            return basis + (Position % CycleLength) switch { 1 => 0.03, 2 => 0.01, 3 => -0.01, _ => -0.03 };
        }
    }

    /// <summary>
    /// The paddle hits a winning good player typically needs: 3 on level 1 and at most 5 through
    /// the first ten levels, since a newcomer misses now and then and every catch must hold; about
    /// 50 at the end; a third fewer on breathers (a world's first level keeps to a dozen or so); a
    /// finale, a picture that fills the grid, takes at least 36 and a third more than its neighbours.
    /// </summary>
    public int TargetCatches
    {
        get
        {
            if (Number == 1) return 3;
            var basis = 3 + 49 * Math.Pow(Progress, 0.85);
            if (IsIntroduction) return 10 + (int)(8 * Progress);
            if (IsBreather) basis = Math.Max(3, basis * 0.65);
            if (IsFinale) basis = Math.Max(36, basis * 1.35);
            return (int)Math.Round(basis);
        }
    }

    public bool HasBronze => World.Number >= 2;

    public bool HasSilver => World.Number >= 3;

    public bool HasBlocks => World.Number >= 4;

    public bool HasGold => World.Number >= 5;

    /// <summary>The metals the level may use, lightest first.</summary>
    public int[] Metals =>
    [
        .. HasBronze ? [BrickCodes.Bronze] : Array.Empty<int>(),
        .. HasSilver ? [BrickCodes.Silver] : Array.Empty<int>(),
        .. HasGold ? [BrickCodes.Gold] : Array.Empty<int>(),
    ];

    /// <summary>Whether a brick code may appear in this level.</summary>
    public bool Allows(int code) => code switch
    {
        BrickCodes.Empty => true,
        BrickCodes.Block => HasBlocks,
        BrickCodes.Bronze => HasBronze,
        BrickCodes.Silver => HasSilver,
        BrickCodes.Gold => HasGold,
        _ => BrickCodes.Colors.Contains(code),
    };

    /// <summary>
    /// The lowest grid row the bricks may reach: the lower a brick, the sooner the ball comes back
    /// from it, so the first worlds keep to the upper half and the later ones use the whole grid.
    /// </summary>
    public int LowestRow => Math.Min(LevelFile.Rows - 1, 6 + (int)Math.Round(7 * Math.Min(1, Progress * 1.6)));

    /// <summary>
    /// The first ten levels keep their bricks off the two columns by each wall, where a newcomer's
    /// shots seldom go: a brick out there takes many catches to hit, and any catch may be the one missed.
    /// </summary>
    public int SideColumnsLeftEmpty => Number <= 10 ? 2 : 0;

    /// <summary>About the share of breakable bricks that are metal, where a pattern leaves the choice open.</summary>
    public double MetalShare => Metals.Length == 0 ? 0 : Math.Min(0.45, 0.1 + 0.4 * Progress);
}

/// <summary>What each world brings, in world order.</summary>
internal enum WorldElement
{
    Colors,
    Bronze,
    Silver,
    Blocks,
    Gold,
    MetalCores,
    Gates,
    Sparse,
    DenseWalls,
    Everything,
}
