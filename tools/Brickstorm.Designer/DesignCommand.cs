using Brickstorm.Designer.Play;

namespace Brickstorm.Designer;

/// <summary>
/// Designs levels 1 to <see cref="LevelPlan.LastLevel"/> into a folder: draws every grid, plays each
/// with a generous limit and more seeds than the validation's, draws again the ones the built-in
/// player does not win often enough or takes too long over, then writes each level with the limit
/// all its runs call for and the targets the validation's runs call for, and validates the result.
/// </summary>
internal static class DesignCommand
{
    private const int MeasuringLimit = 999;
    private const int MaxRedraws = 12;

    /// <summary>The validation's seeds and more: a limit measured on these holds up in play it was not measured on.</summary>
    private static readonly int[] MeasuringSeeds = Enumerable.Range(1, 9).ToArray();

    /// <summary>Of the measuring runs, at most this share may drop the last ball.</summary>
    private const double LeastWinShare = 0.75;

    private const double MaxNeededOverTypical = 2;

    /// <summary>Levels that keep the player this long on average are tedious, however winnable.</summary>
    private const float MaxMeanSeconds = 420;

    public static int Run(string folder, int seed, TextWriter output)
    {
        if (File.Exists(folder)) throw new ArgumentException($"'{folder}' is a file, not a folder for level files.");
        var generator = new LevelGenerator(seed);
        var last = LevelPlan.LastLevel;
        var grids = new List<int[,]>();
        var families = new List<string>();
        for (var level = 1; level <= last; level++)
        {
            var (grid, family) = generator.Draw(LevelPlan.For(level), 0, grids, families.LastOrDefault());
            grids.Add(grid);
            families.Add(family);
        }
        output.WriteLine($"{last} grids drawn: " + string.Join(", ", families.GroupBy(f => f).Select(g => $"{g.Count()} {g.Key}")));

        var measuring = Directory.CreateTempSubdirectory("brickstorm-measure-").FullName;
        Dictionary<int, List<RunResult>> runs;
        try
        {
            runs = Measure(measuring, generator, grids, families, output);
        }
        finally
        {
            Directory.Delete(measuring, recursive: true);
        }

        Directory.CreateDirectory(folder);
        // Levels numbered past the last would still be counted as levels; other files are not ours.
        foreach (var old in LevelFolder.NumberedFiles(folder).Where(f => f.Level > last)) File.Delete(old.Path);
        for (var level = 1; level <= last; level++)
        {
            var c = Calibrate(runs[level], LevelPlan.For(level));
            LevelFolder.Write(folder, level, c.Limit, c.Star1, c.Star2, c.Star3, grids[level - 1]);
        }
        output.WriteLine($"{last} levels written to {Path.GetFullPath(folder)}; validating them as shipped:");
        return ValidateCommand.Run(folder, output);
    }

    /// <summary>Plays the grids in a scratch folder, drawing again the ones not good enough, until all are; the runs of each level as kept.</summary>
    private static Dictionary<int, List<RunResult>> Measure(string measuring, LevelGenerator generator, List<int[,]> grids, List<string> families, TextWriter output)
    {
        var runs = new Dictionary<int, List<RunResult>>();
        var pending = Enumerable.Range(1, grids.Count).ToList();
        for (var redraw = 0; pending.Count > 0; redraw++)
        {
            foreach (var level in pending) LevelFolder.Write(measuring, level, MeasuringLimit, 0, 0, 0, grids[level - 1]);
            var results = WorkerPool.PlayAll(ValidateCommand.JobsFor(measuring, pending, MeasuringSeeds).ToList(), output);
            foreach (var level in results.GroupBy(r => r.Level)) runs[level.Key] = level.ToList();
            var rejected = pending.Where(level => !GoodEnough(runs[level], LevelPlan.For(level))).ToList();
            output.WriteLine($"round {redraw + 1}: {pending.Count} levels played, {rejected.Count} drawn again: {string.Join(", ", rejected)}");
            if (rejected.Count > 0 && redraw == MaxRedraws) throw new InvalidOperationException($"Levels {string.Join(", ", rejected)} found no winnable pattern.");
            foreach (var level in rejected)
            {
                var others = grids.Where((_, i) => i != level - 1).ToList();
                (grids[level - 1], families[level - 1]) = generator.Draw(LevelPlan.For(level), redraw + 1, others, level > 1 ? families[level - 2] : null);
            }
            pending = rejected;
        }
        return runs;
    }

    private static Calibration Calibrate(List<RunResult> runs, LevelPlan plan) =>
        Calibration.From(runs.Where(r => ValidateCommand.Seeds.Contains(r.Seed)), runs, plan.Spare);

    /// <summary>
    /// Won often enough, not tedious, not a matter of luck (a limit that must cover a run needing
    /// far more than the typical one leaves the typical player most of it), and with scores far
    /// enough apart for three different targets: a level whose runs all score alike gives every win
    /// all its stars.
    /// </summary>
    private static bool GoodEnough(List<RunResult> runs, LevelPlan plan)
    {
        var needed = runs.Where(r => r.Won).Select(r => r.LimitNeeded).Order().ToArray();
        return runs.Count(r => r.Won && ValidateCommand.Seeds.Contains(r.Seed)) >= ValidationReport.LeastWins
               && needed.Length >= LeastWinShare * runs.Count
               && needed[^1] <= MaxNeededOverTypical * needed[needed.Length / 2]
               && runs.Average(r => r.Seconds) <= MaxMeanSeconds
               && Calibrate(runs, plan).Rising;
    }
}
