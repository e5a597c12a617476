using Brickstorm.Autoplay;
using Brickstorm.Engine;
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Objects;
using Brickstorm.Level;

namespace Brickstorm.Bench;

/// <summary>A whole level played by the built-in player, headless: time per frame, and what frames without events allocate.</summary>
internal sealed class AutoplayLevelBench : IBenchmark
{
    private const int MaxFrames = 60 * 60 * 10;

    public string Name => "autoplay level";

    public void Run(TextWriter output)
    {
        using var game = new GameBench();
        var player = game.NewPlayer();
        game.Start(level: 3);
        var runtime = game.Host.Runtime;
        // The player decides outside the timed part: the figures are the game's own.
        game.Host.PointerDriver = null;
        for (var i = 0; i < 300; i++) Step(runtime, player);

        long quietBytes = 0, quietFrames = 0, frames = 0;
        var microseconds = 0.0;
        while (frames < MaxFrames && !GameBench.Ended)
        {
            var score = GameManager.Instance!.Score;
            var objects = runtime.All<Component>().Count;
            player.BeforeFrame();
            var before = GC.GetAllocatedBytesForCurrentThread();
            microseconds += Measure.MedianMicroseconds(1, () => runtime.Frame(HeadlessHost.FrameSeconds));
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
            // A frame with an event (a hit, a new or removed object) may allocate; the others should not.
            if (GameManager.Instance.Score != score || runtime.All<Component>().Count != objects) continue;
            quietFrames++;
            quietBytes += allocated;
        }
        output.WriteLine($"{Name}: {GameManager.Instance!.CurrentGameState} after {frames} frames, {microseconds / frames:F1} µs per frame, " +
                         $"{quietBytes / (double)Math.Max(1, quietFrames):F1} bytes per frame without events over {quietFrames} frames (goal 0)");
    }

    private static void Step(Runtime runtime, AutoPlayer player)
    {
        player.BeforeFrame();
        runtime.Frame(HeadlessHost.FrameSeconds);
    }
}
