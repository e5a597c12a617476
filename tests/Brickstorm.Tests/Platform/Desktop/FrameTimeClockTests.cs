/*
 * Checks that FrameTimeClock starts at the time it is given and then advances by frame lengths
 * alone, ignoring earlier frames and real time.
 */
using Brickstorm.Engine.Hosting;
using Brickstorm.Platform.Desktop;

namespace Brickstorm.Tests.Platform.Desktop;

public sealed class FrameTimeClockTests
{
    [Fact]
    public void The_clock_started_at_a_chosen_time_moves_with_the_frames_only()
    {
        using var host = HeadlessHost.Quiet();
        host.WithScene("Empty", _ => { }).Start("Empty");
        host.Run(30);
        var clock = new FrameTimeClock(host.Runtime, new DateTime(2027, 1, 5, 23, 59, 59));
        Assert.Equal(new DateTime(2027, 1, 5, 23, 59, 59), clock.Now);

        // 0.5 s and 0.75 s add 1.25 s, which takes 23:59:59 past midnight to 00:00:00.250.
        host.Frame(0.5f);
        host.Frame(0.75f);
        Thread.Sleep(20);

        Assert.Equal(new DateTime(2027, 1, 6, 0, 0, 0, 250), clock.Now);
    }
}
