using Brickstorm.Autoplay;
using Brickstorm.Engine;
using Brickstorm.Tests.Level;
using Microsoft.Xna.Framework;
using static Brickstorm.Level.GameManager;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.Autoplay;

/// <summary>The built-in player in play, at each of its skills, seen through the pointer it feeds.</summary>
public sealed class AutoPlayerTests : IDisposable
{
    /// <summary>
    /// A course of blocks shielding the one brick above it, and a limit that lasts: the ball comes
    /// down again and again, and no bonus ever falls to draw the finger away.
    /// </summary>
    private static readonly string Wall = LevelText(1, 500, 10, 20, 30, Row(10), Row(20, 20, 20, 20, 20, 20, 20, 20, 20, 20));

    private GameFixture? _game;

    public void Dispose() => _game?.Dispose();

    private GameFixture Play(PlayerSkill skill, Random? draws = null)
    {
        _game = new GameFixture(Wall);
        _game.Host.PointerDriver = new AutoPlayer(_game.Runtime, TextWriter.Null, skill, new GameRandom(draws ?? new Random(3))).BeforeFrame;
        _game.Start();
        Assert.True(_game.RunUntil(() => Instance is { IsLive: true, CurrentGameState: GameState.Playing }, 600));
        return _game;
    }

    private float PointerX => _game!.Runtime.Input.Pointer.Position.X;

    [Theory]
    [InlineData("perfect", 1)]
    [InlineData("expert", 12)]   // 0.18 s is 11 frames; the finger moves in the frame after it sees
    [InlineData("good", 14)]
    [InlineData("casual", 19)]
    public void The_finger_answers_a_change_of_the_balls_course_a_reaction_time_late(string skill, int frames)
    {
        // A steady hand: no misjudgement moves the finger, only what the player sees.
        var game = Play(PlayerSkill.Named(skill)!, new SteadyHand());
        // The ball on its way down from high up, long enough for the slowest player to have seen it,
        // and the finger come to rest where it will meet the paddle.
        var falling = 0;
        Assert.True(game.RunUntil(() => (falling = game.BallBody.Velocity.Y < 0 ? falling + 1 : 0) > 21, 3000));
        Assert.True(game.RunUntil(() =>
        {
            var before = PointerX;
            game.Host.Run();
            return Math.Abs(PointerX - before) < 1;
        }, 20));
        Assert.True(game.Ball.Position.Y > 0 && game.BallBody.Velocity.Y < 0);

        // It suddenly heads for the other side of the field.
        var side = game.Paddle.Position.X > 0 ? -1 : 1;
        game.PlaceBall(new Vector2(game.Ball.Position.X, game.Ball.Position.Y), new Vector2(side * 3, -4));
        var still = 0;
        var at = PointerX;
        // The finger drifts a little as the player's guess of the landing point sharpens; it is off when it moves faster.
        for (; still < 60; still++)
        {
            game.Host.Run();
            if (Math.Abs(PointerX - at) > 4) break;
            at = PointerX;
        }

        Assert.Equal(frames, still + 1);
    }

    [Theory]
    [InlineData("expert")]
    [InlineData("good")]
    [InlineData("casual")]
    public void A_persons_finger_never_moves_faster_than_their_top_speed_while_the_perfect_one_jumps(string skill)
    {
        Assert.True(FastestStep(PlayerSkill.Named(skill)!) <= PlayerSkill.Named(skill)!.FingerSpeed * 1080 / 60f + 0.01f);
        Dispose();
        Assert.True(FastestStep(PlayerSkill.Perfect) > PlayerSkill.Expert.FingerSpeed * 1080 / 60f);
    }

    /// <summary>The largest move of the finger from one frame of play to the next over a minute of play, in pixels of the 1080-wide screen.</summary>
    private float FastestStep(PlayerSkill skill)
    {
        var game = Play(skill);
        var fastest = 0f;
        var at = PointerX;
        for (var frame = 0; frame < 3600 && game.State == GameState.Playing; frame++)
        {
            game.Host.Run();
            if (game.State == GameState.Playing) fastest = Math.Max(fastest, Math.Abs(PointerX - at));
            at = PointerX;
        }
        return fastest;
    }

    /// <summary>Draws that make every error of judgement and aim nothing: each uniform draw comes out 1, whose normal draw is 0.</summary>
    private sealed class SteadyHand : Random
    {
        public override int Next(int maxValue) => maxValue - 1;
    }
}
