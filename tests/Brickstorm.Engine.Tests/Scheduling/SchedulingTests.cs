/*
 * Checks on which frames delayed calls, repeating calls and routines run, and that they end with
 * their object. The Timed component records the frame number at each call, and the tests compare
 * those lists with exact frames. The expected numbers rest on 60 frames a second and on Start
 * having run one frame, so work is scheduled at frame 1.
 */
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Scheduling;

namespace Brickstorm.Engine.Tests.Scheduling;

public partial class SchedulingTests
{
    private sealed partial class Timed : Component
    {
        public readonly List<long> Ends = [];
        public readonly List<long> Ticks = [];
        public readonly List<long> Resumes = [];

        public void Twice()
        {
            // Both calls use one name; the second must neither replace nor move the first.
            Schedule(nameof(End), 0.5f);
            Schedule(nameof(End), 1f);
        }

        // A name the build cannot see (it comes at run time) is still checked as the call is scheduled.
#pragma warning disable BSG004
        public void Misspelt(string name) => Schedule(name, 1f);
#pragma warning restore BSG004

        /// <summary>
        /// The first delay and the period differ: 0.1 s is 6 frames and 0.25 s is 15.
        /// </summary>
        public void Repeat() => ScheduleRepeating(nameof(Tick), 0.1f, 0.25f);

        public void Wait(float seconds) => RunRoutine(Waiting(seconds));

        private void End() => Ends.Add(Runtime.FrameNumber);
        private void Tick() => Ticks.Add(Runtime.FrameNumber);

        private IEnumerator<Wait> Waiting(float seconds)
        {
            Resumes.Add(Runtime.FrameNumber);
            // Written in full because inside this class the plain name Wait finds the method
            // above, not the type.
            yield return Brickstorm.Engine.Scheduling.Wait.Seconds(seconds);
            Resumes.Add(Runtime.FrameNumber);
            yield return Brickstorm.Engine.Scheduling.Wait.NextFrame;
            Resumes.Add(Runtime.FrameNumber);
        }
    }

    /// <summary>
    /// The caller owns the host and must dispose it, which each test does through its using
    /// declaration.
    /// </summary>
    private static (HeadlessHost Host, Timed Timed) Start()
    {
        var host = HeadlessHost.Quiet().WithScene("S", scene => scene.Create("timer").Add<Timed>()).Start("S");
        host.Run();
        return (host, host.Runtime.FindFirst<Timed>()!);
    }

    [Fact]
    public void Several_calls_of_one_name_all_run_at_their_own_time()
    {
        var (host, timed) = Start();
        using var _ = host;
        timed.Twice();      // at frame 1: due at 0.5 s and 1 s later
        host.Run(90);
        // Half a second is 30 frames and one second is 60, counted from frame 1.
        Assert.Equal([31L, 61L], timed.Ends);
    }

    [Fact]
    public void A_repeating_call_keeps_its_period()
    {
        var (host, timed) = Start();
        using var _ = host;
        timed.Repeat();
        host.Run(60);
        // 1 + 6 gives 7, then every 15 frames; the next would be 67, past the last frame run, 61.
        Assert.Equal([7L, 22L, 37L, 52L], timed.Ticks);
    }

    [Fact]
    public void Delayed_calls_and_routines_die_with_their_object()
    {
        var (host, timed) = Start();
        using var _ = host;
        timed.Twice();
        timed.Wait(0.2f);
        timed.Owner.Remove();
        host.Run(90);
        Assert.Empty(timed.Ends);
        // The routine ran to its first wait inside the call to Wait, before the removal, so frame
        // 1 is recorded and nothing later.
        Assert.Equal([1L], timed.Resumes);
        // Nothing may stay queued for a removed object, not even calls that would do nothing.
        Assert.Equal(0, host.Runtime.DelayedCalls.Count);
        Assert.Equal(0, host.Runtime.Routines.Count);
    }

    [Theory]
    [InlineData(0f, new long[] { 1, 2, 3 })]
    [InlineData(0.4f, new long[] { 1, 25, 26 })]
    public void A_routine_runs_at_once_then_resumes_after_its_waits(float seconds, long[] frames)
    {
        var (host, timed) = Start();
        using var _ = host;
        timed.Wait(seconds);
        host.Run(40);
        // A wait of 0.4 s is 24 frames, so it resumes at 25, and NextFrame adds one. A wait of
        // zero still costs a frame, hence 2 and not 1.
        Assert.Equal(frames, timed.Resumes);
    }

    [Fact]
    public void Scheduling_an_unknown_method_fails_at_once()
    {
        var (host, timed) = Start();
        using var _ = host;
        Assert.Throws<MissingMethodException>(() => timed.Misspelt("Ned"));
    }
}
