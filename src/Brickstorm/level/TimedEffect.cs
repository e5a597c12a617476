namespace Brickstorm.Level;

/// <summary>The effects that run for a time and end by themselves.</summary>
public enum TimedEffect
{
    BurningBall,
    LargePaddle,
}
