using System.Diagnostics;

namespace Brickstorm.Engine.Diagnostics;

/// <summary>Time since the operating system started this process, for start-up figures in the log.</summary>
public static class ProcessClock
{
    private static readonly DateTime Started = Process.GetCurrentProcess().StartTime;

    public static double MillisecondsSinceStart => (DateTime.Now - Started).TotalMilliseconds;

    /// <summary>The line hosts write once their first frame is done; the benchmark scripts read it.</summary>
    public static string FirstFrameLine => $"first frame: {MillisecondsSinceStart:F0} ms after process start";
}
