using Brickstorm.Engine.Ui;
using Brickstorm.Level;
using Brickstorm.Scenes;
using Brickstorm.Platform;
using Brickstorm.Platform.Desktop;
using Brickstorm.Services;
using Brickstorm.Tests.Level;
using Brickstorm.Tests.Services;
using Microsoft.Xna.Framework;
using static Brickstorm.Level.GameManager;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.LevelUi;

/// <summary>A lost level continued after a video, end to end: the lose screen, the simulated network's video, the screen after it, the new ball.</summary>
public sealed class RewardedContinueTests : IDisposable
{
    /// <summary>Quick enough for tests, slow enough that the network's events come in their own frames.</summary>
    private static readonly SimulatedAdSettings Quick = new(LatencySeconds: 0.1f, VideoSeconds: 1);

    private readonly GameFixture _game = new(LevelText(1, 30, 100, 200, 300, Row(10, 10, 10)));
    private readonly RecordingAnalytics _analytics = new();

    public RewardedContinueTests() => _game.Runtime.Services.Set<IAnalytics>(_analytics);

    public void Dispose() => _game.Dispose();

    private InterfaceView Hud => new(_game);

    private AdScreens Adverts => _game.Runtime.FindFirst<AdScreens>()!;

    private List<IReadOnlyDictionary<string, object>?> ContinueEvents => _analytics.Named("reward_continue");

    private void StartWith(SimulatedAdSettings settings)
    {
        _game.Runtime.Services.Set<IAdNetwork>(new SimulatedAdNetwork(_game.Runtime, settings));
        _game.StartPlaying();
    }

    /// <summary>Loses the level by the last hit (the limit goes to −1) or by the ball falling through the floor with hits left.</summary>
    private void Lose(string how)
    {
        if (how == "last hit") _game.Levels.LimitLevel = -1;
        else
        {
            _game.Levels.LimitLevel = 2;
            _game.PlaceBall(new Vector2(0, -4.9f), new Vector2(0, -6));
        }
        Assert.True(_game.RunUntil(() => Hud.LoseOpen, 120));
        _game.Host.Run();
    }

    /// <summary>Presses the video button and sits through what comes: closes the video once it has played to the end, then waits for the screen after it.</summary>
    private void TakeTheVideo()
    {
        Hud.Click(Hud.Ui._rewardButton);
        _game.RunUntil(() => Hud.ContinueOpen || Adverts.CloseWhenDone() != null, 300);
        if (Adverts.CloseWhenDone() is { } close) Hud.Click(close);
        Assert.True(_game.RunUntil(() => Hud.ContinueOpen, 120));
        _game.Host.Run(60);   // a reward that comes after the close arrives in this time
    }

