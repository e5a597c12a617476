/*
 * Checks how a level pauses, resumes and ends, by button, key and loss of window focus. Resuming
 * closes the pause screen at once but leaves the state at Pause while a three-second count runs,
 * and only then does Playing return. Tests therefore read the state, the open screen and the count
 * separately. StartPlaying brings a game to a ball in flight, whereas StartAndWait stops with the
 * ball on the paddle, where pausing is refused.
 */
using Brickstorm.Assets;
using Brickstorm.Engine.Ui;
using Brickstorm.Tests.Level;
using Microsoft.Xna.Framework.Input;
using static Brickstorm.Level.GameManager;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.LevelUi;

public sealed class PauseTests : IDisposable
{
    private readonly GameFixture _game = new(LevelText(1, 30, 100, 200, 300, Row(10, 10)));

    public void Dispose() => _game.Dispose();

    private InterfaceView Hud => new(_game);

    /// <summary>
    /// Counts click sounds since the game began, which shows whether a pause or resume was really
    /// carried out or silently ignored.
    /// </summary>
    private int Clicks => _game.Audio.Played.Count(p => p.Clip == GameSounds.Click);

    [Fact]
    public void The_pause_button_opens_the_pause_screen_with_its_entrance_and_the_resume_button_plays_on()
    {
        _game.StartPlaying();

        Hud.Click(Hud.PauseButton);
        Assert.Equal((GameState.Pause, true, 1), (_game.State, Hud.PauseOpen, Clicks));
        Assert.True(Hud.Ui._pauseCanvas.Find<AnimationController>()!.GetParameter("playCanvas"));

        Hud.Click(Hud.PauseButton);   // pressing pause again while paused does nothing
        Assert.Equal((GameState.Pause, true, 1), (_game.State, Hud.PauseOpen, Clicks));

        Hud.Click(Hud.ResumeButton);
        // The screen is closed and the second click has sounded, but the state is still Pause
        // because the count has only begun.
        Assert.Equal((GameState.Pause, false, 2), (_game.State, Hud.PauseOpen, Clicks));
        Assert.True(_game.RunUntil(() => _game.State == GameState.Playing, CountInFrames + 5));
    }

    [Theory]
    [InlineData(Keys.Escape, Keys.Escape)]
    [InlineData(Keys.P, Keys.P)]
    [InlineData(Keys.Escape, Keys.P)]
    [InlineData(Keys.P, Keys.Enter)]
    public void Esc_and_P_pause_and_Esc_P_or_Enter_play_on(Keys pause, Keys resume)
    {
        _game.StartPlaying();

        _game.Host.TapKey(pause);
        Assert.Equal((GameState.Pause, true), (_game.State, Hud.PauseOpen));

        _game.Host.TapKey(resume);
        Assert.Equal((GameState.Pause, false, true), (_game.State, Hud.PauseOpen, Hud.Ui.IsCountingIn));
        Assert.True(_game.RunUntil(() => _game.State == GameState.Playing, CountInFrames + 5));
    }

    /// <summary>3 s of 1/60 s frames.</summary>
    private const int CountInFrames = 180;

    /// <summary>
    /// Empty while the count object is hidden, so a leftover digit in its text is not taken for a
    /// running count.
    /// </summary>
    private string CountShown => Hud.Ui._countIn.ActiveSelf ? Hud.Ui._countInText.Text : "";

