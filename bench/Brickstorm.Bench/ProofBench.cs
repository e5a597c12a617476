using System.Diagnostics;
using Brickstorm.Editor;
using Brickstorm.Level;

namespace Brickstorm.Bench;

/// <summary>
/// PROVE of a typical level, as the editor runs it: three seeds for each of the two profiles, each
/// run a worker process of the game; the time until every run has reported, and what it found.
/// </summary>
internal sealed class ProofBench : IBenchmark
{
    /// <summary>A level of the second world: bronze among the colours, a minute or two of play.</summary>
    private const int TypicalLevel = 60;

    public string Name => "proof";

    public void Run(TextWriter output)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Levels", $"{TypicalLevel}.txt"));
        var level = LevelDraft.From(LevelFile.Parse(text))!;
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var game = Environment.GetEnvironmentVariable("BRICKSTORM_GAME") ?? Path.Combine(AppContext.BaseDirectory, "Brickstorm.dll");
        var command = new WorkerCommand(host, [game]);
        for (var round = 0; round < 2; round++)
        {
            var clock = Stopwatch.StartNew();
            var run = new ProofRun(level, command);
            while (!run.IsDone) Thread.Sleep(5);
            var report = run.Report!;
            output.WriteLine($"{Name}: level {TypicalLevel}, {run.Total} runs in {clock.Elapsed.TotalSeconds:F2} s on {Environment.ProcessorCount} cores " +
                             $"(load {LoadAverage()}); perfect won {report.Wins(ProofProfile.Perfect)}, median hits {report.MedianHits(ProofProfile.Perfect)}; " +
                             $"proposed limit {report.ProposedLimit}, targets {string.Join("/", report.ProposedTargets ?? [])}");
        }
    }

    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";
}
