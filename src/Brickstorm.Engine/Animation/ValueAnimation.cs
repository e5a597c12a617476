namespace Brickstorm.Engine.Animation;

/// <summary>One animation started through <see cref="ValueAnimations"/>, as the code that started it sees it.</summary>
public readonly struct ValueAnimation
{
    private readonly RunningAnimation? _animation;
    private readonly int _generation;

    internal ValueAnimation(RunningAnimation animation)
    {
        _animation = animation;
        _generation = animation.Generation;
    }

    /// <summary>True until the animation has reached its end or stopped with its object; waiting out the delay counts as running.</summary>
    public bool IsRunning => _animation is { } a && a.Generation == _generation && a.IsRunning;
}