    [Fact]
    public void Resuming_counts_3_2_1_with_the_ball_and_the_bonuses_held_and_the_paddle_free_then_play_goes_on()
    {
        _game.StartPlaying();
        _game.Host.Run(20);
        // A bonus in mid-air, copied in so that the test can see it held during the count and
        // falling afterwards.
        var pickup = _game.Runtime.Copy(_game.Controller.BStar!, new Microsoft.Xna.Framework.Vector3(1, 1, 0));
        var velocity = _game.BallBody.Velocity;   // straight up, unchanged until the pause
        _game.Host.TapKey(Keys.Escape);
        var ball = _game.Ball.Position;
        var paddle = _game.Paddle.Position.X;
        var played = _game.Controller.TimeGameplay;

        _game.Host.TapKey(Keys.Escape);
        var shown = new List<string>();
        _game.Host.Key(Keys.Right, true);
        var frames = 0;
        // The extra frames only bound the loop. If play never resumes, the checks after it fail
        // instead of the test hanging.
        while (_game.State == GameState.Pause && frames < CountInFrames + 10)
        {
            // Adds a text only when it differs from the last one, so some 180 frames reduce to the
            // sequence 3, 2, 1.
            if (shown.Count == 0 || shown[^1] != CountShown) shown.Add(CountShown);
            Assert.Equal(ball, _game.Ball.Position);
            Assert.Equal(new Microsoft.Xna.Framework.Vector3(1, 1, 0), pickup.Position);
            _game.Host.Run();
            frames++;
        }
        _game.Host.Key(Keys.Right, false);

        Assert.Equal(["3", "2", "1"], shown);
        Assert.InRange(frames, CountInFrames - 3, CountInFrames + 1);
        Assert.Equal((GameState.Playing, ""), (_game.State, CountShown));
        Assert.True(_game.Paddle.Position.X > paddle + 1, "the paddle moved with the key during the count");
        // Compared to three decimals, finer than one frame of about 0.017 s, so even a single
        // counted frame would show.
        Assert.Equal(played, _game.Controller.TimeGameplay, 3);   // the count is no time played
        _game.Host.Run();
        // One frame of play is enough to tell that the ball moves again, with the velocity it had
        // before the pause.
        Assert.NotEqual(ball, _game.Ball.Position);
        Assert.Equal(velocity, _game.BallBody.Velocity);
        Assert.True(pickup.Position.Y < 1);
    }

    // what the player does during the count: Esc or P, the pause button, or the window loses the focus
    [Theory]
    [InlineData("Esc")]
    [InlineData("P")]
    [InlineData("button")]
    [InlineData("focus")]
    public void Pausing_during_the_count_pauses_again_and_the_next_resume_counts_from_3(string how)
    {
        _game.StartPlaying();
        // The first tap pauses and the second starts the count. The 70 frames after it are about
        // 1.2 s, so the count has passed from 3 to 2.
        _game.Host.TapKey(Keys.Escape);
        _game.Host.TapKey(Keys.Escape);
        _game.Host.Run(70);
        Assert.Equal("2", CountShown);

        switch (how)
        {
            case "Esc": _game.Host.TapKey(Keys.Escape); break;
            case "P": _game.Host.TapKey(Keys.P); break;
            case "button": Hud.Click(Hud.PauseButton); break;
            default:
                _game.Runtime.ReportFocus(false);
                _game.Host.Run(3);
                _game.Runtime.ReportFocus(true);
                break;
        }
        // Long enough for a whole count, so a count that had kept running behind the pause screen
        // would have reached Playing by now.
        _game.Host.Run(CountInFrames);
        Assert.Equal((GameState.Pause, true, ""), (_game.State, Hud.PauseOpen, CountShown));

        _game.Host.TapKey(Keys.Enter);
        // The interrupted count stood at 2, so a 3 here means that it starts over rather than
        // continuing.
        Assert.Equal("3", CountShown);
        Assert.True(_game.RunUntil(() => _game.State == GameState.Playing, CountInFrames + 5));
    }

