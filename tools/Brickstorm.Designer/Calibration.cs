using Brickstorm.Designer.Play;

namespace Brickstorm.Designer;

/// <summary>
/// A level's limit and star targets from the good player's runs on it, measured with a loose limit.
/// The limit is the one within which the plan's share of those runs is won: the level is as hard
/// for the good player as the plan says, whatever its grid; but never so tight that the perfect
/// player loses one of its runs, the proof that the level can be won. The first star is the score of breaking
/// every brick, rounded down to a multiple of 25, so every win earns it without a bonus; the second
/// and third ask for caught bonuses, the score about half and a fifth of the winning runs reached.
/// </summary>
internal sealed record Calibration(int Limit, double WinShare, int Star1, int Star2, int Star3)
{
    private const int Step = 25;
    private const int LeastLimit = 3;
    private const double SecondStarShare = 0.5;
    private const double ThirdStarShare = 0.2;

    /// <param name="good">The good player's runs, each with the loose measuring limit.</param>
    /// <param name="perfect">The perfect player's runs with the same limit.</param>
    /// <param name="winShare">The share of the good player's runs the level should be won in.</param>
    /// <param name="brickScore">The score of breaking every brick of the level.</param>
    public static Calibration From(IReadOnlyList<RunResult> good, IReadOnlyList<RunResult> perfect, double winShare, int brickScore)
    {
        var needed = good.Where(r => r.Won).Select(r => r.LimitNeeded).Order().ToArray();
        if (needed.Length == 0) throw new ArgumentException("A level no run won cannot be calibrated.", nameof(good));
        var limit = LeastLimit;
        var bestGap = double.MaxValue;
        var bestShare = 0.0;
        for (var candidate = LeastLimit; candidate <= Math.Max(LeastLimit, needed[^1]); candidate++)
        {
            // The nearest share wins; of two as near, the higher, and of limits giving one share, the tightest.
            var share = ShareWithin(needed, good.Count, candidate);
            var gap = Math.Abs(share - winShare);
            if (gap > bestGap + 1e-9 || (gap > bestGap - 1e-9 && share <= bestShare)) continue;
            bestGap = gap;
            bestShare = share;
            limit = candidate;
        }
        // Every one of the perfect player's runs won within it.
        if (perfect.Any(r => !r.Won)) throw new ArgumentException("The perfect player lost the level.", nameof(perfect));
        limit = perfect.Select(r => r.LimitNeeded).Append(limit).Max();
        var scores = good.Where(r => r.WonWithin(limit)).Select(r => r.Score).Order().ToArray();
        var star1 = Math.Max(Step, brickScore / Step * Step);
        var star2 = TargetReachedBy(scores, star1 + Step, SecondStarShare);
        var star3 = TargetReachedBy(scores, star2 + Step, ThirdStarShare);
        return new Calibration(limit, ShareWithin(needed, good.Count, limit), star1, star2, star3);
    }

    private static double ShareWithin(int[] needed, int runs, int limit) => needed.Count(n => n <= limit) / (double)runs;

    /// <summary>The multiple of 25 from <paramref name="least"/> up whose share of the scores reaching it comes nearest <paramref name="share"/>; the higher between equals.</summary>
    private static int TargetReachedBy(int[] scores, int least, double share)
    {
        var best = least;
        var bestGap = double.MaxValue;
        var highest = scores.Length == 0 ? least : Math.Max(least, scores[^1] + Step);
        for (var target = least; target <= highest; target += Step)
        {
            var gap = Math.Abs(scores.Count(s => s >= target) / (double)Math.Max(1, scores.Length) - share);
            if (gap > bestGap) continue;
            bestGap = gap;
            best = target;
        }
        return best;
    }
}
