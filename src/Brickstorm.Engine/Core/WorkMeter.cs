namespace Brickstorm.Engine;

/// <summary>
/// Counts what the frame loop, the interface and the world drawing do, so tests can say that a
/// frame's work does not grow with objects that are out of play: each entry of a list or tree they
/// look at is a visit, each handler they call a call. Counting costs an addition, never a clock.
/// </summary>
public sealed class WorkMeter
{
    /// <summary>Entries of the engine's lists and trees looked at so far: components, objects, placed widgets.</summary>
    public long Visits { get; private set; }

    /// <summary>Component handlers called so far by the frame loop: first frames, per-frame, physics-step and after-all-updates.</summary>
    public long HandlerCalls { get; private set; }

    internal void Visit() => Visits++;

    internal void Visit(int entries) => Visits += entries;

    internal void Call() => HandlerCalls++;
}
