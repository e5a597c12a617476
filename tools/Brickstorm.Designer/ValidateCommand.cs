using System.Diagnostics;
using Brickstorm.Autoplay;
using Brickstorm.Designer.Play;

namespace Brickstorm.Designer;

/// <summary>Plays every level of a folder with the built-in player, each with the same seeds, and prints the table.</summary>
internal static class ValidateCommand
{
    /// <summary>The seeds the levels are validated with, none of them among those the levels are calibrated with.</summary>
    public static readonly int[] Seeds = [101, 102, 103];

    public static IEnumerable<RunJob> JobsFor(string folder, IEnumerable<int> levels, IReadOnlyList<int> seeds, PlayerSkill skill) =>
        levels.SelectMany(level => seeds.Select(seed => new RunJob(Path.GetFullPath(folder), level, seed, skill)));

    /// <summary>0 when every level passes, 1 otherwise. Other seeds than the calibrated ones show how well the levels hold up in play they were not measured on.</summary>
    public static int Run(string folder, TextWriter output, IReadOnlyList<int>? seeds = null)
    {
        var files = LevelFolder.Read(folder);
        if (files.Count == 0) throw new ArgumentException($"'{folder}' holds no level file 1.txt.");
        var clock = Stopwatch.StartNew();
        var results = WorkerPool.PlayAll(JobsFor(folder, files.Keys, seeds ?? Seeds, PlayerSkill.Perfect).ToList(), output);
        return ValidationReport.Print(results, files, clock.Elapsed, output) ? 0 : 1;
    }
}
