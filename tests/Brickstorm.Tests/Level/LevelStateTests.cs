/*
 * Checks how a level moves through its states: waiting for the ball, launch, play, win, loss and
 * continue. A test starts a fixture, feeds it keys, gamepad or touch or calls the controller
 * directly, then runs frames and reads the state. Time is counted in frames at 60 a second, so the
 * 2 seconds in which the ball appears end near frame 120. xUnit builds a new instance for each
 * test case, so no score, ball or state carries over.
 */
using Brickstorm.Engine.Physics;
using Brickstorm.Field;
using Brickstorm.Level;
using Brickstorm.Tests.LevelUi;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using static Brickstorm.Level.GameManager;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.Level;

public sealed class LevelStateTests : IDisposable
{
    // One colour brick to break and one block, which a win removes too.
    private readonly GameFixture _game = new(LevelText(1, 30, 100, 200, 300, Row(10, 0, 20)));

    /// <summary>
    /// xUnit calls this after each case, so one level has ended before the next case of this class
    /// builds its own.
    /// </summary>
    public void Dispose() => _game.Dispose();

    private GameManager Controller => _game.Controller;

    [Fact]
    public void The_level_starts_in_PreStart_and_waits_for_the_launch_once_the_ball_has_appeared_after_2_seconds()
    {
        _game.Start();
        _game.Host.Run();
        Assert.Equal(GameState.PreStart, _game.State);
        // The ball starts at zero size as a child of the paddle, so it is already in place while
        // it grows.
        Assert.Equal(Vector3.Zero, _game.Ball.LocalScale);
        Assert.Same(_game.Paddle, _game.Ball.Parent);

        // The frame run above counts too: 113 frames stay short of the 120 that make 2 seconds,
        // and 123 pass them. The margin on both sides keeps the test from hanging on one exact
        // frame.
        _game.Host.Run(112);   // 1.9 s
        Assert.Equal(GameState.PreStart, _game.State);
        _game.Host.Run(10);    // 2.05 s
        Assert.Equal(GameState.Start, _game.State);
        Assert.Equal(0.55f, _game.Ball.Position.Y - _game.Paddle.Position.Y, 4);
    }

    [Theory]
    [InlineData("space", true)]
    [InlineData("Enter", true)]
    [InlineData("gamepad A", true)]
    [InlineData("Up", false)]
    [InlineData("tap", true)]
    [InlineData("hold", false)]   // a touch launches when it ends, not while it lasts
    public void The_ball_is_launched_straight_up_by_space_enter_the_gamepads_A_or_a_touch_that_ends(string input, bool launches)
    {
        // The ball must be ready before the input comes, because a launch asked for earlier is
        // kept and would act by another path.
        _game.StartAndWait();
        // "Enter" and "Up" are parsed as key names, so their capitals matter; the lower-case
        // "space" goes through the fixture's own launch instead.
        switch (input)
        {
            case "space":
                _game.Launch();
                break;
            case "gamepad A":
                _game.Runtime.Input.FeedGamePad(new GamePadState(Vector2.Zero, Vector2.Zero, 0, 0, Buttons.A));
                _game.Host.Run();
                break;
            case "Enter" or "Up":
                _game.Host.Key(Enum.Parse<Keys>(input), true);
                _game.Host.Run();
                break;
            default:
                // "tap" and "hold" share the press and the three frames after it. Only the release
                // differs, so it alone explains why one ends in Playing and the other in Start.
                _game.Host.Press(new Vector2(540, 400));
                _game.Host.Run(3);
                if (input == "tap") _game.Host.Release();
                _game.Host.Run();
                break;
        }

        Assert.Equal(launches ? GameState.Playing : GameState.Start, _game.State);
        if (!launches) return;
        Assert.Null(_game.Ball.Parent);
        Assert.Equal(BodyKind.Dynamic, _game.BallBody.Kind);
        Assert.Equal(new Vector2(0, _game.BallScript.Speed), _game.BallBody.Velocity);
    }

