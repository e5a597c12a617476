using Brickstorm.Designer.Play;

namespace Brickstorm.Designer;

/// <summary>
/// A level's star targets from the winning runs it is validated with, its limit from all the runs
/// measured on it (the more, the better it holds up in unmeasured play): the first star at a score every
/// winning run reached, the second at the median, the third at the best tenth, each rounded down to
/// a multiple of 25 (the win screen's count-up lights exactly those) and rising by a step where the
/// best score leaves room. The limit leaves the typical winning run the plan's spare share and even
/// the most wasteful one a tenth.
/// </summary>
internal sealed record Calibration(int Limit, int Star1, int Star2, int Star3)
{
    private const int Step = 25;
    private const int LeastLimit = 3;
    public const double LeastSpare = 0.10;

    public static Calibration From(IEnumerable<RunResult> scored, IEnumerable<RunResult> measured, double spare)
    {
        var scores = scored.Where(r => r.Won).Select(r => (double)r.Score).Order().ToArray();
        if (scores.Length == 0) throw new ArgumentException("A level no run won cannot be calibrated.", nameof(scored));
        var needed = measured.Where(r => r.Won).Select(r => (double)r.LimitNeeded).Order().ToArray();
        if (needed.Length == 0) throw new ArgumentException("A level no run won cannot be calibrated.", nameof(measured));
        var limit = Math.Max(Math.Max(LeastLimit, (int)needed[^1] + 1),
            Math.Max(LimitLeaving(needed[^1], LeastSpare), LimitLeaving(Percentile(needed, 0.5), spare)));
        var best = Round(scores[^1]);
        var star1 = Round(scores[0]);
        var star2 = Math.Min(best, Math.Max(Round(Percentile(scores, 0.5)), star1 + Step));
        var star3 = Math.Min(best, Math.Max(Round(Percentile(scores, 0.9)), star2 + Step));
        return new Calibration(limit, star1, star2, star3);
    }

    /// <summary>Each star asks for more than the one before.</summary>
    public bool Rising => Star1 < Star2 && Star2 < Star3;

    private static int LimitLeaving(double needed, double share) => (int)Math.Ceiling(needed / (1 - share));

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
