namespace Brickstorm.Level;

/// <summary>How long a running effect has left, out of the time it was given.</summary>
public readonly record struct EffectTime(float SecondsLeft, float Seconds);
