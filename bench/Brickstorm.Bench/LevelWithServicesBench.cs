using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Level;
using Brickstorm.Platform;
using Brickstorm.Platform.Desktop;
using Microsoft.Xna.Framework;

namespace Brickstorm.Bench;

/// <summary>
/// A level played by the built-in player as a desktop run plays it: the heads-up display drawn
/// every frame, the simulated advertising network with its banner up, and the desktop's clock,
/// stored analytics and notification toast running. Time per frame, and the bytes that frames
/// without events allocate, ours apart from the physics library's own.
/// </summary>
internal sealed class LevelWithServicesBench : IBenchmark
{
    private const int MaxFrames = 60 * 60;

    public string Name => "level with services";

    public void Run(TextWriter output)
    {
        Play();   // once first, so that the figures do not pay for compiling the code
        var figures = Play();
        output.WriteLine($"{Name}: {figures.Frames} frames of level 3, per frame: update {figures.UpdateMedian:F1} µs median ({figures.UpdateMean:F1} mean), " +
                         $"draw list {figures.DrawMedian:F1} µs median ({figures.DrawMean:F1} mean)");
        output.WriteLine($"{Name}: bytes per frame without events over {figures.QuietFrames} frames: our code {figures.OurUpdateBytes + figures.DrawBytes:F1} (goal 0): " +
                         $"update {figures.OurUpdateBytes:F1}, draw list {figures.DrawBytes:F1}; the physics library's own: {figures.LibraryStepBytes:F1} in its steps, " +
                         $"{figures.LibraryFixtureBytes:F1} in new fixtures for resized shapes");
    }

    private static PerFrame Play()
    {
        using var game = new GameBench();
        var runtime = game.Host.Runtime;
        var clock = new FrameTimeClock(runtime, new DateTime(2027, 1, 5, 10, 0, 0));
        var notifications = new DesktopNotificationScheduler(new PendingNotifications(runtime.Store), clock, runtime.Log);
        // Pending all through the level, so the toast looks every frame and finds nothing due.
        notifications.Schedule(TimeSpan.FromHours(24), "Brickstorm", "Your Daily bonus is waiting for you.", Color.White, "bell");
        runtime.Services.Set<IClock>(clock);
        runtime.Services.Set<IAnalytics>(new StoredAnalytics(new EventJournal(runtime.Store), clock, runtime.Log));
        runtime.Services.Set<INotificationScheduler>(notifications);
        runtime.Services.Set<IAdNetwork>(new SimulatedAdNetwork(runtime, new SimulatedAdSettings()));
        long logLines = 0;
        runtime.Log.LineWritten += _ => logLines++;

        var player = game.NewPlayer();
        game.Start(level: 3);
        var list = new DrawList();
        game.WarmUp(player, list);

        var figures = new Figures();
        for (var frame = 0; frame < MaxFrames && !GameBench.Ended; frame++)
        {
            var score = GameManager.Instance!.Score;
            var limit = LevelsManager.Instance!.LimitLevel;
            var objects = runtime.All<Component>().Count;
            var lines = logLines;
            var animations = runtime.Animations.Count;
            player.BeforeFrame();
            var (steps, fixtures) = (runtime.Physics.LibraryStepBytes, runtime.Physics.LibraryFixtureBytes);
            var cost = FrameCost.Of(runtime, list);
            figures.UpdateMicroseconds[frame] = cost.UpdateMicroseconds;
            figures.DrawMicroseconds[frame] = cost.DrawMicroseconds;
            figures.Frames++;
            // A hit, a paddle contact, a new or removed object, a value animation started or ended (a
            // pickup caught or arriving), or anything the log hears of (an advertisement's answer, an
            // analytics event, a notification) may allocate; other frames should not.
            if (GameManager.Instance.Score != score || LevelsManager.Instance.LimitLevel != limit || runtime.Animations.Count != animations
                || runtime.All<Component>().Count != objects || logLines != lines) continue;
            figures.QuietFrames++;
            figures.UpdateBytes += cost.UpdateBytes;
            figures.DrawBytes += cost.DrawBytes;
            figures.LibraryStepBytes += runtime.Physics.LibraryStepBytes - steps;
            figures.LibraryFixtureBytes += runtime.Physics.LibraryFixtureBytes - fixtures;
        }
        return figures.Summary();
    }

    /// <summary>What one play measured, frame by frame and summed over the frames without events.</summary>
    private sealed class Figures
    {
        // Filled in place, so the timed loop allocates nothing of its own.
        public readonly double[] UpdateMicroseconds = new double[MaxFrames];
        public readonly double[] DrawMicroseconds = new double[MaxFrames];
        public int Frames;
        public int QuietFrames;
        public double UpdateBytes;
        public double DrawBytes;
        public double LibraryStepBytes;
        public double LibraryFixtureBytes;

        public PerFrame Summary()
        {
            double Quiet(double bytes) => bytes / Math.Max(1, QuietFrames);
            var update = UpdateMicroseconds[..Frames];
            var draw = DrawMicroseconds[..Frames];
            return new PerFrame(Frames, QuietFrames, Median(update), update.Average(), Median(draw), draw.Average(),
                Quiet(UpdateBytes - LibraryStepBytes - LibraryFixtureBytes), Quiet(DrawBytes), Quiet(LibraryStepBytes), Quiet(LibraryFixtureBytes));
        }

        private static double Median(double[] times)
        {
            Array.Sort(times);
            return times.Length == 0 ? 0 : times[times.Length / 2];
        }
    }

    /// <summary>Times per frame over every frame; bytes per frame over the frames without events.</summary>
    private sealed record PerFrame(int Frames, int QuietFrames, double UpdateMedian, double UpdateMean, double DrawMedian, double DrawMean,
        double OurUpdateBytes, double DrawBytes, double LibraryStepBytes, double LibraryFixtureBytes);
}
