using Brickstorm.Autoplay;
using Brickstorm.Designer.Grids;
using Brickstorm.Designer.Patterns;
using Brickstorm.Designer.Play;

namespace Brickstorm.Designer;

/// <summary>
/// Designs levels 1 to <see cref="LevelPlan.LastLevel"/> into a folder: draws every grid (or keeps
/// the folder's own), has the good and the perfect player play each with a loose limit on the
/// calibration seeds, draws again the ones that do not suit their plan, then writes each level
/// with the limit and targets the good player's runs call for, and validates the result on other seeds.
/// </summary>
internal static class DesignCommand
{
    private const int MaxRounds = 6;

    /// <summary>
    /// Enough runs of the good player for the share it wins to be known within some 9 points, and none
    /// of the validation's seeds, so that the validation shows how the levels hold up in play they were not measured on.
    /// </summary>
    public static readonly int[] GoodSeeds = Enumerable.Range(1, 32).ToArray();

    /// <summary>
    /// The perfect player must win each of these runs within the limit: the proof that the level can
    /// be won, which the validation asks again on other seeds. Where the good player's limit is too
    /// tight for it, the limit is loosened. Three runs let a level through that the perfect player
    /// wins only with a lucky bonus, or that takes it a few more hits on other seeds; six rarely do.
    /// </summary>
    public static readonly int[] PerfectSeeds = [1, 2, 3, 4, 5, 6];

    /// <summary>The measured winning share may miss the plan's by this much, as the limit's whole steps allow.</summary>
    private const double ShareTolerance = 0.06;

    /// <summary>The good player's typical paddle hits may lie this far under or over the plan's before the grid is drawn again, smaller or larger.</summary>
    private const double LeastCatches = 0.7, MostCatches = 1.5;

    /// <summary>Levels that keep the good player this long on average are tedious, however winnable.</summary>
    private const float MaxMeanSeconds = 240;

    public static string PicturesFolder => Path.Combine(AppContext.BaseDirectory, "Pictures");

    public static int Run(string folder, int seed, TextWriter output)
    {
        if (File.Exists(folder)) throw new ArgumentException($"'{folder}' is a file, not a folder for level files.");
        var generator = NewGenerator(seed, output);
        var grids = new List<int[,]>();
        var families = new List<string>();
        for (var level = 1; level <= LevelPlan.LastLevel; level++)
        {
            var (grid, family) = generator.Draw(new LevelPlan(level), 0, 1, grids, families.LastOrDefault())
                                 ?? throw new InvalidOperationException($"No pattern fits level {level}.");
            grids.Add(grid);
            families.Add(family);
        }
        output.WriteLine($"{grids.Count} grids drawn: " + string.Join(", ", families.GroupBy(f => f).OrderByDescending(g => g.Count()).Select(g => $"{g.Count()} {g.Key}")));
        return MeasureAndWrite(folder, generator, grids, families.Cast<string?>().ToList(), firstVariation: 1, output);
    }

