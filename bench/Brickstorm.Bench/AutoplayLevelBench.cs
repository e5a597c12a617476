using Brickstorm.Autoplay;
using Brickstorm.Level;
using Brickstorm.Scenes;
using static Brickstorm.Level.GameManager;

namespace Brickstorm.Bench;

/// <summary>A whole level played by the built-in player, headless: time per frame, and what frames without events allocate.</summary>
internal sealed class AutoplayLevelBench : IBenchmark
{
    private const int MaxFrames = 60 * 60 * 10;

    public string Name => "autoplay level";

    public void Run(TextWriter output)
    {
        using var game = new GameBench(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Levels", "3.txt")));
        var host = game.Host;
        host.PointerDriver = new AutoPlayer(host.Runtime, TextWriter.Null).BeforeFrame;
        host.Start(GameScene.Name);
        host.Run(300);   // the level is built and the code compiled

        long quietBytes = 0, quietFrames = 0, frames = 0;
        var totalTicks = 0.0;
        while (frames < MaxFrames && GameManager.Instance!.CurrentGameState is not (GameState.Won or GameState.Lose))
        {
            var score = GameManager.Instance.Score;
            var objects = host.Runtime.All<Brickstorm.Engine.Objects.Component>().Count;
            var before = GC.GetAllocatedBytesForCurrentThread();
            totalTicks += Measure.MedianMicroseconds(1, () => host.Run());
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
            // A frame with an event (a hit, a new or removed object) may allocate; the others should not.
            if (GameManager.Instance.Score == score && host.Runtime.All<Brickstorm.Engine.Objects.Component>().Count == objects)
            {
                quietFrames++;
                quietBytes += allocated;
            }
        }
        output.WriteLine($"{Name}: {GameManager.Instance!.CurrentGameState} after {frames} frames, {totalTicks / frames:F1} µs per frame, " +
                         $"{quietBytes / (double)Math.Max(1, quietFrames):F1} bytes per frame without events over {quietFrames} frames (goal 0)");
    }
}
