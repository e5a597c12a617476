/*
 * Follows pickups from their drop to their effect: falling, being caught or missed, flying to a
 * display, and the timed fireball and large paddle. Tests copy a template from the controller into
 * a level already in play, let the paddle catch it and then run frames. Stars score when caught, a
 * live acts only when its flight ends, and the fireball and the large paddle act at the catch.
 * Long waits are spent paused, so timers run while the ball stands still; the level stays paused
 * afterwards.
 */
using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Physics;
using Brickstorm.Field;
using Brickstorm.Level;
using Microsoft.Xna.Framework;
using static Brickstorm.Level.GameManager;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.Level;

public sealed partial class PickupTests : IDisposable
{
    /// <summary>
    /// Also the starting limit written into the level, so a test can tell an untouched limit from a
    /// changed one.
    /// </summary>
    private const int Limit = 30;
    private const int FlightFrames = 48;   // 0.8 s

    // One brick in a far corner; the ball launched straight up from the centre meets nothing for about 3 s.
    private readonly GameFixture _game = new GameFixture(LevelText(1, Limit, 100, 200, 300, Row(0, 0, 0, 0, 0, 0, 0, 0, 0, 10))).StartPlaying();

    public void Dispose() => _game.Dispose();

    private GameManager Controller => _game.Controller;

    /// <summary>
    /// Any tag not listed yields the paddle-scaling pickup, which is how "LargePaddle" gets its
    /// template.
    /// </summary>
    private SceneObject Template(string tag) => tag switch
    {
        "Star" => Controller.BStar!,
        "SuperStar" => Controller.BSuperStar!,
        "Live" => Controller.BLive!,
        "FireBall" => Controller.BFireball!,
        _ => Controller.BScale!,
    };

    private SceneObject DropAt(string tag, float x, float y) => _game.Runtime.Copy(Template(tag), new Vector3(x, y, 0));

    /// <summary>Drops a pickup just above the paddle and runs until the paddle has it: the frame it stops falling.</summary>
    private SceneObject Catch(string tag)
    {
        // The short drop of 0.45 keeps the catch within the 30 frames allowed below.
        var pickup = DropAt(tag, _game.Paddle.Position.X, _game.Paddle.Position.Y + 0.45f);
        var lowest = pickup.Position.Y;
        // A pickup only sinks until it is caught and then rises towards its display, so the first
        // frame above its lowest point is the catch. One that acts at once, like the fireball,
        // never rises; its removal, pending or done, ends the wait instead.
        Assert.True(_game.RunUntil(() =>
        {
            if (!pickup.IsLive || pickup.IsRemovalPending || pickup.Position.Y > lowest) return true;
            lowest = pickup.Position.Y;
            return false;
        }, maxFrames: 30));
        return pickup;
    }

    private int Played(Engine.Audio.SoundClip clip) => _game.Audio.Played.Count(p => p.Clip == clip);

    /// <summary>The position of each spark of an arrival burst now on screen.</summary>
    private List<Vector2> ArrivalSparks()
    {
        // Sparks are found by drawing the frame and picking out their image, so the positions are
        // in drawing units, not world units.
        var list = new DrawList();
        _game.Runtime.Draw(list);
        return list.Items.Where(i => i.Image == GameArt.Sparkle.Image).Select(i => i.Position).ToList();
    }

    private List<bool> BrickTriggers => _game.Bricks.Select(b => b.Find<BoxShape>()!.IsTrigger).ToList();

    /// <summary>Lets time pass with the level paused: nothing moves, timers go on.</summary>
    private void WaitSeconds(double seconds)
    {
        Controller.CurrentGameState = GameState.Pause;
        // Frames are rounded from 60 a second: 9.8 seconds run 588 and 0.3 seconds run 18.
        _game.Host.Run((int)Math.Round(seconds * 60));
    }

    [Theory]
    [InlineData(1, GameState.Playing)]
    [InlineData(0, GameState.Lose)]
    public void A_ball_on_the_paddle_spends_one_of_the_limit_and_below_0_the_level_is_lost_at_once(int limit, GameState after)
    {
        // From 1 the contact leaves 0 and play goes on; from 0 it leaves -1 and the level is lost.
        _game.Levels.LimitLevel = limit;
        _game.DropOnPaddle();

        Assert.Equal(limit - 1, _game.Levels.LimitLevel);
        Assert.Equal(1, Played(GameSounds.Paddle));
        Assert.Equal(after, _game.State);
    }