    /// <summary>
    /// Measures the folder's own levels again and writes their limits and targets anew, keeping
    /// every grid that still suits its plan; the ones that do not are drawn again with <paramref name="seed"/>.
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
        return MeasureAndWrite(folder, NewGenerator(seed, output), grids, families, firstVariation: MaxRounds + 1, output);
    }

    private static LevelGenerator NewGenerator(int seed, TextWriter output)
    {
        var pictures = PictureFile.ReadAll(PicturesFolder);
        var generator = new LevelGenerator(seed, pictures);
        var missing = generator.MissingFinales().ToList();
        output.WriteLine($"{pictures.Count} pictures in the library" + (missing.Count == 0 ? "" : $"; no picture yet for the finales {string.Join(", ", missing)}, which are dense walls until it comes"));
        return generator;
    }

    private static int MeasureAndWrite(string folder, LevelGenerator generator, List<int[,]> grids, List<string?> families, int firstVariation, TextWriter output)
    {
        using var pool = new WorkerPool();
        var measuring = Directory.CreateTempSubdirectory("brickstorm-measure-").FullName;
        Dictionary<int, Calibration> calibrations;
        try
        {
            calibrations = Measure(pool, measuring, generator, grids, families, firstVariation, output);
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
            var c = calibrations[level];
            LevelFolder.Write(folder, level, c.Limit, c.Star1, c.Star2, c.Star3, grids[level - 1]);
        }
        output.WriteLine($"{last} levels written to {Path.GetFullPath(folder)}; validating them as shipped:");
        return ValidateCommand.Run(pool, folder, output, ValidateCommand.Seeds);
    }

    /// <summary>
    /// Plays the grids in a scratch folder, drawing again the ones that do not suit their plan (the
    /// first time with variation <paramref name="firstVariation"/>, then the next ones), until all do
    /// or the rounds are over; a level then keeps the best of its grids that could be calibrated.
    /// The calibration of each level as kept, its grid left in <paramref name="grids"/>.
    /// </summary>
    private static Dictionary<int, Calibration> Measure(WorkerPool pool, string measuring, LevelGenerator generator, List<int[,]> grids,
        List<string?> families, int firstVariation, TextWriter output)
    {
        var measured = grids.Select(_ => new List<(int[,] Grid, Verdict Verdict)>()).ToArray();
        var factors = grids.Select(_ => 1.0).ToArray();
        var pending = Enumerable.Range(1, grids.Count).ToList();
        var redrawn = new HashSet<int>();
        for (var round = 0; pending.Count > 0 && round <= MaxRounds; round++)
        {
            foreach (var level in pending) LevelFolder.Write(measuring, level, MeasuringLimit(new LevelPlan(level)), 0, 0, 0, grids[level - 1]);
            var jobs = pending.SelectMany(level => GoodSeeds.Select(s => new RunJob(measuring, level, s, PlayerSkill.Good))
                .Concat(PerfectSeeds.Select(s => new RunJob(measuring, level, s, PlayerSkill.Perfect)))).ToList();
            var results = pool.PlayAll(jobs, output).ToLookup(r => r.Level);
            var rejected = new List<(int Level, string Why)>();
            foreach (var level in pending)
            {
                var plan = new LevelPlan(level);
                var verdict = Judge(plan, grids[level - 1], results[level].ToList());
                if (verdict.Calibration != null) measured[level - 1].Add((grids[level - 1], verdict));
                if (verdict.Why != null) rejected.Add((level, verdict.Why));
                factors[level - 1] *= verdict.HitsFactor;
            }
            output.WriteLine($"round {round + 1}: {pending.Count} levels played, {rejected.Count} suit their plan less than they should" +
                             (rejected.Count == 0 ? "" : ": " + string.Join(", ", rejected.GroupBy(r => r.Why).Select(g => $"{g.Key} ({string.Join(" ", g.Select(r => r.Level))})"))));
            if (round == MaxRounds) break;
            pending = [];
            foreach (var (level, _) in rejected)
            {
                var others = grids.Where((_, i) => i != level - 1).ToList();
                if (generator.Draw(new LevelPlan(level), firstVariation + round, factors[level - 1], others, level > 1 ? families[level - 2] : null) is not { } drawn) continue;
                (grids[level - 1], families[level - 1]) = drawn;
                redrawn.Add(level);
                pending.Add(level);
            }
        }
        var uncalibrated = Enumerable.Range(1, grids.Count).Where(level => measured[level - 1].Count == 0).ToList();
        if (uncalibrated.Count > 0) throw new InvalidOperationException($"Levels {string.Join(", ", uncalibrated)} found no pattern the good player ever wins.");
        var kept = Keep(grids, measured);
        var missing = kept.Where(k => k.Value.Why != null).Select(k => $"{k.Key} ({k.Value.Why})").ToList();
        output.WriteLine($"{redrawn.Count} grids drawn again after play; {missing.Count} levels keep the nearest they came to their plan" + (missing.Count == 0 ? "" : ": " + string.Join(", ", missing)));
        return kept.ToDictionary(k => k.Key, k => k.Value.Calibration!);
    }

    /// <summary>
    /// The measured grid each level keeps: its last one when it suits its plan, else the nearest to
    /// its plan of those measured that is unlike every other level's grid (the last one drawn always
    /// is, as it was drawn unlike them all, but a grid the perfect player lost or the good one never
    /// won has no limit to ship with). Leaves the kept grids in <paramref name="grids"/>.
    /// </summary>
    internal static Dictionary<int, Verdict> Keep(List<int[,]> grids, List<(int[,] Grid, Verdict Verdict)>[] measured)
    {
        var kept = new Dictionary<int, Verdict>();
        for (var level = 1; level <= grids.Count; level++)
        {
            var last = measured[level - 1][^1];
            kept[level] = last.Verdict;
            if (last.Verdict.Why == null && last.Grid == grids[level - 1]) continue;
            var others = grids.Where((_, i) => i != level - 1).Select(g => new Likeness(g)).ToArray();
            var nearest = measured[level - 1].OrderBy(m => m.Verdict.Miss)
                .FirstOrDefault(m => m.Grid == grids[level - 1] || !others.Any(new Likeness(m.Grid).IsAlike));
            // Every measured grid now looks like a later level's: the nearest all the same, which the validation's likeness check reports.
            if (nearest.Grid == null) nearest = measured[level - 1].MinBy(m => m.Verdict.Miss);
            grids[level - 1] = nearest.Grid;
            kept[level] = nearest.Verdict;
        }
        return kept;
    }

    /// <summary>A loose limit for measuring, enough for any run worth keeping; a run that needs more is too long anyway and ends there.</summary>
    private static int MeasuringLimit(LevelPlan plan) => Math.Max(30, 4 * plan.TargetCatches);

    /// <summary>
    /// What the measuring runs say of a grid: its calibration, what is wrong with it if anything, how
    /// far it is from its plan (<see cref="Miss"/>: the winning share's miss and the size's, 0 for a
    /// grid that suits it) and how to scale its hits when it is drawn again.
    /// </summary>
    internal sealed record Verdict(Calibration? Calibration, string? Why, double HitsFactor, double Miss = 0);

    /// <summary>
    /// A grid suits its plan when the perfect player wins every run, the good player wins the plan's
    /// share of runs (within the tolerance) in a limit in which the perfect player does too, the good
    /// player's winning runs need about the plan's paddle hits, and the runs do not drag on.
    /// </summary>
    internal static Verdict Judge(LevelPlan plan, int[,] grid, List<RunResult> runs)
    {
        var good = runs.Where(r => r.Skill == PlayerSkill.Good.Name).ToList();
        var perfect = runs.Where(r => r.Skill == PlayerSkill.Perfect.Name).ToList();
        var wins = good.Where(r => r.Won).ToList();
        if (wins.Count == 0) return new Verdict(null, "never won", 0.6);
        var catches = Median(wins.Select(r => r.Catches));
        var factor = Math.Clamp(plan.TargetCatches / Math.Max(1.0, catches), 0.5, 2);
        if (perfect.Any(r => !r.Won)) return new Verdict(null, "lost by the perfect player", factor);
        var calibration = Calibration.From(good, perfect, plan.GoodWinShare, BrickScore(grid));
        // A finale's size is its picture's.
        var typical = plan.IsFinale ? 1 : catches / plan.TargetCatches;
        var miss = Math.Abs(calibration.WinShare - plan.GoodWinShare) + Math.Abs(Math.Log(typical)) / 4;
        // A grid drawn before its level kept to the middle is drawn again, and kept only when nothing nearer its plan is found.
        if (!LevelGenerator.SidesEmpty(grid, plan.SideColumnsLeftEmpty)) return new Verdict(calibration, "bricks by the walls", factor, miss + 1);
        if (calibration.WinShare < plan.GoodWinShare - ShareTolerance) return new Verdict(calibration, "too hard to catch", Math.Min(1, factor), miss + 1);
        // The limit the perfect player needs lets the good player win well over the plan: play counts for too little there.
        if (calibration.WinShare > plan.GoodWinShare + ShareTolerance) return new Verdict(calibration, "play counts too little", factor, miss + 1);
        if (good.Average(r => r.Seconds) > MaxMeanSeconds) return new Verdict(calibration, "too slow", Math.Min(0.8, factor), miss + 1);
        if (typical < LeastCatches) return new Verdict(calibration, "too short", factor, miss);
        if (typical > MostCatches) return new Verdict(calibration, "too long", factor, miss);
        return new Verdict(calibration, null, 1);
    }

    private static double Median(IEnumerable<int> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2.0;
    }

    /// <summary>The score of breaking every brick: 20 a colour, and a metal's steps down (gold 100 + 50 + 30 + 20).</summary>
    public static int BrickScore(int[,] grid)
    {
        var score = 0;
        foreach (var code in grid)
            score += code switch
            {
                BrickCodes.Gold => 200,
                BrickCodes.Silver => 100,
                BrickCodes.Bronze => 50,
                _ => BrickCodes.IsBreakable(code) ? 20 : 0,
            };
        return score;
    }
}
