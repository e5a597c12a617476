using System.Globalization;
using Brickstorm.Designer.Play;
using Brickstorm.Level;

namespace Brickstorm.Designer;

/// <summary>The table of a validation, a line per level, and its summary; says whether every level passed.</summary>
internal static class ValidationReport
{
    public const int LeastWins = 2;
    private const double SpareLow = 0.10;
    private const double SpareHigh = 0.40;

    /// <summary>The first levels, where new players decide whether the stars are worth chasing, get their own shares.</summary>
    private const int FirstLevels = 30;

    /// <summary>
    /// True when every level is won often enough within its limit. Which stars the winning runs reach
    /// is told, not judged: on seeds the targets were not measured on, a level's few runs may well miss its best tenth.
    /// </summary>
    public static bool Print(IReadOnlyList<RunResult> results, IReadOnlyDictionary<int, LevelFile> files, TimeSpan elapsed, TextWriter output)
    {
        output.WriteLine("level  wins  seconds  limit  left %  score min/median/max     targets           stars");
        int passed = 0, star2 = 0, star3 = 0, inBand = 0;
        var failed = new List<int>();
        var wonRuns = new List<(int Level, int Stars)>();
        foreach (var level in results.GroupBy(r => r.Level).OrderBy(g => g.Key))
        {
            var file = files[level.Key];
            var runs = level.ToList();
            var wins = runs.Where(r => r.Won).ToList();
            wonRuns.AddRange(wins.Select(r => (level.Key, StarsOf(r.Score, file))));
            var stars = wins.Count == 0 ? 0 : StarsOf(wins.Max(r => r.Score), file);
            var scores = runs.Select(r => r.Score).Order().ToArray();
            var ok = wins.Count >= LeastWins;
            if (ok) passed++;
            else failed.Add(level.Key);
            if (stars >= 2) star2++;
            if (stars == 3) star3++;
            inBand += wins.Count(r => r.ShareLeft is >= SpareLow and <= SpareHigh);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level.Key,5}  {wins.Count}/{runs.Count}  {runs.Average(r => r.Seconds),7:F0}  {file.Limit,5}  {100 * wins.DefaultIfEmpty().Average(r => r?.ShareLeft ?? 0),6:F0}  " +
                $"{scores[0],6}/{scores[scores.Length / 2],6}/{scores[^1],6}  {file.TargetStar1,5}/{file.TargetStar2,5}/{file.TargetStar3,5}  {stars}{(ok ? "" : "  FAILS")}"));
        }
        var levels = results.Select(r => r.Level).Distinct().Count();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{levels} levels, {results.Count} runs in {elapsed.TotalSeconds:F0} s: {passed} levels won in at least {LeastWins} runs, " +
            $"{star2} with star 2 and {star3} with star 3 reached; {wonRuns.Count} runs won, {inBand} of them ({100.0 * inBand / Math.Max(1, wonRuns.Count):F0} %) " +
            $"ending with {SpareLow:P0} to {SpareHigh:P0} of the limit left"));
        output.WriteLine("winning runs reaching star 1/2/3: " + StarShares(wonRuns.Select(r => r.Stars)));
        var first = wonRuns.Where(r => r.Level <= FirstLevels).Select(r => r.Stars).ToList();
        if (first.Count > 0) output.WriteLine($"  of levels 1 to {FirstLevels}: " + StarShares(first));
        if (failed.Count > 0) output.WriteLine($"failing levels: {string.Join(", ", failed)}");
        return failed.Count == 0;
    }

    /// <summary>The stars a winning score earns: the win screen counts a score equal to a target as reached.</summary>
    private static int StarsOf(int score, LevelFile file) =>
        new[] { file.TargetStar1, file.TargetStar2, file.TargetStar3 }.Count(t => score >= t);

    private static string StarShares(IEnumerable<int> stars)
    {
        var all = stars.ToList();
        string Share(int star) => string.Create(CultureInfo.InvariantCulture, $"{100.0 * all.Count(s => s >= star) / Math.Max(1, all.Count):F1} %");
        return $"{Share(1)} / {Share(2)} / {Share(3)} of {all.Count}";
    }
}
