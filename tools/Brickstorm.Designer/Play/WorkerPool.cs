using System.Collections.Concurrent;
using System.Diagnostics;

namespace Brickstorm.Designer.Play;

/// <summary>
/// Plays many runs on every core: one worker process of this program per core, since a process
/// holds one game at a time. Each worker takes the next job as soon as it has answered the last.
/// </summary>
internal static class WorkerPool
{
    public static IReadOnlyList<RunResult> PlayAll(IReadOnlyList<RunJob> jobs, TextWriter progress)
    {
        var queue = new ConcurrentQueue<RunJob>(jobs);
        var results = new ConcurrentBag<RunResult>();
        var workers = Math.Min(Environment.ProcessorCount, jobs.Count);
        var done = 0;
        var threads = Enumerable.Range(0, workers).Select(_ => new Thread(() =>
        {
            using var process = Start();
            while (queue.TryDequeue(out var job))
            {
                process.StandardInput.WriteLine(job.ToLine());
                var line = process.StandardOutput.ReadLine()
                           ?? throw new InvalidOperationException($"A worker stopped on level {job.Level}, seed {job.Seed}; its error is above.");
                results.Add(RunResult.FromLine(line));
                var count = Interlocked.Increment(ref done);
                if (count % 100 == 0) progress.WriteLine($"  {count} of {jobs.Count} runs played");
            }
            process.StandardInput.Close();
            process.WaitForExit();
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        if (results.Count != jobs.Count) throw new InvalidOperationException($"{jobs.Count - results.Count} runs were not played.");
        return results.OrderBy(r => r.Level).ThenBy(r => r.Seed).ToList();
    }

    private static Process Start()
    {
        // The workers run this program, also when another one (the benchmarks) holds the pool: its
        // own launcher when it has one beside it, else the dotnet host with the program's file.
        var program = typeof(WorkerPool).Assembly.Location;
        var launcher = Path.ChangeExtension(program, OperatingSystem.IsWindows() ? ".exe" : null);
        var start = new ProcessStartInfo(File.Exists(launcher) ? launcher : "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (!File.Exists(launcher)) start.ArgumentList.Add(program);
        start.ArgumentList.Add(Worker.Command);
        return Process.Start(start) ?? throw new InvalidOperationException("A worker process did not start.");
    }
}