    /// <summary>Asks for the launch by <paramref name="input"/>: a tap of space, Enter or the gamepad's A, or a touch that ends.</summary>
    private void AskForLaunch(string input)
    {
        // The input goes down for one frame, and one more frame runs after it is let go, so a call
        // takes two frames in all.
        switch (input)
        {
            case "gamepad A":
                _game.Runtime.Input.FeedGamePad(new GamePadState(Vector2.Zero, Vector2.Zero, 0, 0, Buttons.A));
                _game.Host.Run();
                // An empty state lets go of A, which makes this a tap and not a button held while
                // the ball grows.
                _game.Runtime.Input.FeedGamePad(new GamePadState());
                break;
            case "tap":
                _game.Host.Press(new Vector2(540, 400));
                _game.Host.Run();
                _game.Host.Release();
                break;
            default:
                _game.Host.Key(Enum.Parse<Keys>(input), true);
                _game.Host.Run();
                _game.Host.Key(Enum.Parse<Keys>(input), false);
                break;
        }
        _game.Host.Run();
    }

    // the launch the player asks for while the ball still grows in on the paddle, and when: early in its 2 s or in its last frame
    [Theory]
    [InlineData("Space", 30)]
    [InlineData("Space", 117)]
    [InlineData("Enter", 60)]
    [InlineData("gamepad A", 60)]
    [InlineData("tap", 60)]
    public void A_launch_asked_for_while_the_ball_appears_launches_it_as_soon_as_it_is_ready(string input, int frames)
    {
        _game.Start();
        _game.Host.Run(frames);
        AskForLaunch(input);
        // In the latest case 117 frames and the two of the tap make 119, one short of 120, so the
        // ball is still not ready.
        Assert.Equal(GameState.PreStart, _game.State);

        // The wait ends on any state but PreStart, be it Start or Playing; the frame after it
        // gives the remembered request time to act.
        Assert.True(_game.RunUntil(() => _game.State != GameState.PreStart, 130));
        _game.Host.Run();

        Assert.Equal(GameState.Playing, _game.State);
        Assert.Null(_game.Ball.Parent);
        Assert.Equal(new Vector2(0, _game.BallScript.Speed), _game.BallBody.Velocity);
    }

    [Fact]
    public void A_launch_asked_for_while_the_ball_appears_after_a_continue_launches_it_once_ready_and_one_asked_for_before_does_not()
    {
        _game.StartPlaying();
        Controller.CurrentGameState = GameState.Lose;
        _game.Host.Run();
        AskForLaunch("Space");   // on the lose screen: not a launch of the ball to come

        Controller.RestBallPaddle();
        Assert.True(_game.RunUntil(() => _game.State == GameState.Start, 130));
        // Half a second in Start shows that the tap on the lose screen was dropped and not merely
        // late.
        _game.Host.Run(30);
        Assert.Equal(GameState.Start, _game.State);

        // A second continue, now from Start, puts the ball back to appearing, so the same tap can
        // be tried at the right time.
        Controller.RestBallPaddle();
        _game.Host.Run(30);
        AskForLaunch("Space");
        Assert.True(_game.RunUntil(() => _game.State != GameState.Again, 130));
        _game.Host.Run();
        Assert.Equal(GameState.Playing, _game.State);
    }

    // held from early in the ball's appearing on: a key went down then, a touch has not ended
    [Theory]
    [InlineData("space", GameState.Playing)]
    [InlineData("touch", GameState.Start)]
    public void A_space_key_held_down_while_the_ball_appears_launches_it_and_a_held_touch_does_not(string held, GameState state)
    {
        _game.Start();
        _game.Host.Run(30);
        if (held == "space") _game.Host.Key(Keys.Space, true);
        else _game.Host.Press(new Vector2(540, 400));
        // With the 30 frames before, this makes 160, well past the ball's 2 seconds, and the input
        // is still down at the end.
        _game.Host.Run(130);

        Assert.Equal(state, _game.State);
    }

    [Fact]
    public void Breaking_the_last_breakable_brick_wins_and_clears_the_bricks_and_the_balls()
    {
        _game.StartPlaying();
        // Single also checks the set-up: with a second breakable brick the hit below would not win
        // the level.
        var brick = _game.Bricks.Single(b => b.Find<Block_Script>()!.CurrentType != TypeBrick.block);

        // The hit is reported straight to the controller, so no ball has to fly to the brick.
        Controller.BallCollider(brick);
        _game.Host.Run();

        // All gone at the end of the frame that found the level won; the balls go by their own self-removal.
        Assert.Equal(GameState.Won, _game.State);
        Assert.Empty(_game.Runtime.All<Block_Script>());
        Assert.Empty(_game.Runtime.WithTag("Ball"));
    }

