using Brickstorm.Assets;
using Brickstorm.Engine.Ui;
using Brickstorm.Tests.Game;
using Microsoft.Xna.Framework.Input;
using static Brickstorm.Level.GameManager;
using static Brickstorm.Tests.Game.GameFixture;

namespace Brickstorm.Tests.LevelUi;

public sealed class PauseTests : IDisposable
{
    private readonly GameFixture _game = new(LevelText(1, 30, 100, 200, 300, Row(10, 10)));

    public void Dispose() => _game.Dispose();

    private InterfaceView Hud => new(_game);

    private int Clicks => _game.Audio.Played.Count(p => p.Clip == GameSounds.Click);

    private void Tap(Keys key)
    {
        _game.Host.Key(key, true);
        _game.Host.Run();
        _game.Host.Key(key, false);
        _game.Host.Run();
    }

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
        Assert.Equal((GameState.Playing, false, 2), (_game.State, Hud.PauseOpen, Clicks));
    }

    [Theory]
    [InlineData(Keys.Escape, Keys.Escape)]
    [InlineData(Keys.P, Keys.P)]
    [InlineData(Keys.Escape, Keys.P)]
    [InlineData(Keys.P, Keys.Enter)]
    public void Esc_and_P_pause_and_Esc_P_or_Enter_play_on(Keys pause, Keys resume)
    {
        _game.StartPlaying();

        Tap(pause);
        Assert.Equal((GameState.Pause, true), (_game.State, Hud.PauseOpen));

        Tap(resume);
        Assert.Equal((GameState.Playing, false), (_game.State, Hud.PauseOpen));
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
            case "key": Tap(Keys.Escape); break;
            default:
                _game.Runtime.ReportFocus(false);
                _game.Host.Run(3);
                break;
        }

        Assert.Equal((GameState.Start, false, 0), (_game.State, Hud.PauseOpen, Clicks));
    }

    [Fact]
    public void Nothing_pauses_while_the_lose_screen_is_open_even_in_Playing()
    {
        _game.StartPlaying();
        _game.Controller.CurrentGameState = GameState.Lose;
        _game.Host.Run();
        Assert.True(Hud.LoseOpen);

        _game.Controller.CurrentGameState = GameState.Playing;
        Hud.Ui.ShowPause();
        Tap(Keys.P);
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
        Assert.Equal((GameState.Pause, true, 1), (_game.State, Hud.PauseOpen, Clicks));

        _game.Runtime.ReportFocus(true);
        _game.Host.Run(5);
        Assert.Equal((GameState.Pause, true), (_game.State, Hud.PauseOpen));
    }

    // the state the level ends in, the screen that opens
    [Theory]
    [InlineData(GameState.Won, "Win screen")]
    [InlineData(GameState.Lose, "Lose screen")]
    public void An_ended_level_opens_its_screen_and_Enter_plays_the_level_again(GameState end, string screen)
    {
        _game.StartPlaying();
        var first = Hud.Ui;

        _game.Controller.CurrentGameState = end;
        _game.Host.Run(30);
        Assert.Equal(screen == "Win screen", Hud.WinOpen);
        Assert.Equal(screen == "Lose screen", Hud.LoseOpen);
        Assert.False(Hud.PauseOpen);

        Tap(Keys.Enter);
        Assert.NotSame(first, Hud.Ui);
        Assert.Equal(GameState.PreStart, _game.State);
    }
}
