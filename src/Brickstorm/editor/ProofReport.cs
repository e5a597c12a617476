namespace Brickstorm.Editor;

/// <summary>
/// What a proof found: for each profile whether it won and its median paddle hits, and, from the good
/// player's winning runs, the limit and targets to propose: the typical winning run keeps 30 % of the
/// limit and the most wasteful 15 %; the first star at the lowest score rounded down to 25, the second at
/// the median and the third at the best, rounded to 25, each at least 25 above the one before.
/// </summary>
public sealed class ProofReport
{
    private const int Step = 25;

    public ProofReport(IReadOnlyList<ProofRunOutcome> runs)
    {
        Runs = runs;
        var good = WinsOf(ProofProfile.Good);
        if (good.Count == 0) return;
        var hits = good.Select(r => r.Hits).Order().ToList();
        ProposedLimit = Math.Clamp(Math.Max(Ceiling(Median(hits) / 0.7), Ceiling(hits[^1] / 0.85)), LevelDraft.LowestLimit, LevelDraft.HighestLimit);
        var scores = good.Select(r => r.Score).Order().ToList();
        var one = scores[0] / Step * Step;
        var two = Math.Max(Round(Median(scores)), one + Step);
        var three = Math.Max(Round(scores[^1]), two + Step);
        ProposedTargets = [one, two, three];
    }

    public IReadOnlyList<ProofRunOutcome> Runs { get; }

    /// <summary>Null when the good player won no run.</summary>
    public int? ProposedLimit { get; }

    public IReadOnlyList<int>? ProposedTargets { get; }

    public int Wins(ProofProfile profile) => WinsOf(profile).Count;

    public int RunsOf(ProofProfile profile) => Runs.Count(r => r.Profile == profile);

    /// <summary>The median paddle hits of the profile's winning runs; null when it won none.</summary>
    public int? MedianHits(ProofProfile profile) =>
        WinsOf(profile) is { Count: > 0 } wins ? (int)Math.Round(Median(wins.Select(r => r.Hits).Order().ToList())) : null;

    /// <summary>The perfect player won the level within <paramref name="limit"/> hits: it is proven.</summary>
    public bool ProvesWithin(int limit) => WinsOf(ProofProfile.Perfect).Any(r => r.Hits <= limit);

    private List<ProofRunOutcome> WinsOf(ProofProfile profile) => Runs.Where(r => r.Profile == profile && r.Won).ToList();

    private static double Median(List<int> sorted) =>
        sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2.0;

    private static int Ceiling(double value) => (int)Math.Ceiling(value);

    private static int Round(double score) => (int)Math.Round(score / Step, MidpointRounding.AwayFromZero) * Step;
}
