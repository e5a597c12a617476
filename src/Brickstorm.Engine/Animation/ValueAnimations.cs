namespace Brickstorm.Engine.Animation;

/// <summary>Animations of an object's placement over time. (Being built.)</summary>
public sealed class ValueAnimations
{
    private readonly Runtime _runtime;

    internal ValueAnimations(Runtime runtime) => _runtime = runtime;

    internal void Advance(float seconds) { _ = _runtime; _ = seconds; }
}
