using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Animation;

/// <summary>
/// One change of an object's position or scale over time, started through <see cref="ValueAnimations"/>.
/// The value it starts from is read when it begins: at once without a delay, else when the delay is over.
/// Once over, it is kept for a later animation, so starting one allocates nothing; <see cref="Generation"/>
/// tells the animations it has been apart.
/// </summary>
internal sealed class RunningAnimation
{
    private SceneObject _target = null!;
    private AnimatedValue _value;
    private Vector3 _to;
    private float _seconds;
    private Easing _easing;
    private float _delay;
    private Action? _done;
    private Vector3 _from;
    private float _elapsed;
    private bool _begun;

    /// <summary>Rises each time it is started as a new animation.</summary>
    public int Generation { get; private set; }

    public void Start(SceneObject target, AnimatedValue value, Vector3 to, float seconds, Easing easing, float delay, Action? done, long createdFrame)
    {
        Generation++;
        _target = target;
        _value = value;
        _to = to;
        _seconds = seconds;
        _easing = easing;
        _delay = Math.Max(0, delay);
        _done = done;
        _elapsed = 0;
        _begun = false;
        CreatedFrame = createdFrame;
        IsRunning = true;
        if (_delay == 0) Begin();
    }

    /// <summary>True until the animation has reached its end or stopped with its object; waiting out the delay counts as running.</summary>
    public bool IsRunning { get; private set; }

    public long CreatedFrame { get; private set; }

    /// <summary>Lets go of what the animation held, once it is over and kept for a later one.</summary>
    public void Forget()
    {
        _target = null!;
        _done = null;
    }

    public void StopIfTargetGone()
    {
        if (_target.IsRemovalPending) IsRunning = false;
    }

    /// <summary>Moves on by <paramref name="seconds"/>; at the end sets the exact end value and calls the completion.</summary>
    public void Advance(float seconds)
    {
        if (_target.IsRemovalPending)
        {
            IsRunning = false;
            return;
        }
        _elapsed += seconds;
        if (_elapsed < _delay) return;
        if (!_begun) Begin();
        var t = _seconds > 0 ? (_elapsed - _delay) / _seconds : 1f;
        if (t < 1f)
        {
            Write(Vector3.Lerp(_from, _to, Easings.Apply(_easing, t)));
            return;
        }
        Write(_to);
        IsRunning = false;
        _done?.Invoke();
    }

    private void Begin()
    {
        _from = Read();
        _begun = true;
    }

    private Vector3 Read() => _value switch
    {
        AnimatedValue.WorldPosition => _target.Position,
        AnimatedValue.LocalPosition => _target.LocalPosition,
        AnimatedValue.LocalY => new Vector3(0, _target.LocalPosition.Y, 0),
        _ => _target.LocalScale,
    };

    private void Write(Vector3 v)
    {
        switch (_value)
        {
            case AnimatedValue.WorldPosition: _target.Position = v; break;
            case AnimatedValue.LocalPosition: _target.LocalPosition = v; break;
            case AnimatedValue.LocalY: _target.LocalPosition = _target.LocalPosition with { Y = v.Y }; break;
            default: _target.LocalScale = v; break;
        }
    }
}