    // fault of the network, panel shown after the video, "reward_continue" events (one per callback), continue granted
    public static TheoryData<AdFault, string, int, bool> Faults => new()
    {
        { AdFault.None, "reward", 1, true },
        { AdFault.RewardAfterClose, "no reward", 2, true },
        { AdFault.EarlyClose, "no reward", 1, false },
        { AdFault.ShowFail, "no reward", 1, false },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_continue_after_a_video_under_each_fault(AdFault fault, string panel, int events, bool granted)
    {
        StartWith(Quick with { Fault = fault });
        Lose("last hit");
        Assert.True(Hud.Ui._rewardButton.Owner.ActiveSelf);

        TakeTheVideo();
        Assert.Equal((false, panel), (Hud.LoseOpen, Hud.ContinuePanel));
        Assert.Equal(events, ContinueEvents.Count);
        Assert.All(ContinueEvents, p => Assert.Equal(1, p!["Level"]));
        Assert.True(Hud.Ui._againButton.Interactable);

        var before = Hud.Ui;
        Hud.Click(Hud.MainButtonOf(panel == "reward" ? Hud.Ui._rewardSuccsess : Hud.Ui._rewardUnSuccsess));
        if (granted)
        {
            Assert.Same(before, Hud.Ui);
            Assert.Equal((GameState.Again, 3, false, false), (_game.State, _game.Levels.LimitLevel, Hud.ContinueOpen, Hud.LoseOpen));
            Assert.False(AdsManager.Instance!.Result);
            Assert.True(_game.RunUntil(() => _game.State == GameState.Start, 200));   // a fresh ball waits on the paddle
        }
        else
        {
            _game.Host.Run();   // the new scene comes in the frame after the click
            Assert.NotSame(before, Hud.Ui);   // the level starts over
            Assert.Equal(GameState.PreStart, _game.State);
        }
    }

    private UiButton VideoClose => _game.Runtime.All<UiButton>().Single(b => b.ClickMethod == nameof(AdScreens.CloseVideo));

    // what the player does when the next attempt is lost too: the panel then shown, the "reward_continue" events of that attempt, whether play again continues
    [Theory]
    [InlineData("play again", "none", 0, false)]
    [InlineData("close early", "no reward", 1, false)]
    [InlineData("watch", "no reward", 2, true)]
    public void A_reward_that_comes_after_play_again_is_dropped_and_the_next_attempt_hears_only_its_own_video(string then, string panel, int events, bool granted)
    {
        // Slow enough that play again can be pressed between the close and the reward after it.
        StartWith(Quick with { Fault = AdFault.RewardAfterClose, LatencySeconds = 0.6f });
        Lose("last hit");
        Hud.Click(Hud.Ui._rewardButton);
        Assert.True(_game.RunUntil(() => Adverts.CloseWhenDone() != null, 300));
        Hud.Click(VideoClose);
        Assert.True(_game.RunUntil(() => Hud.ContinueOpen, 10));
        var first = Hud.Ui;
        Hud.Click(Hud.MainButtonOf(Hud.Ui._rewardUnSuccsess));
        _game.Host.Run();
        Assert.NotSame(first, Hud.Ui);
        _game.Host.Run(60);   // the first video's reward arrives meanwhile
        Assert.False(AdsManager.Instance!.Result);
        Assert.Contains("velto-script: dropped the outcome of a video asked for in a scene that has been left", _game.Runtime.Log.Lines);
        Assert.Single(ContinueEvents);

        Assert.True(_game.RunUntil(() => _game.State == GameState.Start, 200));
        _game.Launch();
        _game.Host.Run();
        Lose("last hit");
        var second = Hud.Ui;
        if (then != "play again")
        {
            Hud.Click(Hud.Ui._rewardButton);
            Assert.True(_game.RunUntil(() => Adverts.IsFullScreenOpen, 120));
            if (then == "watch") Assert.True(_game.RunUntil(() => Adverts.CloseWhenDone() != null, 300));
            else _game.Host.Run(20);
            Hud.Click(VideoClose);
            Assert.True(_game.RunUntil(() => Hud.ContinueOpen, 10));
            _game.Host.Run(60);
        }
        Assert.Equal(panel, Hud.ContinuePanel);
        Assert.Equal(1 + events, ContinueEvents.Count);

        Hud.Click(Hud.ContinueOpen ? Hud.MainButtonOf(Hud.Ui._rewardUnSuccsess) : Hud.Ui._againButton);
        _game.Host.Run();
        if (granted) Assert.Equal((GameState.Again, 3), (_game.State, _game.Levels.LimitLevel));
        else Assert.Equal((false, GameState.PreStart), (ReferenceEquals(second, Hud.Ui), _game.State));
    }

    // how the level was lost, the limit after the continue
    [Theory]
    [InlineData("last hit", 3)]
    [InlineData("floor", 5)]
    public void A_continue_gives_three_hits_over_none(string how, int limit)
    {
        StartWith(Quick);
        var score = _game.Controller.Score = 240;
        Lose(how);

        TakeTheVideo();
        Hud.Click(Hud.MainButtonOf(Hud.Ui._rewardSuccsess));

        Assert.Equal((GameState.Again, limit, score), (_game.State, _game.Levels.LimitLevel, _game.Controller.Score));
    }

    // how the player goes on from the screen after the video: its button, or Enter
    [Theory]
    [InlineData("click")]
    [InlineData("Enter")]
    public void The_press_that_plays_on_after_the_video_does_not_launch_the_new_ball(string how)
    {
        StartWith(Quick);
        Lose("last hit");
        TakeTheVideo();

        if (how == "click") Hud.Click(Hud.MainButtonOf(Hud.Ui._rewardSuccsess));
        else
        {
            _game.Host.Key(Microsoft.Xna.Framework.Input.Keys.Enter, true);
            _game.Host.Run();
            _game.Host.Key(Microsoft.Xna.Framework.Input.Keys.Enter, false);
            _game.Host.Run();
        }
        Assert.Equal(GameState.Again, _game.State);

        Assert.True(_game.RunUntil(() => _game.State == GameState.Start, 200));
        _game.Host.Run(30);
        Assert.Equal(GameState.Start, _game.State);
    }

    [Fact]
    public void The_continue_is_granted_once_per_level()
    {
        StartWith(Quick);
        Lose("last hit");
        TakeTheVideo();
        Hud.Click(Hud.MainButtonOf(Hud.Ui._rewardSuccsess));
        _game.RunUntil(() => _game.State == GameState.Start, 200);
        _game.Launch();
        _game.Host.Run();
        var first = Hud.Ui;

        Lose("last hit");
        Assert.True(Hud.Ui._rewardButton.Owner.ActiveSelf);   // left as it was: shown, but it cannot be pressed again
        Assert.False(Hud.Ui._rewardButton.Interactable);
        AdsManager.Instance!.Result = true;   // even a reward pending from somewhere buys nothing more in this level
        Hud.Click(Hud.Ui._againButton);
        _game.Host.Run();

        Assert.NotSame(first, Hud.Ui);
        Assert.Equal(GameState.PreStart, _game.State);
    }

    [Fact]
    public void Boosts_bought_in_the_lose_screen_s_shop_outlast_the_continue_and_go_to_the_next_level()
    {
        var boostKeys = new[] { StoredKeys.Fireball, StoredKeys.Paddle, StoredKeys.Limit };
        int[] Flags() => boostKeys.Select(_game.Store.ReadInt).ToArray();
        _game.Store.WriteInt(StoredKeys.Gold, 15);
        StartWith(Quick);
        Lose("last hit");
        Hud.Click(Hud.ScreenButton(Hud.Ui._loseCanvas, "Boost button"));
        var wallet = Hud.Ui._boostWallet!;
        foreach (var boost in new[] { wallet.fireballBoost!, wallet.paddleBoost!, wallet.movesBoost! }) Hud.Click(boost.Find<UiButton>()!);
        Hud.Click(Hud.MainButtonOf(Hud.Ui._iapStore));
        Assert.Equal([1, 1, 1], Flags());
        Assert.Equal(0, _game.Store.ReadInt(StoredKeys.Gold));

        TakeTheVideo();
        Hud.Click(Hud.MainButtonOf(Hud.Ui._rewardSuccsess));
        Assert.True(_game.RunUntil(() => _game.State == GameState.Start, 200));
        _game.Launch();

        // The continue is this level going on; the shop sold the boosts for the next one.
        Assert.Equal((GameState.Playing, 3, false, false), (_game.State, _game.Levels.LimitLevel, _game.BallScript.isFireBall, _game.Controller.PaddleIsLarge));
        Assert.Equal([1, 1, 1], Flags());

        _game.Runtime.Scenes.Load(SceneNames.Game);   // the next level played: here the same one again
        _game.Host.Run(130);
        Assert.Equal((30 + 5, true, true), (_game.Levels.LimitLevel, _game.BallScript.isFireBall, _game.Controller.PaddleIsLarge));
        _game.Launch();
        Assert.Equal([0, 0, 0], Flags());
    }

    [Fact]
    public void A_lost_level_with_no_brick_left_offers_no_video_and_a_pending_reward_does_not_continue_it()
    {
        StartWith(Quick);
        _game.Host.Run(60);   // a video has loaded
        _game.Controller.CurrentGameState = GameState.Lose;
        _game.Controller.bricksNumber = 0;
        Assert.True(_game.RunUntil(() => Hud.LoseOpen, 10));
        Assert.False(Hud.Ui._rewardButton.Owner.ActiveSelf);

        AdsManager.Instance!.Result = true;
        var lost = Hud.Ui;
        Hud.Click(Hud.Ui._againButton);
        _game.Host.Run();

        Assert.NotSame(lost, Hud.Ui);   // played again from the start
        Assert.Equal(GameState.PreStart, _game.State);
    }

    [Fact]
    public void The_play_again_button_waits_two_seconds_after_the_video_button_unless_the_video_answers_first()
    {
        StartWith(Quick with { VideoSeconds = 5 });
        Lose("last hit");

        Hud.Click(Hud.Ui._rewardButton);
        Assert.Equal((false, false), (Hud.Ui._rewardButton.Interactable, Hud.Ui._againButton.Interactable));
        _game.Host.Run(100);
        Assert.False(Hud.Ui._againButton.Interactable);
        _game.Host.Run(30);
        Assert.True(Hud.Ui._againButton.Interactable);
        Assert.False(Hud.Ui._rewardButton.Interactable);
    }

    [Fact]
    public void A_reward_pending_at_a_win_does_not_set_the_won_level_going_again_from_replay()
    {
        StartWith(Quick with { Fault = AdFault.LoadFail });   // no interstitial comes over the win screen
        _game.Controller.CurrentGameState = GameState.Won;
        _game.Host.Run(60);
        AdsManager.Instance!.Result = true;   // a reward that came after its close, once the level had been started over
        var won = Hud.Ui;

        Hud.Click(Hud.ScreenButton(Hud.Ui._winCanvas, "Replay button"));
        _game.Host.Run();

        Assert.NotSame(won, Hud.Ui);
        Assert.Equal(GameState.PreStart, _game.State);
    }

    // what stands behind the video button: a network that never fills, or no advertising service at all
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_no_video_the_button_answers_no_at_once(bool withNetwork)
    {
        if (withNetwork) StartWith(Quick with { Fault = AdFault.LoadFail });
        else _game.StartPlaying();
        Lose("last hit");
        Assert.False(Hud.Ui._rewardButton.Owner.ActiveSelf);

        Hud.Ui.ShowRewarded();   // as a layout that showed the button from the start would

        Assert.Equal((true, "no reward", 1), (Hud.ContinueOpen, Hud.ContinuePanel, ContinueEvents.Count));
        Hud.Click(Hud.MainButtonOf(Hud.Ui._rewardUnSuccsess));
        _game.Host.Run();
        Assert.Equal(GameState.PreStart, _game.State);
    }

    // the video's outcome, and so the panel shown
    [Theory]
    [InlineData(AdFault.None)]
    [InlineData(AdFault.EarlyClose)]
    public void The_screen_after_the_video_keeps_its_line_close_over_its_button_inside_a_card_that_fits_them(AdFault fault)
    {
        StartWith(Quick with { Fault = fault });
        Lose("last hit");
        TakeTheVideo();

        var list = new Brickstorm.Engine.Drawing.DrawList();
        _game.Runtime.Draw(list);
        var panel = fault == AdFault.None ? Hud.Ui._rewardSuccsess : Hud.Ui._rewardUnSuccsess;
        var line = panel.Children.Single(c => c.Name == "Line").Find<Brickstorm.Engine.Ui.UiText>()!;
        var drawnLine = Assert.Single(list.Items, i => i.Text == line.Text);
        var button = Hud.MainButtonOf(panel);
        var drawnButton = Assert.Single(list.Items, i => i.Kind == Brickstorm.Engine.Drawing.DrawKind.Quad && i.Image == button.Owner.Find<UiImage>()!.Sprite!.Image);
        var card = list.Items.Single(i => i.Image == Brickstorm.Assets.GameArt.ScreenCard.Image && i.Layer == drawnButton.Layer);
        var unit = _game.Runtime.Screen.PixelsPerCanvasUnit;
        // screen y grows downwards: from the line's foot to the button's top, then from the key hint to the card's foot
        var gap = (drawnButton.Position.Y - drawnButton.Size.Y / 2 - (drawnLine.Position.Y + drawnLine.FontPixels / 2)) / unit;
        Assert.InRange(gap, 40, 110);
        var keys = Assert.Single(list.Items, i => i.Text == "Enter to go on");
        Assert.InRange((card.Position.Y + card.Size.Y / 2 - keys.Position.Y) / unit, 40, 90);
    }

    // the network, whether the video is offered, the card's height, from the bricks-left row down to play again
    [Theory]
    [InlineData(AdFault.None, true, 1260, 340)]
    [InlineData(AdFault.LoadFail, false, 1080, 160)]
    public void The_lose_card_closes_up_where_no_video_is_offered(AdFault fault, bool offered, float cardHeight, float toPlayAgain)
    {
        StartWith(Quick with { Fault = fault });
        Lose("last hit");

        var screen = Hud.Ui._loseCanvas;
        float Y(string name) => screen.Children.Single(c => c.Name == name).LocalPosition.Y;
        var card = screen.Children.Single(c => c.Name == "Card").Find<UiImage>()!;
        Assert.Equal((offered, cardHeight), (Hud.Ui._rewardButton.Owner.ActiveSelf, card.Size.Y));
        Assert.Equal(toPlayAgain, Y("BRICKS STANDING") - Hud.Ui._againButton.Owner.LocalPosition.Y);
        // the title and the key hint keep their distances to the card's edges
        Assert.Equal((110f, 40f), (cardHeight / 2 - Y("Title"), Y("Keys") + cardHeight / 2));
    }
}

/// <summary>The keyboard and a full-screen advertisement over the level's screens.</summary>
public sealed class AdvertKeysTests : IDisposable
{
    private readonly GameFixture _game = new(LevelText(1, 30, 100, 200, 300, Row(10, 10)));

