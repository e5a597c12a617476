using Brickstorm.Engine.Hosting;

namespace Brickstorm.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    [Theory]
    // frame limit, the frame during which a stop is asked (0: before the run, null: never) → frames run
    [InlineData(10, null, 10)]
    [InlineData(10, 3, 3)]
    [InlineData(null, 4, 4)]
    [InlineData(2, 5, 2)]
    [InlineData(null, 0, 0)]
    public void A_run_ends_at_its_frame_limit_or_after_the_frame_during_which_a_stop_was_asked(int? frameLimit, int? stopDuring, long framesRun)
    {
        var stop = new StopRequest();
        using var host = HeadlessHost.Quiet().WithScene("S", _ => { }).Start("S");
        if (stopDuring == 0) stop.Request();
        // The pointer is fed at the start of each frame, before the frame number moves on.
        host.PointerDriver = () =>
        {
            if (host.Runtime.FrameNumber + 1 == stopDuring) stop.Request();
        };

        host.RunUntil(stop, frameLimit);

        Assert.Equal(framesRun, host.Runtime.FrameNumber);
    }
}