    [Theory]
    [InlineData(GameState.Playing, true, false)]
    [InlineData(GameState.Pause, false, false)]
    [InlineData(GameState.Start, false, false)]
    [InlineData(GameState.Lose, false, true)]
    public void A_pickup_falls_at_its_speed_only_in_play_and_goes_when_the_level_is_lost(GameState state, bool falls, bool removed)
    {
        var pickup = DropAt("Star", 1, 1);
        var speed = pickup.Find<BounusMove>()!.Speed;
        Controller.CurrentGameState = state;
        _game.Host.Run(30);

        Assert.Equal(removed, !pickup.IsLive);
        if (removed) return;
        // Thirty frames are half a second, so a pickup dropped at height 1 has sunk by half its
        // speed in play and by nothing in the other states.
        Assert.Equal(falls ? 1 - speed / 2 : 1, pickup.Position.Y, 3);
        Assert.Equal(1, pickup.Position.X);
    }

    [Fact]
    public void A_pickup_that_the_paddle_misses_is_removed_at_the_floor_and_gives_nothing()
    {
        // Two units to the side of the paddle's centre, so it falls past the paddle to the floor.
        var pickup = DropAt("Live", _game.Paddle.Position.X + 2, _game.Paddle.Position.Y + 0.45f);

        Assert.True(_game.RunUntil(() => !pickup.IsLive, maxFrames: 120));
        // Waits out a whole flight, so an effect delivered late would show. At most 120 + 48 = 168
        // frames pass, less than the 3 seconds in which the ball meets nothing, so no sound of its
        // own spoils the check.
        _game.Host.Run(FlightFrames);

        Assert.Equal(0, Controller.Score);
        Assert.Equal(Limit, _game.Levels.LimitLevel);
        Assert.Empty(_game.Audio.Played);
    }

    [Theory]
    [InlineData("Star", 100, 0)]
    [InlineData("SuperStar", 200, 0)]
    [InlineData("Live", 0, 5)]
    public void A_caught_star_scores_at_once_a_caught_live_adds_its_limit_when_it_reaches_the_display(string tag, int score, int extraLimit)
    {
        var pickup = Catch(tag);
        var caughtAt = _game.Runtime.FrameNumber;
        Assert.Empty(ArrivalSparks());

        Assert.Equal(score, Controller.Score);
        if (score > 0) Assert.Equal(score.ToString(), _game.Runtime.All<TextScoreScript>().Single().Owner.Find<WorldText>()!.Text);
        // Nothing has reached a display yet, so even a live leaves the limit at 30 and the bonus
        // sound is still to come.
        Assert.Equal(Limit, _game.Levels.LimitLevel);
        Assert.Equal(0, Played(GameSounds.Bonus));

        var ui = Controller.uiManager!;
        // A live flies to the limit display and the stars to the score, so each burst is looked
        // for in its own place.
        var destination = (tag == "Live" ? ui._limit : ui._score).WorldPosition;
        var last = pickup.Position;
        var lastScale = pickup.LocalScale.X;
        var largestScale = lastScale;
        // Position and scale are noted in each frame the pickup is still live, so the last values
        // kept are those of its arrival.
        Assert.True(_game.RunUntil(() =>
        {
            if (!pickup.IsLive) return true;
            last = pickup.Position;
            lastScale = pickup.LocalScale.X;
            largestScale = Math.Max(largestScale, lastScale);
            return false;
        }, maxFrames: 2 * FlightFrames));

        // It swells on the way and arrives small, where its display is.
        Assert.InRange(_game.Runtime.FrameNumber - caughtAt, FlightFrames, FlightFrames + 2);
        Assert.InRange(Vector3.Distance(last, destination), 0, 0.01f);
        Assert.Equal((1.5f, 0.5f), (MathF.Round(largestScale, 2), MathF.Round(lastScale, 2)));
        // For a live this is 30 + 5 = 35; for the stars it stays 30, as their gain was the score.
        Assert.Equal(Limit + extraLimit, _game.Levels.LimitLevel);
        Assert.Equal(score, Controller.Score);
        Assert.Equal(1, Played(GameSounds.Bonus));

        // The display it reached bursts into sparks, and only that one.
        _game.Host.Run();
        var sparks = ArrivalSparks();
        Assert.NotEmpty(sparks);
        var camera = _game.Runtime.MainCamera!;
        var centre = camera.WorldToDrawing(destination);
        // World positions are turned into drawing units first; one world unit around the display
        // is the room a burst may take.
        Assert.All(sparks, p => Assert.InRange(Vector2.Distance(p, centre), 0, camera.PixelsPerUnit));
    }

