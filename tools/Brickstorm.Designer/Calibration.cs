using Brickstorm.Designer.Play;

namespace Brickstorm.Designer;

/// <summary>
/// A level's limit and star targets from the runs that won it: the first star at a score every
/// winning run reached, the second at the median, the third at the best tenth, each rounded down to
/// a multiple of 25 (the win screen's count-up lights exactly those); the limit so that the most
/// wasteful winning run keeps the plan's spare share of it.
/// </summary>
internal sealed record Calibration(int Limit, int Star1, int Star2, int Star3)
{
    private const int Step = 25;
    private const int LeastLimit = 3;

    public static Calibration From(IEnumerable<RunResult> runs, double spare)
    {
        var won = runs.Where(r => r.Won).ToList();
        if (won.Count == 0) throw new ArgumentException("A level no run won cannot be calibrated.", nameof(runs));
        var scores = won.Select(r => (double)r.Score).Order().ToArray();
        var needed = won.Max(r => r.LimitNeeded);
        var limit = Math.Max(LeastLimit, Math.Max(needed + 1, (int)Math.Ceiling(needed / (1 - spare))));
        return new Calibration(limit, Round(scores[0]), Round(Percentile(scores, 0.5)), Round(Percentile(scores, 0.9)));
    }

    private static int Round(double score) => (int)(Math.Floor(score / Step) * Step);

    /// <summary>The value at <paramref name="share"/> of the way through sorted values, between neighbours.</summary>
    private static double Percentile(double[] sorted, double share)
    {
        var at = share * (sorted.Length - 1);
        var below = (int)Math.Floor(at);
        var above = Math.Min(sorted.Length - 1, below + 1);
        return sorted[below] + (sorted[above] - sorted[below]) * (at - below);
    }
}
