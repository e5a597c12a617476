using Brickstorm.Engine.Physics;
using Brickstorm.Field;
using Microsoft.Xna.Framework;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.Level;

public sealed class PlayAllocationTests : IDisposable
{
    private const int Gold = 23;

    // Gold bricks take four hits each: the crowd scores, jolts bricks, steps them down and breaks them in bursts. The
    // targets lie out of reach, so no star opens while it is weighed, and no bonus roll comes out, so what is weighed
    // does not hang on which pickups chance drops.
    private readonly GameFixture _game = new GameFixture(new NoBonus(), LevelText(1, 999, 100_000, 200_000, 300_000,
        Enumerable.Repeat(Row(Gold, Gold, Gold, Gold, Gold, Gold, Gold, Gold, Gold, Gold), 8).ToArray())).StartPlaying();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Ten_balls_breaking_bricks_play_on_without_allocating_anything_of_their_own()
    {
        KeepBallsIn();
        var random = new Random(5);
        for (var i = 0; i < 9; i++)
        {
            _game.Controller.AddExtraBall(_game.Ball, new Vector3(-2.25f + i * 0.5f, -1f, 0));
            var extra = _game.Runtime.WithTag("Ball")[^1];
            var angle = 0.2f + (float)random.NextDouble() * (MathF.PI - 0.4f);
            extra.Find<Body>()!.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * extra.Find<BallScript>()!.Speed;
        }
        _game.Host.Run(600);
        var (score, bricks) = (_game.Controller.Score, _game.Bricks.Count);
        var physics = _game.Runtime.Physics;

        var library = physics.LibraryStepBytes + physics.LibraryFixtureBytes;
        var before = GC.GetAllocatedBytesForCurrentThread();
        _game.Host.Run(600);
        var ours = GC.GetAllocatedBytesForCurrentThread() - before - (physics.LibraryStepBytes + physics.LibraryFixtureBytes - library);

        Assert.Equal(10, _game.Controller.CountBalls);
        Assert.InRange(_game.Controller.Score - score, 1000, int.MaxValue);
        Assert.InRange(_game.Bricks.Count, 0, bricks - 5);
        Assert.Equal(0, ours);
    }

    /// <summary>The floor that takes lost balls gives way to a solid one, so the crowd lasts.</summary>
    private void KeepBallsIn()
    {
        var floor = _game.Runtime.FindFirst<FloorScript>()!.Owner;
        floor.SetActive(false);
        var solid = _game.Runtime.CurrentScene!.Create("Solid floor");
        solid.LocalPosition = floor.Position;
        solid.Add<BoxShape>().Size = floor.Find<BoxShape>()!.Size;
    }

    /// <summary>Seeded draws, but every whole-number draw comes out at its highest, so no bonus roll ever drops anything.</summary>
    private sealed class NoBonus() : Random(1)
    {
        public override int Next(int minValue, int maxValue) => maxValue - 1;
    }
}
