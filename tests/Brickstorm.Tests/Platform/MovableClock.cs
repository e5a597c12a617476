using Brickstorm.Platform;

namespace Brickstorm.Tests.Platform;

/// <summary>A clock the test sets and moves by hand.</summary>
public sealed class MovableClock(DateTime now) : IClock
{
    public DateTime Now { get; set; } = now;
}
