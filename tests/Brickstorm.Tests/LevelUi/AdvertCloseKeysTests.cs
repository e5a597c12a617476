/*
 * Drives the advertisements after a win and after a lost level's continue by keyboard, using a
 * simulated ad network with short times. The constructor registers that network and a stored
 * progress that makes a win bring up an interstitial, both before the level starts. Each test then
 * plays to the end of the level, waits for the full-screen advert, taps keys and checks which
 * layer reacted: the advert or the level's screen under it.
 */
using Brickstorm.Level;
using Brickstorm.Platform;
using Brickstorm.Platform.Desktop;
using Brickstorm.Tests.Level;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using static Brickstorm.Level.GameManager;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.LevelUi;

/// <summary>A keyboard player at the advertisements that follow a level: the keys close them, and the level's screen under them waits for its own keys.</summary>
public sealed class AdvertCloseKeysTests : IDisposable
{
    /// <summary>
    /// Short enough for adverts to load and finish well inside the frame limits given to RunUntil;
    /// 300 frames are 5 seconds.
    /// </summary>
    private static readonly SimulatedAdSettings Quick = new(LatencySeconds: 0.1f, VideoSeconds: 1);

    private readonly GameFixture _game = new(LevelText(1, 30, 100, 200, 300, Row(10, 10, 10)));

    public AdvertCloseKeysTests()
    {
        _game.Runtime.Services.Set<IAdNetwork>(new SimulatedAdNetwork(_game.Runtime, Quick));
        _game.Store.WriteInt(StoredKeys.LevelProgress(20), 2);   // a seasoned player: every win is followed by an interstitial
    }

    public void Dispose() => _game.Dispose();

    private InterfaceView Hud => new(_game);

    private AdScreens Adverts => _game.Runtime.FindFirst<AdScreens>()!;

    [Fact]
    public void Enter_closes_the_interstitial_after_a_win_and_only_the_next_Enter_goes_on_to_the_next_level()
    {
        _game.StartPlaying();
        _game.Controller.Score = 250;
        _game.Controller.CurrentGameState = GameState.Won;
        Assert.True(_game.RunUntil(() => Adverts.IsFullScreenOpen, 300));
        // Kept to compare by reference later: the same object means the level is still loaded,
        // another one means the next level has replaced it.
        var level = Hud.Ui;

        _game.Host.TapKey(Keys.Enter);   // before its close button shows: nothing
        _game.Host.TapKey(Keys.Escape);
        Assert.True(Adverts.IsFullScreenOpen);
        // A non-null result marks the moment the advert can be closed, so the next Enter is the
        // first that may work.
        Assert.True(_game.RunUntil(() => Adverts.CloseWhenDone() != null, 300));
        _game.Host.TapKey(Keys.Enter);

        Assert.False(Adverts.IsFullScreenOpen);
        Assert.Same(level, Hud.Ui);
        Assert.True(Hud.WinOpen);
        _game.Host.TapKey(Keys.Enter);
        Assert.NotSame(level, Hud.Ui);   // the next level's interface
    }

    [Fact]
    public void Esc_closes_the_continue_s_video_early_as_its_close_button_would_and_the_level_goes_on_unpaid()
    {
        _game.StartPlaying();
        _game.Levels.LimitLevel = 2;
        // Below the paddle and moving down, so the ball is lost to the floor and the lose screen
        // opens.
        _game.PlaceBall(new Vector2(0, -4.9f), new Vector2(0, -6));
        Assert.True(_game.RunUntil(() => Hud.LoseOpen, 120));
        _game.Host.Run(30);
        Hud.Click(Hud.Ui._rewardButton);
        Assert.True(_game.RunUntil(() => Adverts.IsFullScreenOpen, 60));

        _game.Host.TapKey(Keys.Escape);

        Assert.False(Adverts.IsFullScreenOpen);
        Assert.True(_game.RunUntil(() => Hud.ContinueOpen, 60));
        // The video was cut short, so the continue panel opens without a reward and the state
        // remains Lose.
        Assert.Equal("no reward", Hud.ContinuePanel);
        Assert.Equal(GameState.Lose, _game.State);
    }
}
