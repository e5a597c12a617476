using System.Diagnostics;

namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>
/// Holds frames to a rate by sleeping until each one is due. MonoGame's own fixed step is not used:
/// when a frame is early, Game.Tick sleeps only while more than a couple of milliseconds remain and
/// spins re-reading the clock for the rest, which without a display that paces presents (Xvfb,
/// software GL) keeps about 8 % of a core busy; watch the process in top on the idle Start screen.
/// </summary>
internal sealed class FramePacer
{
    private long _due = Stopwatch.GetTimestamp();

    /// <summary>Sleeps until the next frame at <paramref name="framesPerSecond"/> is due; a frame that came late starts the count afresh rather than hurrying the next ones.</summary>
    public void WaitForNextFrame(int framesPerSecond)
    {
        _due += Stopwatch.Frequency / Math.Max(1, framesPerSecond);
        var now = Stopwatch.GetTimestamp();
        if (_due <= now)
        {
            _due = now;
            return;
        }
        Thread.Sleep(Stopwatch.GetElapsedTime(now, _due));
    }
}
