namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>
/// Holds frames to a rate by sleeping until each one is due. MonoGame's own fixed step is not used:
/// when a frame is early, Game.Tick sleeps only while more than a couple of milliseconds remain and
/// spins re-reading the clock for the rest, which without a display that paces presents (Xvfb,
/// software GL) keeps about 8 % of a core busy; watch the process in top on the idle Start screen.
/// </summary>
internal sealed class FramePacer
{
    // A stall (a dragged window, a breakpoint) must not arrive as a long run of catching-up frames.
    private const double LongestCatchUpSeconds = 0.1;

    private readonly Func<int> _framesPerSecond;
    private readonly TimeProvider _clock;
    private readonly Action<TimeSpan> _sleep;
    private long _due;
    private long _begun;

    /// <param name="clock">The clock frames are timed by (the system's in the game).</param>
    /// <param name="sleep">Waits the given time (Thread.Sleep in the game).</param>
    public FramePacer(Func<int> framesPerSecond, TimeProvider clock, Action<TimeSpan> sleep)
    {
        _framesPerSecond = framesPerSecond;
        _clock = clock;
        _sleep = sleep;
        _due = _begun = clock.GetTimestamp();
    }

    /// <summary>One frame's time at the rate asked for: every frame stands for exactly this, so that a run goes the same way every time.</summary>
    public float FrameSeconds => 1f / Math.Max(1, _framesPerSecond());

    /// <summary>How many frames the game should run before the next draw: one while it keeps to the rate, more to catch up when it fell behind.</summary>
    public int FramesDue { get; private set; } = 1;

    /// <summary>Sleeps until the next frame is due; after a late frame the count starts afresh rather than hurrying the next ones.</summary>
    public void WaitForNextFrame()
    {
        var period = FrameSeconds;
        _due += (long)(period * _clock.TimestampFrequency);
        var now = _clock.GetTimestamp();
        if (_due > now)
        {
            _sleep(_clock.GetElapsedTime(now, _due));
            FramesDue = 1;
        }
        else
        {
            var behind = Math.Min(_clock.GetElapsedTime(_begun, now).TotalSeconds, LongestCatchUpSeconds);
            FramesDue = Math.Max(1, (int)Math.Round(behind / period));
            _due = now;
        }
        _begun = _clock.GetTimestamp();
    }
}
