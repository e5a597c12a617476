using Brickstorm.Level;

namespace Brickstorm.Bench;

/// <summary>Reading a level file and building its 140 bricks, in the level controller's first frame.</summary>
internal sealed class LevelBuildBench : IBenchmark
{
    public string Name => "level build";

    public void Run(TextWriter output)
    {
        var times = new List<double>();
        for (var i = 0; i < 15; i++)
        {
            using var game = new GameBench(GameBench.FullLevel(10));
            game.Start();
            // The first frame runs every first-frame handler; the level loader's work dominates it.
            times.Add(Measure.MedianMicroseconds(1, () => game.Host.Run()));
            if (LevelsManager.Instance!.SumBricks != 140) throw new InvalidOperationException("the level did not build 140 bricks");
        }
        times.RemoveAt(0); // the first run includes compiling the code
        times.Sort();
        output.WriteLine($"{Name}: {times[times.Count / 2] / 1000:F2} ms for the first frame with 140 bricks (goal < 2)");
    }
}
