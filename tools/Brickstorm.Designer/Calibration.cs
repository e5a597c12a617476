using Brickstorm.Designer.Play;

namespace Brickstorm.Designer;

/// <summary>
/// A level's limit and star targets from the runs measured on it: the first star at the lowest
/// winning score rounded down to a multiple of 25 (the win screen's count-up lights exactly those),
/// the second at the median and the third at the best tenth, each rounded to the nearest multiple,
/// a step above the one before and never above the best run. The limit leaves the typical winning
/// run the plan's spare share and even the most wasteful one a tenth, so every measured win is won
/// within it and the targets hold for all of them.
/// </summary>
internal sealed record Calibration(int Limit, int Star1, int Star2, int Star3)
{
    private const int Step = 25;
    private const int LeastLimit = 3;
    public const double LeastSpare = 0.15;

    public static Calibration From(IEnumerable<RunResult> runs, double spare)
    {
        var wins = runs.Where(r => r.Won).ToList();
        if (wins.Count == 0) throw new ArgumentException("A level no run won cannot be calibrated.", nameof(runs));
        var scores = wins.Select(r => (double)r.Score).Order().ToArray();
        var needed = wins.Select(r => (double)r.LimitNeeded).Order().ToArray();
        var limit = Math.Max(Math.Max(LeastLimit, (int)needed[^1] + 1),
            Math.Max(LimitLeaving(needed[^1], LeastSpare), LimitLeaving(Percentile(needed, 0.5), spare)));
        var star1 = RoundDown(scores[0]);
        var star2 = Math.Max(RoundNearest(Percentile(scores, 0.5)), star1 + Step);
        var star3 = Math.Min(RoundDown(scores[^1]), Math.Max(RoundNearest(Percentile(scores, 0.9)), star2 + Step));
        return new Calibration(limit, star1, star2, star3);
    }

    /// <summary>Each star asks for more than the one before, and the best run reached them all.</summary>
    public bool Rising => Star1 < Star2 && Star2 < Star3;

    private static int LimitLeaving(double needed, double share) => (int)Math.Ceiling(needed / (1 - share));

    private static int RoundDown(double score) => (int)(Math.Floor(score / Step) * Step);

    private static int RoundNearest(double score) => (int)(Math.Round(score / Step, MidpointRounding.AwayFromZero) * Step);

    /// <summary>The value at <paramref name="share"/> of the way through sorted values, between neighbours.</summary>
    private static double Percentile(double[] sorted, double share)
    {
        var at = share * (sorted.Length - 1);
        var below = (int)Math.Floor(at);
        var above = Math.Min(sorted.Length - 1, below + 1);
        return sorted[below] + (sorted[above] - sorted[below]) * (at - below);
    }
}
