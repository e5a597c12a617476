using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Brickstorm.Scenes;

namespace Brickstorm.Editor;

/// <summary>
/// A proof in progress: the built-in player plays the level once per profile and seed, each run in a
/// worker process of the game itself (the game's controllers are one per process, so two levels
/// never share one), headless, in a temporary levels folder and data folder of its own, with a limit
/// no run reaches so that the hits it spends can be counted. The runs go on in the background, as
/// many at once as there are cores to spare; the frame only looks at how far they are. A run that
/// ends without a line, fails to start or runs past <see cref="MaxFrames"/> counts as lost.
/// Every worker still running is killed by <see cref="Cancel"/> or <see cref="StopAll"/>.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "The cancellation source holds no timer or wait handle to free, and the runs in the background still read its token after a cancel.")]
public sealed class ProofRun
{
    public static readonly IReadOnlyList<int> Seeds = [1, 2, 3];

    /// <summary>Ten minutes of play; the designer's slowest levels take seven.</summary>
    public const int MaxFrames = 60 * 60 * 10;

    /// <summary>The proof's limit: more hits than any level needs, so no run is lost to it.</summary>
    public const int ProofLimit = 999;

    private static readonly HashSet<Process> Running = [];

    private readonly List<ProofRunOutcome> _outcomes = [];
    private readonly List<Process> _mine = [];
    private readonly CancellationTokenSource _cancel = new();
    private readonly int _total;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private volatile bool _cancelled;

    public ProofRun(LevelDraft level, WorkerCommand command)
    {
        var text = MadeLevelText.Of(WithProofLimit(level));
        var jobs = ProofProfile.All.SelectMany(profile => Seeds.Select(seed => (profile, seed))).ToList();
        _total = jobs.Count;
        var parallel = Math.Clamp(Environment.ProcessorCount - 1, 1, jobs.Count);
        _ = Task.Run(() => Parallel.ForEachAsync(jobs, new ParallelOptions { MaxDegreeOfParallelism = parallel, CancellationToken = _cancel.Token },
            async (job, token) => Add(await Play(command, text, job.profile, job.seed, token))));
    }

    /// <summary>Runs finished, of <see cref="Total"/>.</summary>
    public int Finished
    {
        get
        {
            lock (_outcomes) return _outcomes.Count;
        }
    }

    public int Total => _total;

    public bool IsDone => Finished == Total;

    /// <summary>How long the proof took, once done.</summary>
    public TimeSpan Elapsed { get; private set; }

    /// <summary>The report, once every run has finished.</summary>
    public ProofReport? Report
    {
        get
        {
            lock (_outcomes) return _outcomes.Count == _total ? new ProofReport([.. _outcomes]) : null;
        }
    }

    /// <summary>Stops the proof: every worker of it still running is killed.</summary>
    public void Cancel()
    {
        _cancelled = true;
        _cancel.Cancel();
        lock (Running)
            foreach (var process in _mine) Kill(process);
    }

    /// <summary>Kills every worker of every proof: the game is ending.</summary>
    public static void StopAll()
    {
        lock (Running)
            foreach (var process in Running) Kill(process);
    }

    private void Add(ProofRunOutcome outcome)
    {
        lock (_outcomes)
        {
            _outcomes.Add(outcome);
            if (_outcomes.Count == _total) Elapsed = _clock.Elapsed;
        }
    }

    private static LevelDraft WithProofLimit(LevelDraft level)
    {
        var copy = level.Copy();
        copy.SetSlot(LevelDraft.LimitSlot, ProofLimit);
        return copy;
    }

    private async Task<ProofRunOutcome> Play(WorkerCommand command, string level, ProofProfile profile, int seed, CancellationToken token)
    {
        var lost = new ProofRunOutcome(profile, seed, false, 0, 0);
        var folder = Directory.CreateTempSubdirectory("brickstorm-proof-");
        try
        {
            var levels = Directory.CreateDirectory(Path.Join(folder.FullName, "levels")).FullName;
            File.WriteAllText(Path.Join(levels, "1.txt"), level);
            var start = new ProcessStartInfo(command.FileName)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                RedirectStandardInput = true,
                UseShellExecute = false,
                StandardOutputEncoding = Encoding.UTF8,
            };
            foreach (var arg in command.LeadingArguments.Concat(profile.WorkerArguments).Concat(WorkerArguments(levels, folder.FullName, seed)))
                start.ArgumentList.Add(arg);
            using var process = Start(start);
            if (process == null) return lost;
            _ = process.StandardError.ReadToEndAsync(token);
            while (await process.StandardOutput.ReadLineAsync(token) is { } line)
            {
                if (Read(line, profile, seed) is not { } outcome) continue;
                Kill(process);
                return outcome;
            }
            return lost;
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or System.ComponentModel.Win32Exception)
        {
            return lost;
        }
        finally
        {
            try
            {
                folder.Delete(recursive: true);
            }
            catch (IOException)
            {
                // A worker killed a moment ago may still hold its log; the system's temporary folder is cleared in time.
            }
        }
    }

    private Process? Start(ProcessStartInfo start)
    {
        lock (Running)
        {
            if (_cancelled) return null;
            var process = Process.Start(start);
            if (process == null) return null;
            Running.Add(process);
            _mine.Add(process);
            process.Exited += (_, _) =>
            {
                lock (Running) Running.Remove(process);
            };
            process.EnableRaisingEvents = true;
            return process;
        }
    }

    private static IEnumerable<string> WorkerArguments(string levels, string data, int seed) =>
    [
        "--headless", "--autoplay", "--scene", SceneNames.Game, "--levels", levels, "--data-dir", Path.Join(data, "data"),
        "--seed", seed.ToString(CultureInfo.InvariantCulture), "--frames", MaxFrames.ToString(CultureInfo.InvariantCulture), "--ads", "off",
    ];

    /// <summary>The built-in player's line at a level's end: "level 1 Won score 480 stars 1 frame 2390 hits 37".</summary>
    internal static ProofRunOutcome? Read(string line, ProofProfile profile, int seed)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 5 || words[0] != "level" || words[2] is not ("Won" or "Lose") || words[3] != "score") return null;
        int Number(string name) =>
            Array.IndexOf(words, name) is var at and >= 0 && at + 1 < words.Length
            && int.TryParse(words[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : 0;
        return new ProofRunOutcome(profile, seed, words[2] == "Won", Number("score"), Number("hits"));
    }

    private static void Kill(Process process)
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // Gone already.
        }
    }
}
