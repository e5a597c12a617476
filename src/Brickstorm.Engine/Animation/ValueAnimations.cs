using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Animation;

/// <summary>
/// Moves and scales scene objects over time. Every animation advances once per frame, whatever the
/// game is doing, starting with the frame after the one that started it. Several may run on one
/// object; when two drive the same value, the one started later writes last and so wins.
/// An animation whose object is removed (or about to be) stops without calling its completion.
/// </summary>
public sealed class ValueAnimations
{
    private readonly Runtime _runtime;
    private readonly List<RunningAnimation> _running = [];
    private readonly Stack<RunningAnimation> _over = new();

    internal ValueAnimations(Runtime runtime) => _runtime = runtime;

    /// <summary>Animations started and not yet over.</summary>
    public int Count => _running.Count;

    /// <summary>Moves <paramref name="target"/> to a world position.</summary>
    public ValueAnimation MoveTo(SceneObject target, Vector3 worldPosition, float seconds, Easing easing = Easing.Default, float delay = 0, Action? done = null) =>
        Start(target, AnimatedValue.WorldPosition, worldPosition, seconds, easing, delay, done);

    /// <summary>Moves <paramref name="target"/> to a position relative to its parent.</summary>
    public ValueAnimation MoveLocalTo(SceneObject target, Vector3 localPosition, float seconds, Easing easing = Easing.Default, float delay = 0, Action? done = null) =>
        Start(target, AnimatedValue.LocalPosition, localPosition, seconds, easing, delay, done);

    /// <summary>Moves only the vertical coordinate relative to the parent; the others stay free for other code.</summary>
    public ValueAnimation MoveLocalY(SceneObject target, float localY, float seconds, Easing easing = Easing.Default, float delay = 0, Action? done = null) =>
        Start(target, AnimatedValue.LocalY, new Vector3(0, localY, 0), seconds, easing, delay, done);

    /// <summary>Scales <paramref name="target"/> to a local scale, axis by axis.</summary>
    public ValueAnimation ScaleTo(SceneObject target, Vector3 localScale, float seconds, Easing easing = Easing.Default, float delay = 0, Action? done = null) =>
        Start(target, AnimatedValue.LocalScale, localScale, seconds, easing, delay, done);

    /// <summary>Scales <paramref name="target"/> to the same local scale on every axis.</summary>
    public ValueAnimation ScaleTo(SceneObject target, float uniformScale, float seconds, Easing easing = Easing.Default, float delay = 0, Action? done = null) =>
        Start(target, AnimatedValue.LocalScale, new Vector3(uniformScale), seconds, easing, delay, done);

    private ValueAnimation Start(SceneObject target, AnimatedValue value, Vector3 to, float seconds, Easing easing, float delay, Action? done)
    {
        if (target.IsTemplate) throw new InvalidOperationException($"Template '{target.Name}' cannot be animated.");
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        // One that is over is started again: a brick hit starts two, and none should allocate.
        var animation = _over.TryPop(out var kept) ? kept : new RunningAnimation();
        animation.Start(target, value, to, seconds, easing, delay, done, _runtime.FrameNumber);
        _running.Add(animation);
        return new ValueAnimation(animation);
    }

    /// <summary>Stops, without their completions, the animations of objects that are gone or going.</summary>
    internal void DropRemoved()
    {
        foreach (var animation in _running) animation.StopIfTargetGone();
        KeepRunning();
    }

    /// <summary>Advances every running animation, in the order they were started.</summary>
    internal void Advance(float seconds)
    {
        // Completions may start animations; they are appended past the count and wait for the next frame.
        var count = _running.Count;
        var frame = _runtime.FrameNumber;
        for (var i = 0; i < count; i++)
        {
            var animation = _running[i];
            if (animation.IsRunning && animation.CreatedFrame != frame) animation.Advance(seconds);
        }
        KeepRunning();
    }

    /// <summary>Keeps the running animations in order and puts the others aside for later ones.</summary>
    private void KeepRunning()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var animation = _running[i];
            if (animation.IsRunning) _running[kept++] = animation;
            else
            {
                animation.Forget();
                _over.Push(animation);
            }
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }
}
