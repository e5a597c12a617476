/*
 * Writes 500 numbered level files to a temporary folder, serves it to a quiet host as "Levels" and
 * times LevelFiles.Count over it. A wrong count throws before any figure is printed, and the
 * folder is deleted either way.
 */
using Brickstorm.Engine.Hosting;
using Brickstorm.Level;

namespace Brickstorm.Bench;

/// <summary>Counting the levels of a folder of 500 level files, as each Game scene and the map do.</summary>
internal sealed class LevelCountBench : IBenchmark
{
    private const int Levels = 500;

    public string Name => "level count";

    public void Run(TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("brickstorm-bench-levels-").FullName;
        try
        {
            for (var level = 1; level <= Levels; level++) File.WriteAllText(Path.Combine(folder, $"{level}.txt"), GameBench.FullLevel(10));
            // A text file that is no level: if it were counted, the total would be 501 and the
            // check below would throw.
            File.WriteAllText(Path.Combine(folder, "README.txt"), "");
            // Declared inside the try, so the host is disposed before the finally block deletes
            // the folder it serves.
            using var host = HeadlessHost.Quiet();
            host.Runtime.Resources.ServeFolderFrom("Levels", folder);

            var counted = 0;
            Measure.MedianMicroseconds(51, () => counted = LevelFiles.Count(host.Runtime));   // past compiling the code
            var micros = Measure.MedianMicroseconds(51, () => counted = LevelFiles.Count(host.Runtime));
            if (counted != Levels) throw new InvalidOperationException($"counted {counted} levels, not {Levels}");
            output.WriteLine($"{Name}: {micros / 1000:F3} ms to count {Levels} level files (goal < 1)");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