    public void Dispose() => _game.Dispose();

    private InterfaceView Hud => new(_game);

    private void Tap(Microsoft.Xna.Framework.Input.Keys key)
    {
        _game.Host.Key(key, true);
        _game.Host.Run();
        _game.Host.Key(key, false);
        _game.Host.Run(2);
    }

    [Fact]
    public void Enter_does_not_press_the_win_screen_under_an_interstitial_and_does_once_it_is_closed()
    {
        _game.Runtime.Services.Set<IAdNetwork>(new SimulatedAdNetwork(_game.Runtime, new SimulatedAdSettings(LatencySeconds: 0.1f, InterstitialCloseDelay: 0.5f)));
        _game.Store.WriteInt(Brickstorm.Level.StoredKeys.LevelProgress(20), 4);   // level 20 won: an interstitial always follows a win
        _game.StartPlaying();
        _game.Host.Run(200);   // the first interstitial has loaded
        _game.Controller.CurrentGameState = GameState.Won;
        var adverts = () => _game.Runtime.FindFirst<AdScreens>()!;
        Assert.True(_game.RunUntil(() => adverts().IsFullScreenOpen, 120));
        var level = Hud.Ui;

        Tap(Microsoft.Xna.Framework.Input.Keys.Enter);
        Assert.Same(level, Hud.Ui);
        Assert.True(Hud.WinOpen);

        Assert.True(_game.RunUntil(() => adverts().CloseWhenDone() != null, 120));
        Hud.Click(adverts().CloseWhenDone()!);
        Tap(Microsoft.Xna.Framework.Input.Keys.Enter);
        Assert.NotSame(level, Hud.Ui);
    }
}
