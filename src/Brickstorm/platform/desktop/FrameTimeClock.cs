using Brickstorm.Engine;

namespace Brickstorm.Platform.Desktop;

/// <summary>
/// A local time chosen at start that then moves with the game's own frame time, so a headless run
/// goes through hours as fast as it plays frames, and a window run as fast as the wall clock.
/// </summary>
public sealed class FrameTimeClock(Runtime runtime, DateTime start) : IClock
{
    private readonly double _startedAt = runtime.Time;

    public DateTime Now => start.AddSeconds(runtime.Time - _startedAt);
}
