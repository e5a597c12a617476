using System.Diagnostics;
using Brickstorm.Autoplay;
using Brickstorm.Designer.Play;

namespace Brickstorm.Designer;

/// <summary>Plays every level of a folder with the built-in player at every skill, each on seeds of its own, and prints the tables.</summary>
internal static class ValidateCommand
{
    /// <summary>
    /// The seeds each skill validates with, none of them among those the levels are calibrated with.
    /// The good player, on whom the levels are judged one by one, plays most; the perfect player only
    /// shows that each level can be won.
    /// </summary>
    public static readonly IReadOnlyDictionary<PlayerSkill, int[]> Seeds = new Dictionary<PlayerSkill, int[]>
    {
        [PlayerSkill.Perfect] = Enumerable.Range(101, 3).ToArray(),
        [PlayerSkill.Expert] = Enumerable.Range(101, 12).ToArray(),
        [PlayerSkill.Good] = Enumerable.Range(101, 32).ToArray(),
        [PlayerSkill.Casual] = Enumerable.Range(101, 12).ToArray(),
    };

    /// <summary>The same seeds for every skill.</summary>
    public static IReadOnlyDictionary<PlayerSkill, int[]> SeedsForAll(int[] seeds) => PlayerSkill.All.ToDictionary(s => s, _ => seeds);

    /// <summary>0 when every level and the curve pass, 1 otherwise.</summary>
    public static int Run(string folder, TextWriter output, IReadOnlyDictionary<PlayerSkill, int[]> seeds)
    {
        using var pool = new WorkerPool();
        return Run(pool, folder, output, seeds);
    }

    public static int Run(WorkerPool pool, string folder, TextWriter output, IReadOnlyDictionary<PlayerSkill, int[]> seeds)
    {
        var files = LevelFolder.Read(folder);
        if (files.Count == 0) throw new ArgumentException($"'{folder}' holds no level file 1.txt.");
        var clock = Stopwatch.StartNew();
        var jobs = files.Keys.SelectMany(level => seeds.SelectMany(s => s.Value.Select(seed => new RunJob(Path.GetFullPath(folder), level, seed, s.Key)))).ToList();
        var results = pool.PlayAll(jobs, output);
        return new ValidationReport(results, files).Print(clock.Elapsed, output) ? 0 : 1;
    }
}
