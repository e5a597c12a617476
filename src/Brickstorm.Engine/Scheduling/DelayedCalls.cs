using Brickstorm.Engine.Objects;

namespace Brickstorm.Engine.Scheduling;

/// <summary>
/// Calls scheduled on a component by method name. They are never cancelled, several of one
/// name may be pending, and they die with their component's object.
/// </summary>
public sealed class DelayedCalls
{
    private readonly Runtime _runtime;
    private readonly List<Pending> _pending = [];
    private readonly List<Pending> _added = [];

    internal DelayedCalls(Runtime runtime) => _runtime = runtime;

    public int Count => _pending.Count + _added.Count;

    internal void Add(Component target, string methodName, float delay, float period)
    {
        var call = target.ComponentType.Call(methodName);
        _added.Add(new Pending(target, call, _runtime.Time + Math.Max(0, delay), period));
    }

    /// <summary>Runs every call that is due, in the order they were scheduled. Calls scheduled meanwhile wait for the next frame.</summary>
    internal void RunDue()
    {
        _pending.AddRange(_added);
        _added.Clear();
        var now = _runtime.Time;
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (!p.Target.IsLive) continue;
            if (p.Due <= now)
            {
                p.Call(p.Target);
                if (p.Period <= 0 || !p.Target.IsLive) continue;
                p = p with { Due = p.Due + p.Period };
            }
            _pending[kept++] = p;
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
    }

    /// <summary>Forgets the calls of components that are gone.</summary>
    internal void DropRemoved()
    {
        _pending.RemoveAll(static p => !p.Target.IsLive);
        _added.RemoveAll(static p => !p.Target.IsLive);
    }

    private readonly record struct Pending(Component Target, Action<Component> Call, double Due, float Period);
}
