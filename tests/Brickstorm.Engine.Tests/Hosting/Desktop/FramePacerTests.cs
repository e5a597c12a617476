using System.Globalization;
using Brickstorm.Engine.Hosting.Desktop;

namespace Brickstorm.Engine.Tests.Hosting.Desktop;

public class FramePacerTests
{
    // Frames at a starting rate, each "N" taking N ms of work before the pacer waits ("@R N" asks for
    // R frames a second from that frame on); every sleep lasts the given overrun longer than asked.
    // Expected for each frame: "wait T" when the pacer slept T ms (one frame then runs), or "late N"
    // when it did not sleep and N frames run to catch up.
    public static TheoryData<string, int, double, string, string> Runs => new()
    {
        { "on time", 60, 0, "5, 5, 5", "wait 11.7, wait 11.7, wait 11.7" },
        { "sleeps that overrun shorten the next wait, not the rate", 60, 1, "5, 5, 5", "wait 11.7, wait 10.7, wait 10.7" },
        { "a little late: no hurry after it", 60, 0, "5, 20, 5", "wait 11.7, late 1, wait 11.7" },
        { "three frames' work", 60, 0, "5, 50, 5", "wait 11.7, late 3, wait 11.7" },
        { "a 2 s stall catches up a tenth of a second", 60, 0, "5, 2000, 5", "wait 11.7, late 6, wait 11.7" },
        { "a 2 s stall at 30 frames a second", 30, 0, "5, 2000, 5", "wait 28.3, late 3, wait 28.3" },
        { "the rate halved", 60, 0, "5, @30 5, 5", "wait 11.7, wait 28.3, wait 28.3" },
        { "the rate doubled", 30, 0, "5, @60 5, 5", "wait 28.3, wait 11.7, wait 11.7" },
        { "late at 60, on time once the rate is halved", 60, 0, "20, @30 20", "late 1, wait 13.3" },
        { "a 2 s stall just after the rate doubled", 30, 0, "5, @60 2000", "wait 28.3, late 6" },
        { "no rate asked for is one frame a second", 0, 0, "5", "wait 995" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Frames_are_slept_to_their_time_and_a_late_one_catches_up_at_most_a_tenth_of_a_second(
        string _, int rate, double overrunMs, string frames, string expected)
    {
        var clock = new ManualClock();
        TimeSpan? slept = null;
        var pacer = new FramePacer(() => rate, clock, wait =>
        {
            slept = wait;
            clock.Advance(wait + TimeSpan.FromMilliseconds(overrunMs));
        });

        var observed = new List<string>();
        foreach (var frame in frames.Split(',', StringSplitOptions.TrimEntries))
        {
            var parts = frame.Split(' ');
            if (parts.Length == 2) rate = int.Parse(parts[0][1..]);
            clock.Advance(TimeSpan.FromMilliseconds(double.Parse(parts[^1], CultureInfo.InvariantCulture)));
            slept = null;
            pacer.WaitForNextFrame();
            if (slept is { } wait)
            {
                Assert.Equal(1, pacer.FramesDue);
                observed.Add(string.Create(CultureInfo.InvariantCulture, $"wait {Math.Round(wait.TotalMilliseconds, 1)}"));
            }
            else observed.Add($"late {pacer.FramesDue}");
        }
        Assert.Equal(expected, string.Join(", ", observed));
    }

    /// <summary>A clock that moves only when told, in nanoseconds as on Linux.</summary>
    private sealed class ManualClock : TimeProvider
    {
        private long _now = 1_000_000_000;

        public override long TimestampFrequency => 1_000_000_000;

        public override long GetTimestamp() => _now;

        public void Advance(TimeSpan time) => _now += (long)(time.TotalSeconds * TimestampFrequency);
    }
}
