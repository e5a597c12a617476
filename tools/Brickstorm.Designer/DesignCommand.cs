using Brickstorm.Autoplay;
using Brickstorm.Designer.Play;

namespace Brickstorm.Designer;

/// <summary>
/// Designs levels 1 to <see cref="LevelPlan.LastLevel"/> into a folder: draws every grid (or keeps
/// the folder's own), plays each with a generous limit on the calibration seeds, draws again the ones
/// the built-in player does not win often enough or takes too long over, then writes each level with
/// the limit and targets its runs call for, and validates the result on other seeds.
/// </summary>
internal static class DesignCommand
{
    private const int MeasuringLimit = 999;
    private const int MaxRedraws = 12;

    /// <summary>
    /// Enough runs for a median and a best tenth to mean something, and none of the validation's
    /// seeds, so that the validation shows how the targets hold up in play they were not measured on.
    /// </summary>
    public static readonly int[] CalibrationSeeds = Enumerable.Range(1, 20).ToArray();

    /// <summary>
    /// Of the measuring runs, at least this share must win: a level won by fewer loses 2 of the
    /// validation's 3 runs too often.
    /// </summary>
    private const double LeastWinShare = 0.9;

    private const double MaxNeededOverTypical = 2;

    /// <summary>Levels that keep the player this long on average are tedious, however winnable.</summary>
    private const float MaxMeanSeconds = 420;

    public static int Run(string folder, int seed, TextWriter output)
    {
        if (File.Exists(folder)) throw new ArgumentException($"'{folder}' is a file, not a folder for level files.");
        var generator = new LevelGenerator(seed);
        var grids = new List<int[,]>();
        var families = new List<string?>();
        for (var level = 1; level <= LevelPlan.LastLevel; level++)
        {
            var (grid, family) = generator.Draw(LevelPlan.For(level), 0, grids, families.LastOrDefault());
            grids.Add(grid);
            families.Add(family);
        }
        output.WriteLine($"{grids.Count} grids drawn: " + string.Join(", ", families.GroupBy(f => f).Select(g => $"{g.Count()} {g.Key}")));
        return MeasureAndWrite(folder, generator, grids, families, firstVariation: 1, output);
    }

    /// <summary>
    /// Measures the folder's own levels again and writes their limits and targets anew, keeping
    /// every grid that is still good enough; the ones that are not are drawn again with <paramref name="seed"/>.
    /// </summary>
    public static int Recalibrate(string folder, int seed, TextWriter output)
    {
        var files = LevelFolder.Read(folder);
        if (files.Count != LevelPlan.LastLevel)
            throw new ArgumentException($"'{folder}' holds levels 1 to {files.Count}, not 1 to {LevelPlan.LastLevel}.");
        var grids = files.OrderBy(f => f.Key).Select(f => f.Value.Grid).ToList();
        // The family of a kept grid is not in its file; a redrawn one may then follow a grid of its own family.
        var families = grids.Select(_ => (string?)null).ToList();
        // Variations the design itself never reaches, so a grid it threw away does not come back.
        return MeasureAndWrite(folder, new LevelGenerator(seed), grids, families, firstVariation: MaxRedraws + 1, output);
    }

    private static int MeasureAndWrite(string folder, LevelGenerator generator, List<int[,]> grids, List<string?> families, int firstVariation, TextWriter output)
    {
        var measuring = Directory.CreateTempSubdirectory("brickstorm-measure-").FullName;
        Dictionary<int, List<RunResult>> runs;
        try
        {
            runs = Measure(measuring, generator, grids, families, firstVariation, output);
        }
        finally
        {
            Directory.Delete(measuring, recursive: true);
        }

        var last = LevelPlan.LastLevel;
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

    /// <summary>
    /// Plays the grids in a scratch folder, drawing again the ones not good enough (the first time
    /// with variation <paramref name="firstVariation"/>, then the next ones), until all are; the runs of each level as kept.
    /// </summary>
    private static Dictionary<int, List<RunResult>> Measure(string measuring, LevelGenerator generator, List<int[,]> grids, List<string?> families, int firstVariation, TextWriter output)
    {
        var runs = new Dictionary<int, List<RunResult>>();
        var pending = Enumerable.Range(1, grids.Count).ToList();
        var redrawn = new HashSet<int>();
        for (var redraw = 0; pending.Count > 0; redraw++)
        {
            foreach (var level in pending) LevelFolder.Write(measuring, level, MeasuringLimit, 0, 0, 0, grids[level - 1]);
            var results = WorkerPool.PlayAll(ValidateCommand.JobsFor(measuring, pending, CalibrationSeeds, PlayerSkill.Perfect).ToList(), output);
            foreach (var level in results.GroupBy(r => r.Level)) runs[level.Key] = level.ToList();
            var rejected = pending.Where(level => !GoodEnough(runs[level], LevelPlan.For(level))).ToList();
            output.WriteLine($"round {redraw + 1}: {pending.Count} levels played, {rejected.Count} drawn again: {string.Join(", ", rejected)}");
            if (rejected.Count > 0 && redraw == MaxRedraws) throw new InvalidOperationException($"Levels {string.Join(", ", rejected)} found no winnable pattern.");
            foreach (var level in rejected)
            {
                var others = grids.Where((_, i) => i != level - 1).ToList();
                (grids[level - 1], families[level - 1]) = generator.Draw(LevelPlan.For(level), firstVariation + redraw, others, level > 1 ? families[level - 2] : null);
                redrawn.Add(level);
            }
            pending = rejected;
        }
        output.WriteLine($"{redrawn.Count} grids drawn again after play: {string.Join(", ", redrawn.Order())}");
        return runs;
    }

    private static Calibration Calibrate(List<RunResult> runs, LevelPlan plan) => Calibration.From(runs, plan.Spare);

    /// <summary>
    /// Won often enough, not tedious, not a matter of luck (a limit that must cover a run needing
    /// far more than the typical one leaves the typical player most of it), and with scores far
    /// enough apart for three different targets: a level whose runs all score alike gives every win
    /// all its stars.
    /// </summary>
    private static bool GoodEnough(List<RunResult> runs, LevelPlan plan)
    {
        var needed = runs.Where(r => r.Won).Select(r => r.LimitNeeded).Order().ToArray();
        return needed.Length >= LeastWinShare * runs.Count
               && needed[^1] <= MaxNeededOverTypical * needed[needed.Length / 2]
               && runs.Average(r => r.Seconds) <= MaxMeanSeconds
               && Calibrate(runs, plan).Rising;
    }
}