    [Theory]
    [InlineData(0, GameState.Playing)]
    [InlineData(-1, GameState.Lose)]
    public void The_level_is_lost_when_its_limit_falls_below_0(int limit, GameState expected)
    {
        // The limit is set by hand and judged in the next frame: 0 still plays on with its ball,
        // while -1 loses and takes the ball away.
        _game.StartPlaying();
        _game.Levels.LimitLevel = limit;
        _game.Host.Run();

        Assert.Equal(expected, _game.State);
        Assert.Equal(expected == GameState.Lose ? 0 : 1, _game.Runtime.WithTag("Ball").Count);
    }

    // How the frame that breaks the last brick also loses: another ball spends the last hit, or the last ball falls through the floor.
    [Theory]
    [InlineData("last hit")]
    [InlineData("floor")]
    public void A_frame_that_both_wins_and_loses_ends_won_with_the_win_saved_once(string loss)
    {
        // Needs levels after the one played, to see what the win unlocks, so it builds its own
        // fixture and leaves the shared one unstarted.
        using var game = new GameFixture(LevelText(1, 30, 20, 40, 60, Row(10)), LevelText(2, 30, 20, 40, 60, Row(10)), LevelText(3, 30, 20, 40, 60, Row(10)));
        game.StartPlaying();
        var ball = game.Ball;
        var other = game.Runtime.Copy(ball, ball.Position + new Vector3(1, 0, 0));
        // The ball was copied past the controller, so its count is raised by hand; otherwise the
        // first ball lost would already be the last.
        game.Controller.CountBalls = 2;
        game.Host.Run();

        // No frame runs between this hit and the loss below, so the controller meets both in the
        // same frame.
        game.Controller.BallCollider(game.Bricks.Single());
        if (loss == "last hit") game.Levels.LimitLevel = -1;
        else
        {
            game.Controller.FloorCollider(other);
            game.Controller.FloorCollider(ball);
        }
        // Five seconds leave room for a late lose screen or a second save to show.
        game.Host.Run(300);

        var screens = new InterfaceView(game);
        Assert.Equal((GameState.Won, true, false), (game.State, screens.WinOpen, screens.LoseOpen));
        // Level 1 is stored as 2, level 2 as 1 and level 3 stays 0: the win moved progress on by a
        // single level.
        Assert.Equal([2, 1, 0], new[] { 1, 2, 3 }.Select(n => game.Store.ReadInt(StoredKeys.LevelProgress(n))));
        Assert.Equal(2, game.Store.ReadInt(StoredKeys.CurrentLevel));
    }

    [Fact]
    public void After_a_continue_there_is_one_ball_on_the_paddle_nothing_burns_and_the_ball_is_ready_2_seconds_later()
    {
        // Stored before play starts, so that the continue has a fireball to clear.
        _game.Store.WriteInt(StoredKeys.Fireball, 1);
        _game.StartPlaying();
        _game.Runtime.Copy(_game.Ball, new Vector3(1, -2, 0));
        Controller.CountBalls = 2;
        Controller.CurrentGameState = GameState.Lose;
        _game.Host.Run();

        Controller.RestBallPaddle();
        Assert.Equal(GameState.Again, _game.State);
        // Extra balls are gone only after a frame has run, so the single ball is checked after
        // this one.
        _game.Host.Run();

        var ball = Assert.Single(_game.Runtime.WithTag("Ball"));
        Assert.Same(ball, _game.Ball);
        Assert.Same(_game.Paddle, ball.Parent);
        Assert.Equal(1, Controller.CountBalls);
        Assert.False(_game.BallScript.isFireBall);
        Assert.False(_game.BallScript.fireBall!.ActiveSelf);
        // Bricks turn into triggers while a ball burns, so they must be solid again once the fire
        // is out.
        Assert.All(_game.Bricks, b => Assert.False(b.Find<BoxShape>()!.IsTrigger));

        _game.Host.Run(112);
        Assert.Equal(GameState.Again, _game.State);
        _game.Host.Run(10);
        Assert.Equal(GameState.Start, _game.State);
    }
}
