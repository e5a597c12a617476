using Brickstorm.Engine.Objects;

namespace Brickstorm.Engine.Scheduling;

/// <summary>Stepwise routines: C# iterators that yield a <see cref="Wait"/> between steps. They end with their object.</summary>
public sealed class Routines
{
    private readonly Runtime _runtime;
    private readonly List<Running> _running = [];
    private readonly List<Running> _started = [];

    internal Routines(Runtime runtime) => _runtime = runtime;

    public int Count => _running.Count + _started.Count;

    /// <summary>Starts <paramref name="routine"/> owned by <paramref name="owner"/>: it runs at once up to its first wait and ends with the owner's object.</summary>
    public void Start(Component owner, IEnumerator<Wait> routine)
    {
        if (!routine.MoveNext()) return;
        _started.Add(new Running(owner, routine, ResumeAt(routine.Current), _runtime.FrameNumber));
    }

    /// <summary>Resumes every routine whose wait is over; a routine never resumes in the frame it was started or last resumed.</summary>
    internal void Resume()
    {
        _running.AddRange(_started);
        _started.Clear();
        var now = _runtime.Time;
        var frame = _runtime.FrameNumber;
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.Owner.IsLive) continue;
            if (r.LastFrame < frame && r.ResumeAt <= now)
            {
                if (!r.Routine.MoveNext() || !r.Owner.IsLive) continue;
                r = new Running(r.Owner, r.Routine, ResumeAt(r.Routine.Current), frame);
            }
            _running[kept++] = r;
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    /// <summary>Ends the routines of components that are gone.</summary>
    internal void DropRemoved()
    {
        _running.RemoveAll(static r => !r.Owner.IsLive);
        _started.RemoveAll(static r => !r.Owner.IsLive);
    }

    private double ResumeAt(Wait wait) => _runtime.Time + Math.Max(0, wait.Duration);

    private readonly record struct Running(Component Owner, IEnumerator<Wait> Routine, double ResumeAt, long LastFrame);
}