    [Fact]
    public void A_paddle_moved_into_the_held_ball_during_the_count_sends_it_off_upwards_as_play_resumes()
    {
        _game.StartPlaying();
        var top = _game.Paddle.Position.Y + _game.Paddle.Find<Engine.Physics.BoxShape>()!.Size.Y / 2;
        var radius = _game.Ball.WorldScale.X * _game.Ball.Find<Engine.Physics.CircleShape>()!.Radius;
        // Level with the paddle's top, a little to its right, falling: the paddle has only to slide under it.
        _game.PlaceBall(new Microsoft.Xna.Framework.Vector2(_game.Paddle.Position.X + 1.5f, top + radius * 0.5f), new Microsoft.Xna.Framework.Vector2(0, -4));
        _game.Host.TapKey(Keys.Escape);
        var limit = _game.Levels.LimitLevel;

        _game.Host.TapKey(Keys.Escape);
        // The key is held through the count, when the paddle can move but the ball cannot.
        _game.Host.Key(Keys.Right, true);
        Assert.True(_game.RunUntil(() => _game.State == GameState.Playing, CountInFrames + 5));
        _game.Host.Key(Keys.Right, false);
        _game.Host.Run(2);

        // The contact counts as an ordinary paddle hit and is spent once, even though the paddle
        // came to the ball.
        Assert.Equal(limit - 1, _game.Levels.LimitLevel);
        Assert.True(_game.BallBody.Velocity.Y > 0, $"the ball leaves upwards: {_game.BallBody.Velocity}");
    }

    // how the player tries to pause while the ball still waits on the paddle
    [Theory]
    [InlineData("button")]
    [InlineData("key")]
    [InlineData("focus")]
    public void Nothing_pauses_while_the_ball_waits_on_the_paddle(string how)
    {
        _game.StartAndWait();

        switch (how)
        {
            case "button": Hud.Click(Hud.PauseButton); break;
            case "key": _game.Host.TapKey(Keys.Escape); break;
            default:
                _game.Runtime.ReportFocus(false);
                _game.Host.Run(3);
                break;
        }

        // No click either: a refused pause makes no sound, even when the button itself was
        // pressed.
        Assert.Equal((GameState.Start, false, 0), (_game.State, Hud.PauseOpen, Clicks));
    }

    [Fact]
    public void Nothing_pauses_while_the_lose_screen_is_open_even_in_Playing()
    {
        _game.StartPlaying();
        _game.Controller.CurrentGameState = GameState.Lose;
        _game.Host.Run();
        Assert.True(Hud.LoseOpen);

        // The state is put back to Playing with the lose screen still open, so only the open
        // screen can hold back the direct call, the key and the focus loss that follow.
        _game.Controller.CurrentGameState = GameState.Playing;
        Hud.Ui.ShowPause();
        _game.Host.TapKey(Keys.P);
        _game.Runtime.ReportFocus(false);
        _game.Host.Run();

        Assert.Equal((GameState.Playing, false), (_game.State, Hud.PauseOpen));
    }

    [Fact]
    public void A_level_in_play_pauses_itself_when_the_window_loses_focus_and_stays_paused_when_it_comes_back()
    {
        _game.StartPlaying();

        _game.Runtime.ReportFocus(false);
        _game.Host.Run(5);
        // The single click shows that losing focus pauses with the same sound as the button, and
        // only once over the five frames.
        Assert.Equal((GameState.Pause, true, 1), (_game.State, Hud.PauseOpen, Clicks));

        _game.Runtime.ReportFocus(true);
        _game.Host.Run(5);
        // Getting the focus back starts no count; the player has to resume.
        Assert.Equal((GameState.Pause, true), (_game.State, Hud.PauseOpen));
    }

    // the state the level ends in, the screen that opens
    [Theory]
    [InlineData(GameState.Won, "Win screen")]
    [InlineData(GameState.Lose, "Lose screen")]
    public void An_ended_level_opens_its_screen_and_Enter_plays_the_level_again(GameState end, string screen)
    {
        _game.StartPlaying();
        // Kept to compare with later: a different UiManager after Enter means the scene was loaded
        // anew, not just its screen closed.
        var first = Hud.Ui;

        _game.Controller.CurrentGameState = end;
        _game.Host.Run(30);
        Assert.Equal(screen == "Win screen", Hud.WinOpen);
        Assert.Equal(screen == "Lose screen", Hud.LoseOpen);
        Assert.False(Hud.PauseOpen);

        _game.Host.TapKey(Keys.Enter);
        Assert.NotSame(first, Hud.Ui);
        Assert.Equal(GameState.PreStart, _game.State);
    }
}
