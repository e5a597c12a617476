namespace Brickstorm.Platform;

/// <summary>
/// The local date and time. The whole game reads the time through this one clock, so a run can be
/// started at a chosen moment and tests can move time by hand.
/// </summary>
public interface IClock
{
    DateTime Now { get; }
}
