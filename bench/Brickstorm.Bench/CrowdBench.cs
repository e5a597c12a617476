using Brickstorm.Engine;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Physics;
using Brickstorm.Field;
using Brickstorm.Level;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Bench;

/// <summary>
/// A level of gold bricks (four hits each, every kind of hit on the way down) crowded with extra
/// balls and pickups, put there through the level controller's own ways of adding them: the worst and
/// the median frame, update and draw list together, and what every frame allocates, brick hits,
/// floating scores, pickups and break effects included, our code apart from the physics library.
/// A solid floor under the field keeps the balls in play, so the crowd lasts the whole measurement.
/// Each crowd plays three times and the medians are printed: the machine may be busy with other work.
/// The level with ten balls is measured once it has played for ten seconds, its pools grown.
/// </summary>
internal sealed class CrowdBench : IBenchmark
{
    private const int Frames = 600;
    private const int Runs = 3;

    public string Name => "crowd";

    public void Run(TextWriter output)
    {
        Play(100, 100, 10, 10);   // once first, so that the figures do not pay for compiling the code
        foreach (var (balls, pickups, spots, settle) in new[] { (200, 0, 10, 10), (0, 200, 10, 10), (0, 200, 1, 10), (100, 100, 10, 10), (9, 0, 10, 600) })
        {
            var runs = Enumerable.Range(0, Runs).Select(_ => Play(balls, pickups, spots, settle)).ToArray();
            var f = runs.OrderBy(r => r.Worst).ElementAt(Runs / 2);
            double Median(Func<Figures, double> of) => runs.Select(of).Order().ElementAt(Runs / 2);
            output.WriteLine($"{Name}: {balls + 1} balls and {pickups} pickups from {spots} brick{(spots == 1 ? "" : "s")}, {f.Frames} frames after {settle}, {f.Hits} score changes: worst frame {Median(r => r.Worst) / 1000:F2} ms (goal ≤ 8), " +
                             $"median {Median(r => r.Median):F1} µs; bytes per frame, every frame: our code {f.OurBytes:F1} (goal 0), the physics library's own {f.StepBytes:F1} in its steps and {f.FixtureBytes:F1} in new fixtures");
        }
    }

    private static Figures Play(int extraBalls, int pickups, int spots, int settleFrames)
    {
        using var game = new GameBench(GameBench.FullLevel(23, limit: 999));
        var runtime = game.Host.Runtime;
        game.Start();
        game.Host.Run();
        var list = new DrawList();
        var controller = GameManager.Instance!;
        for (var i = 0; i < 600 && controller.CurrentGameState != GameManager.GameState.Start; i++) game.Host.Run();
        runtime.Input.FeedKey(Keys.Space, true);
        game.Host.Run();
        runtime.Input.FeedKey(Keys.Space, false);
        LevelsManager.Instance!.LimitLevel = int.MaxValue / 2;
        KeepBallsIn(runtime);
        Spawn(runtime, controller, extraBalls, pickups, spots);
        for (var i = 0; i < settleFrames; i++) FrameCost.Of(runtime, list);

        var times = new double[Frames];
        var figures = new Figures();
        for (var frame = 0; frame < Frames && !GameBench.Ended; frame++)
        {
            var score = controller.Score;
            var (steps, fixtures) = (runtime.Physics.LibraryStepBytes, runtime.Physics.LibraryFixtureBytes);
            var cost = FrameCost.Of(runtime, list);
            var stepBytes = runtime.Physics.LibraryStepBytes - steps;
            var fixtureBytes = runtime.Physics.LibraryFixtureBytes - fixtures;
            times[frame] = cost.UpdateMicroseconds + cost.DrawMicroseconds;
            figures.Frames++;
            if (controller.Score != score) figures.Hits++;
            figures.OurBytes += cost.UpdateBytes + cost.DrawBytes - stepBytes - fixtureBytes;
            figures.StepBytes += stepBytes;
            figures.FixtureBytes += fixtureBytes;
        }
        var measured = times[..figures.Frames];
        Array.Sort(measured);
        figures.Worst = measured.Length == 0 ? 0 : measured[^1];
        figures.Median = measured.Length == 0 ? 0 : measured[measured.Length / 2];
        figures.OurBytes /= Math.Max(1, figures.Frames);
        figures.StepBytes /= Math.Max(1, figures.Frames);
        figures.FixtureBytes /= Math.Max(1, figures.Frames);
        return figures;
    }

    /// <summary>The floor that takes lost balls gives way to a solid one; falling pickups, which only sense, pass through it.</summary>
    private static void KeepBallsIn(Runtime runtime)
    {
        var floor = runtime.FindFirst<FloorScript>()!.Owner;
        floor.SetActive(false);
        var solid = runtime.CurrentScene!.Create("Bench floor");
        solid.LocalPosition = floor.Position;
        solid.Add<BoxShape>().Size = floor.Find<BoxShape>()!.Size;
    }

    /// <summary>
    /// Balls and pickups come from spots under and in the grid, as they come from hit bricks: the
    /// pickups from one spot fall together, one over the other.
    /// </summary>
    private static void Spawn(Runtime runtime, GameManager controller, int extraBalls, int pickups, int spots)
    {
        var random = new Random(5);
        float Spot() => -2.25f + random.Next(spots) * 0.5f;
        for (var i = 0; i < extraBalls; i++)
        {
            controller.AddExtraBall(controller.ball!, new Vector3(Spot(), -1f, 0));
            // Each off in a direction of its own, so the crowd spreads over the field.
            var angle = 0.2f + (float)random.NextDouble() * (MathF.PI - 0.4f);
            var ball = runtime.WithTag("Ball")[^1];
            ball.Find<Body>()!.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * ball.Find<BallScript>()!.Speed;
        }
        SceneObject?[] kinds = [controller.BStar, controller.BSuperStar, controller.BFireball, controller.BScale, controller.BLive];
        for (var i = 0; i < pickups; i++) controller.DropPickup(kinds[i % kinds.Length], new Vector3(Spot(), 1f, 0));
    }

    private sealed class Figures
    {
        public int Frames;
        public int Hits;
        public double Worst;
        public double Median;
        public double OurBytes;
        public double StepBytes;
        public double FixtureBytes;
    }
}
