using Brickstorm.Engine.Scheduling;

namespace Brickstorm.Engine.Objects;

/// <summary>
/// A behaviour attached to a scene object. The runtime calls the handlers that a subclass
/// overrides: the creation handler when the object is created or copied, the first-frame
/// handler before the first per-frame and physics step, then the per-frame, physics-step and
/// after-all-updates handlers, and the contact handlers after each physics step.
/// </summary>
public abstract class Component
{
    private SceneObject? _owner;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject Owner
    {
        get => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
        internal set => _owner = value;
    }

    public Runtime Runtime => Owner.Runtime;

    /// <summary>
    /// The one way to ask whether a registered instance still counts: its object is in a loaded
    /// scene and its removal has not yet taken effect.
    /// </summary>
    public bool IsLive => _owner is { IsLive: true };

    internal bool Created { get; set; }
    internal bool FirstFrameDone { get; set; }

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnAfterUpdates() { }

    /// <summary>A solid contact with <paramref name="other"/> began in the last physics step.</summary>
    protected internal virtual void OnContact(SceneObject other) { }

    /// <summary>This object's or <paramref name="other"/>'s trigger zone was entered in the last physics step.</summary>
    protected internal virtual void OnTriggerEntered(SceneObject other) { }

    /// <summary>Seconds since the previous frame; never scaled.</summary>
    protected float FrameTime => Runtime.FrameTime;

    /// <summary>Runs the parameterless method <paramref name="methodName"/> of this component after <paramref name="delay"/> seconds.</summary>
    protected void Schedule(string methodName, float delay) =>
        Runtime.DelayedCalls.Add(this, methodName, delay, period: 0);

    /// <summary>Runs <paramref name="methodName"/> after <paramref name="delay"/> seconds and then every <paramref name="period"/> seconds.</summary>
    protected void ScheduleRepeating(string methodName, float delay, float period)
    {
        if (period <= 0) throw new ArgumentOutOfRangeException(nameof(period), "A repeating call needs a positive period.");
        Runtime.DelayedCalls.Add(this, methodName, delay, period);
    }

    /// <summary>Starts a stepwise routine: it runs at once up to its first wait, then resumes as its waits allow.</summary>
    protected void RunRoutine(IEnumerator<Wait> routine) => Runtime.Routines.Start(this, routine);
}
