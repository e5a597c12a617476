using System.Diagnostics;
using Brickstorm.Engine;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Hosting;

namespace Brickstorm.Bench;

/// <summary>What one headless frame cost: its update and the filling of its draw list, each timed and weighed.</summary>
internal readonly record struct FrameCost(double UpdateMicroseconds, double DrawMicroseconds, long UpdateBytes, long DrawBytes)
{
    /// <summary>Runs one frame of <paramref name="runtime"/> and draws it into <paramref name="list"/>.</summary>
    public static FrameCost Of(Runtime runtime, DrawList list)
    {
        // Timed by hand: a timing helper's own closure and array would be counted as the frame's.
        var start = Stopwatch.GetTimestamp();
        var before = GC.GetAllocatedBytesForCurrentThread();
        runtime.Frame(HeadlessHost.FrameSeconds);
        var updated = GC.GetAllocatedBytesForCurrentThread();
        var afterUpdate = Stopwatch.GetTimestamp();
        runtime.Draw(list);
        var drawn = GC.GetAllocatedBytesForCurrentThread();
        return new FrameCost(Stopwatch.GetElapsedTime(start, afterUpdate).TotalMicroseconds, Stopwatch.GetElapsedTime(afterUpdate).TotalMicroseconds,
            updated - before, drawn - updated);
    }
}