    [Theory]
    [InlineData(GameState.Lose)]
    [InlineData(GameState.Won)]
    public void A_pickup_removed_on_its_way_to_the_display_never_acts(GameState endsAs)
    {
        var pickup = Catch("Live");
        // Ten of the 48 flight frames, so the level ends with the pickup well under way; the 96
        // frames after it outlast the rest of the flight.
        _game.Host.Run(10);
        Controller.CurrentGameState = endsAs;
        _game.Host.Run(2 * FlightFrames);

        Assert.False(pickup.IsLive);
        Assert.Equal(Limit, _game.Levels.LimitLevel);
        Assert.Equal(0, Played(GameSounds.Bonus));
    }

    [Fact]
    public void A_caught_fireball_sets_every_ball_burning_for_10_seconds_with_the_paddle_sound()
    {
        var second = _game.Runtime.Copy(_game.Ball, new Vector3(1, -2, 0));
        // The copy bypasses the controller's count, so the test sets it to match the two balls.
        Controller.CountBalls = 2;
        var balls = new[] { _game.Ball, second }.Select(b => b.Find<BallScript>()!).ToList();

        var pickup = Catch("FireBall");
        _game.Host.Run();

        Assert.False(pickup.IsLive);
        Assert.Equal((1, 0), (Played(GameSounds.Paddle), Played(GameSounds.Bonus)));
        Assert.All(balls, b => Assert.True(b.isFireBall && b.fireBall!.ActiveSelf));
        // The level has one brick, so the list holds one value: a trigger while the balls burn,
        // solid again after.
        Assert.Equal([true], BrickTriggers);

        // With the frame run above, 589 frames fall just short of 10 seconds and the next 18 reach
        // 607, just past them.
        WaitSeconds(9.8);
        Assert.All(balls, b => Assert.True(b.isFireBall));
        WaitSeconds(0.3);
        Assert.All(balls, b => Assert.False(b.isFireBall || b.fireBall!.ActiveSelf));
        Assert.Equal([false], BrickTriggers);
    }

    [Fact]
    public void A_second_large_paddle_makes_it_extra_large_and_the_first_one_alone_brings_it_back_after_25_seconds()
    {
        var script = _game.PaddleScript;
        var collider = _game.Paddle.Find<BoxShape>()!;

        Catch("LargePaddle");
        Assert.Equal(script.colliderLargeSize, collider.Size);
        Assert.Equal(1, Played(GameSounds.Bonus));
        Assert.True(Controller.PaddleIsLarge);

        WaitSeconds(5);
        // The level is paused and pickups do not fall, so the second catch is handed straight to
        // the controller.
        Controller.PaddleCollider(DropAt("LargePaddle", 0, 0));
        Assert.Equal(script.colliderXLargeSize, collider.Size);

        // Counted from the first catch this is 24.9 seconds, and the next wait reaches 25.1. The
        // second catch is then only about 20 seconds old, so the return follows the first one's
        // timer.
        WaitSeconds(19.9);
        Assert.Equal(script.colliderXLargeSize, collider.Size);
        WaitSeconds(0.2);
        Assert.Equal(script.colliderRegularSize, collider.Size);
        Assert.False(Controller.PaddleIsLarge);

        // Goes past 30 seconds, when a timer of the second catch would run out; the single log
        // line shows that it brings no second return.
        WaitSeconds(6);
        Assert.Single(_game.Runtime.Log.Lines, l => l == "ReturnPaddleScale");
    }

    // Pickups dropped from one brick fall together, one over the other: they must not sense each
    // other, or a crowd of them costs the simulation a contact for every pair, step after step.
    [Fact]
    public void Pickups_falling_one_over_the_other_never_touch_each_other()
    {
        // All six start at the same point and so overlap from the first step, the hardest case for
        // keeping them apart.
        var pickups = new[] { "Star", "SuperStar", "Live", "FireBall", "LargePaddle", "Star" }
            .Select(tag => DropAt(tag, -2f, 2f)).ToList();
        var counters = pickups.Select(p => p.Add<TouchCounter>()).ToList();

        _game.Host.Run(30);

        Assert.All(pickups, p => Assert.True(p.IsLive && p.Position.Y < 2f));
        Assert.All(counters, c => Assert.Equal(0, c.Touched(pickups)));
    }

    /// <summary>Notes what its object touched.</summary>
    private sealed partial class TouchCounter : Component
    {
        /// <summary>
        /// Solid contacts and trigger entries go into one list, so neither kind of touch can slip
        /// by; the count then leaves out whatever is not in the given group.
        /// </summary>
        private readonly List<SceneObject> _touched = [];

        public int Touched(IEnumerable<SceneObject> among) => _touched.Count(among.Contains);

        protected internal override void OnContact(SceneObject other) => _touched.Add(other);

        protected internal override void OnTriggerEntered(SceneObject other) => _touched.Add(other);
    }
}
