using Brickstorm.Engine.Scheduling;

namespace Brickstorm.Engine.Objects;

/// <summary>
/// A behaviour attached to a scene object. The runtime calls the handlers that a subclass
/// overrides: the creation handler when the object is created or copied, the first-frame
/// handler before the first per-frame and physics step, then the per-frame, physics-step and
/// after-all-updates handlers, and the contact handlers after each physics step; the
/// screen-change handler when the window gives the screen a new shape; and the removal handler
/// once when the object goes.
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

    /// <summary>This class's table, written by the build for every component class (which is why each is declared <c>partial</c>).</summary>
    protected internal abstract ComponentType ComponentType { get; }

    internal bool Created { get; set; }
    internal bool FirstFrameDone { get; set; }

    /// <summary>Runs once, active or not, as the component goes live: for a layout's objects once the whole layout is built, for a copy once the copy is whole, scene-set fields filled; for a component added to a live object at once inside <c>Add</c>, before the caller sets anything. Other components' creation handlers may not have run yet.</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Runs once, unless the object is removed first, at the first frame start, physics step or per-frame pass that finds the object active, so before the component's first step or contact: every creation handler of its scene's layout, or of its copy, has run, its own included.</summary>
    protected internal virtual void OnFirstFrame() { }

    /// <summary>Runs once a frame while the object is active, after all of this frame's physics steps and their contacts and before its delayed calls, stepwise routines and value animations.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Runs while the object is active before each fixed step of the simulation (<see cref="Runtime.PhysicsStepSeconds"/>; none to <see cref="Runtime.MaxPhysicsStepsPerFrame"/> a frame): the previous step's contacts have been handed out, and what is placed or set here is what the step starts from.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Runs once a frame while the object is active, after every per-frame step, delayed call, stepwise routine and value animation of the frame, before the frame's removals take effect and before drawing.</summary>
    protected internal virtual void OnAfterUpdates() { }

    /// <summary>Runs right after the physics step in which a solid contact with <paramref name="other"/> began, both objects already carried to where their bodies went; never before this component's first frame.</summary>
    protected internal virtual void OnContact(SceneObject other) { }

    /// <summary>Runs right after the physics step in which this object's or <paramref name="other"/>'s trigger zone was entered, both objects already carried to where their bodies went; never before this component's first frame.</summary>
    protected internal virtual void OnTriggerEntered(SceneObject other) { }

    /// <summary>Runs as a frame begins, before its input, when the screen has taken a new shape from the window (a resize, full screen), for every live component, its object active or not, its first frame run or not: what was laid out from the screen's shape is laid out again. <see cref="Runtime.Screen"/> already has the new shape.</summary>
    protected internal virtual void OnScreenChanged() { }

    /// <summary>Runs once, as the removal takes effect, for every component whose creation handler ran, first frame or not, active or not: its object, a parent of it or its scene has gone (a scene changed, the runtime closed), or a pooled copy went back to its pool. The object is no longer live nor found by tag; what the component hooked itself to outside its tree is unhooked here. It does not create objects.</summary>
    protected internal virtual void OnRemoved() { }

    /// <summary>Seconds since the previous frame; never scaled.</summary>
    protected float FrameTime => Runtime.FrameTime;

    /// <summary>Runs the parameterless method <paramref name="methodName"/> of this component after <paramref name="delay"/> seconds.</summary>
    protected void Schedule([MethodName] string methodName, float delay) =>
        Runtime.DelayedCalls.Add(this, methodName, delay, period: 0);

    /// <summary>Runs <paramref name="methodName"/> after <paramref name="delay"/> seconds and then every <paramref name="period"/> seconds.</summary>
    protected void ScheduleRepeating([MethodName] string methodName, float delay, float period)
    {
        if (period <= 0) throw new ArgumentOutOfRangeException(nameof(period), "A repeating call needs a positive period.");
        Runtime.DelayedCalls.Add(this, methodName, delay, period);
    }

    /// <summary>Starts a stepwise routine: it runs at once up to its first wait, then resumes as its waits allow.</summary>
    protected void RunRoutine(IEnumerator<Wait> routine) => Runtime.Routines.Start(this, routine);
}
