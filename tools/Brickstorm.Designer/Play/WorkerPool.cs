using System.Collections.Concurrent;
using System.Diagnostics;

namespace Brickstorm.Designer.Play;

/// <summary>
/// Plays many runs on every core: one worker process of this program per core, since a process
/// holds one game at a time. Each worker takes the next job as soon as it has answered the last,
/// and lives as long as the pool, so its code stays compiled for speed from one batch to the next.
/// </summary>
internal sealed class WorkerPool : IDisposable
{
    private readonly List<Process> _workers = [];

    /// <summary>Plays every job, the longest (the last levels) first so that no worker is left with a long one at the end.</summary>
    public IReadOnlyList<RunResult> PlayAll(IReadOnlyList<RunJob> jobs, TextWriter progress)
    {
        var queue = new ConcurrentQueue<RunJob>(jobs.OrderByDescending(j => j.Level));
        var results = new ConcurrentBag<RunResult>();
        while (_workers.Count < Math.Min(Environment.ProcessorCount, jobs.Count)) _workers.Add(Start());
        var done = 0;
        var step = Math.Max(1000, jobs.Count / 10);
        var threads = _workers.Select(process => new Thread(() =>
        {
            while (queue.TryDequeue(out var job))
            {
                process.StandardInput.WriteLine(job.ToLine());
                var line = process.StandardOutput.ReadLine()
                           ?? throw new InvalidOperationException($"A worker stopped on level {job.Level}, seed {job.Seed}; its error is above.");
                results.Add(RunResult.FromLine(line));
                if (Interlocked.Increment(ref done) % step == 0) progress.WriteLine($"  {done} of {jobs.Count} runs played");
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        if (results.Count != jobs.Count) throw new InvalidOperationException($"{jobs.Count - results.Count} runs were not played.");
        return results.OrderBy(r => r.Level).ThenBy(r => r.Skill, StringComparer.Ordinal).ThenBy(r => r.Seed).ToList();
    }

    public void Dispose()
    {
        foreach (var worker in _workers)
        {
            worker.StandardInput.Close();
            worker.WaitForExit();
            worker.Dispose();
        }
        _workers.Clear();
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
