namespace Brickstorm.Engine.Objects;

/// <summary>
/// The components one step of the frame visits (first frames waiting, per-frame handlers, …), in the
/// order they joined. A component whose object is found inactive is parked on the object instead of
/// being visited again every pass; it comes back at its old place as soon as the object is active,
/// so the passes cost nothing for inactive objects and keep the order the lists always had.
/// </summary>
internal sealed class ActiveComponents
{
    private List<Entry> _entries = [];
    private List<Entry> _kept = [];
    private readonly List<Entry> _joinedDuringPass = [];
    private readonly ObjectRegistry _registry;
    private readonly WorkMeter _work;
    private long _nextOrder;

    // The entry being visited; -1 between passes.
    private int _cursor = -1;

    public ActiveComponents(ObjectRegistry registry, WorkMeter work)
    {
        _registry = registry;
        _work = work;
    }

    /// <summary>Components in the list, parked ones not counted.</summary>
    public int Count => _entries.Count + _joinedDuringPass.Count;

    /// <summary>Adds a component after all others; one added during a pass waits for the next.</summary>
    public void Add(Component component)
    {
        var entry = new Entry(component, _nextOrder++);
        if (_cursor >= 0) _joinedDuringPass.Add(entry);
        else _entries.Add(entry);
    }

    /// <summary>
    /// Puts a parked component back at its place. During a pass, one whose place lies ahead of the
    /// visited entry is visited in this pass; one behind it waits for the next, as it would have had
    /// it stayed in the list inactive.
    /// </summary>
    public void Return(Component component, long order)
    {
        var entry = new Entry(component, order);
        if (_cursor < 0) Insert(_entries, entry, 0);
        else if (order > _entries[_cursor].Order) Insert(_entries, entry, _cursor + 1);
        else Insert(_kept, entry, 0);
    }

    /// <summary>Visits every component in order; <paramref name="visit"/> says what becomes of each.</summary>
    public void Visit(Func<Component, VisitOutcome> visit)
    {
        if (_entries.Count == 0) return;
        _kept.Clear();
        try
        {
            for (_cursor = 0; _cursor < _entries.Count; _cursor++)
            {
                var entry = _entries[_cursor];
                _work.Visit();
                switch (visit(entry.Component))
                {
                    case VisitOutcome.Keep:
                        _kept.Add(entry);
                        break;
                    case VisitOutcome.Park:
                        _registry.Park(entry.Component, this, entry.Order);
                        break;
                }
            }
        }
        catch
        {
            // A handler threw: the entry it belongs to and those not yet visited stay as they were.
            for (var i = _cursor; i < _entries.Count; i++) _kept.Add(_entries[i]);
            throw;
        }
        finally
        {
            _cursor = -1;
            (_entries, _kept) = (_kept, _entries);
            _kept.Clear();
            _entries.AddRange(_joinedDuringPass);
            _joinedDuringPass.Clear();
        }
    }

    /// <summary>Drops the components whose objects are gone (a scene unloaded).</summary>
    public void DropRemoved()
    {
        _work.Visit(_entries.Count);
        _entries.RemoveAll(static e => !e.Component.IsLive);
    }

    private static void Insert(List<Entry> entries, Entry entry, int from)
    {
        var low = from;
        var high = entries.Count;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (entries[middle].Order < entry.Order) low = middle + 1;
            else high = middle;
        }
        entries.Insert(low, entry);
    }

    private readonly record struct Entry(Component Component, long Order);
}
