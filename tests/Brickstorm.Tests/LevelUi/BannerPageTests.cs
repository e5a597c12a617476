using Brickstorm.Engine.Ui;
using Brickstorm.Platform;
using Brickstorm.Platform.Desktop;
using Brickstorm.Scenes;
using Brickstorm.Tests.Level;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using static Brickstorm.Level.GameManager;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.LevelUi;

/// <summary>The page a click on the banner opens over a level, and the banner after the page has closed.</summary>
public sealed class BannerPageTests : IDisposable
{
    private readonly GameFixture _game = new(LevelText(1, 30, 100, 200, 300, Row(10, 10, 10)));

    public BannerPageTests()
    {
        _game.Runtime.Services.Set<IAdNetwork>(new SimulatedAdNetwork(_game.Runtime, new SimulatedAdSettings(LatencySeconds: 0.1f)));
    }

    public void Dispose() => _game.Dispose();

    private InterfaceView Hud => new(_game);

    private AdScreens Adverts => _game.Runtime.FindFirst<AdScreens>()!;

    private UiButton AdvertButton(string method) => _game.Runtime.All<UiButton>().Single(b => b.ClickMethod == method);

    private bool BannerShows => AdvertButton(nameof(AdScreens.ClickBanner)).Owner.ActiveInTree;

    /// <summary>Clicks the banner and waits a frame for the page to be seen over the level.</summary>
    private void OpenPage()
    {
        Assert.True(_game.RunUntil(() => BannerShows, 60));
        Hud.Click(AdvertButton(nameof(AdScreens.ClickBanner)));
        Assert.True(Adverts.IsFullScreenOpen);
        _game.Host.Run();
    }

    private void ClosePage() => Hud.Click(AdvertButton(nameof(AdScreens.ClosePage)));

    public static TheoryData<GameState, Keys> StatesAndKeys()
    {
        var data = new TheoryData<GameState, Keys>();
        foreach (var state in new[] { GameState.Playing, GameState.Start })
            foreach (var key in new[] { Keys.Space, Keys.Enter, Keys.Escape, Keys.P, Keys.Left, Keys.Right })
                data.Add(state, key);
        return data;
    }

    // what the level was doing when the banner was clicked (the ball in play, or waiting on the paddle), and the key pressed under the page
    [Theory]
    [MemberData(nameof(StatesAndKeys))]
    public void The_page_holds_the_level_and_every_key_of_it_until_it_closes(GameState state, Keys key)
    {
        if (state == GameState.Playing)
        {
            _game.StartPlaying();
            _game.PlaceBall(new Vector2(0, -3), new Vector2(0, -6));   // on its way to the floor, past the paddle
        }
        else _game.StartAndWait();
        var level = Hud.Ui;
        var limit = _game.Levels.LimitLevel;

        OpenPage();
        var expected = state == GameState.Playing ? GameState.Pause : GameState.Start;
        Assert.Equal((expected, state == GameState.Playing), (_game.State, Hud.PauseOpen));
        var ball = _game.Ball.Position;
        var paddle = _game.Paddle.Position;
        _game.Host.Key(key, true);
        _game.Host.Run(90);   // a key held for a second and a half, the ball left where it was
        _game.Host.Key(key, false);
        _game.Host.Run(90);

        Assert.Same(level, Hud.Ui);
        Assert.Equal((expected, state == GameState.Playing, limit), (_game.State, Hud.PauseOpen, _game.Levels.LimitLevel));
        Assert.Equal((ball, paddle), (_game.Ball.Position, _game.Paddle.Position));
        Assert.True(Adverts.IsFullScreenOpen);

        ClosePage();
        _game.Host.Run(30);
        Assert.Equal((expected, state == GameState.Playing), (_game.State, Hud.PauseOpen));   // the player plays on when they choose
        _game.Host.Key(state == GameState.Playing ? Keys.Escape : Keys.Space, true);
        _game.Host.Run();
        if (state == GameState.Playing)
        {
            // The level counts back in from the pause before the ball moves.
            Assert.Equal((GameState.Pause, false, true), (_game.State, Hud.PauseOpen, Hud.Ui.IsCountingIn));
            Assert.True(_game.RunUntil(() => _game.State != GameState.Pause, 200));
        }
        Assert.Equal(GameState.Playing, _game.State);
    }

    [Fact]
    public void The_banner_does_not_come_back_over_the_map_after_its_page_closed_in_a_level()
    {
        _game.StartPlaying();
        OpenPage();
        ClosePage();
        Assert.True(_game.RunUntil(() => BannerShows, 60));   // reloaded and still wanted over the level

        Hud.Click(Hud.ScreenButton(Hud.Ui._pauseCanvas, ScreenParts.MapButton));
        _game.Host.Run();
        Assert.Equal(SceneNames.Map, _game.Runtime.CurrentScene!.Name);
        _game.Host.Run(6 * 60);   // past the 5 seconds after the page closed

        Assert.False(BannerShows);
    }
}
