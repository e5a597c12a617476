namespace Brickstorm.Assets;

/// <summary>Work held back until it is let go, in the order it came; once let go, work runs as it comes.</summary>
internal sealed class HeldWork
{
    private readonly Lock _gate = new();

    // Null once let go.
    private List<Action>? _held = [];

    /// <summary>Runs <paramref name="work"/> now if the work is let go, else when it is.</summary>
    public void Run(Action work)
    {
        lock (_gate)
        {
            if (_held is { } held)
            {
                held.Add(work);
                return;
            }
        }
        work();
    }

    /// <summary>Runs the work held so far; later work runs at once. Letting go again does nothing.</summary>
    public void LetGo()
    {
        List<Action>? held;
        lock (_gate) (held, _held) = (_held, null);
        foreach (var work in held ?? []) work();
    }
}
