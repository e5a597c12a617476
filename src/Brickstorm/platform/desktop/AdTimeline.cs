namespace Brickstorm.Platform.Desktop;

/// <summary>Actions due at a time on a clock that moves only when told, run in the order they fall due.</summary>
internal sealed class AdTimeline
{
    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _due = [];
    private double _now;
    private long _added;

    public void Add(float delaySeconds, Action action) => _entries.Add(new Entry(_now + Math.Max(0, delaySeconds), _added++, action));

    /// <summary>Moves the clock on and runs what has fallen due; what those actions add waits for the next call.</summary>
    public void Advance(float seconds)
    {
        _now += seconds;
        foreach (var e in _entries)
            if (e.Due <= _now) _due.Add(e);
        if (_due.Count == 0) return;
        _entries.RemoveAll(e => e.Due <= _now);
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        var due = _due.ToArray();
        _due.Clear();
        foreach (var e in due) e.Action();
    }

    private readonly record struct Entry(double Due, long Order, Action Action);
}
