using System.Globalization;
using Brickstorm.Designer.Play;
using Brickstorm.Level;

namespace Brickstorm.Designer;

/// <summary>The table of a validation, a line per level, and its summary; says whether every level passed.</summary>
internal static class ValidationReport
{
    public const int LeastWins = 2;
    private const double SpareLow = Calibration.LeastSpare;
    private const double SpareHigh = 0.40;

    /// <summary>True when every level is won often enough and its second and third stars are within reach.</summary>
    public static bool Print(IReadOnlyList<RunResult> results, IReadOnlyDictionary<int, LevelFile> files, TimeSpan elapsed, TextWriter output)
    {
        output.WriteLine("level  wins  seconds  limit  left %  score min/median/max     targets           stars");
        int passed = 0, star2 = 0, star3 = 0, inBand = 0, won = 0;
        var failed = new List<int>();
        foreach (var level in results.GroupBy(r => r.Level).OrderBy(g => g.Key))
        {
            var file = files[level.Key];
            var runs = level.ToList();
            var wins = runs.Where(r => r.Won).ToList();
            var best = wins.Count == 0 ? 0 : wins.Max(r => r.Score);
            var stars = wins.Count == 0 ? 0 : new[] { file.TargetStar1, file.TargetStar2, file.TargetStar3 }.Count(t => best >= t);
            var scores = runs.Select(r => r.Score).Order().ToArray();
            var ok = wins.Count >= LeastWins && stars == 3;
            if (ok) passed++;
            else failed.Add(level.Key);
            if (stars >= 2) star2++;
            if (stars == 3) star3++;
            won += wins.Count;
            inBand += wins.Count(r => r.ShareLeft is >= SpareLow and <= SpareHigh);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level.Key,5}  {wins.Count}/{runs.Count}  {runs.Average(r => r.Seconds),7:F0}  {file.Limit,5}  {100 * wins.DefaultIfEmpty().Average(r => r?.ShareLeft ?? 0),6:F0}  " +
                $"{scores[0],6}/{scores[scores.Length / 2],6}/{scores[^1],6}  {file.TargetStar1,5}/{file.TargetStar2,5}/{file.TargetStar3,5}  {stars}{(ok ? "" : "  FAILS")}"));
        }
        var levels = results.Select(r => r.Level).Distinct().Count();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{levels} levels, {results.Count} runs in {elapsed.TotalSeconds:F0} s: {passed} levels won in at least {LeastWins} runs with every star reached, " +
            $"{star2} with star 2 and {star3} with star 3 reached; {won} runs won, {inBand} of them ({100.0 * inBand / Math.Max(1, won):F0} %) " +
            $"ending with {SpareLow:P0} to {SpareHigh:P0} of the limit left"));
        if (failed.Count > 0) output.WriteLine($"failing levels: {string.Join(", ", failed)}");
        return failed.Count == 0;
    }
}
