using Brickstorm.Level;
using Brickstorm.Platform;
using Brickstorm.Tests.Level;
using Brickstorm.Tests.Services;
using static Brickstorm.Level.GameManager;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.LevelUi;

/// <summary>Whether an interstitial follows the end of a level, by the draw from 0 to 9, the results of levels 20 and 6, and the time played.</summary>
public sealed class InterstitialOddsTests : IDisposable
{
    private readonly FixedDraw _random = new();
    private readonly FakeAdNetwork _network = new() { InterstitialReadyNow = true };
    private readonly GameFixture _game;

    public InterstitialOddsTests()
    {
        _game = new GameFixture(_random, LevelText(1, 30, 100, 200, 300, Row(10, 10)));
        _game.Runtime.Services.Set<IAdNetwork>(_network);
    }

    public void Dispose() => _game.Dispose();

    private bool Shown => _network.Calls.Contains("ShowInterstitial");

    private void Stored(bool won20, bool won6)
    {
        _game.Store.WriteInt(StoredKeys.LevelProgress(20), won20 ? 2 : 0);
        _game.Store.WriteInt(StoredKeys.LevelProgress(6), won6 ? 3 : 1);
    }

    // level 20 won, level 6 won, seconds played, the draw, whether an interstitial shows
    [Theory]
    [InlineData(true, true, 4.9f, 9, false)]     // within the first 5 s never
    [InlineData(false, false, 4.9f, 9, false)]
    [InlineData(true, true, 7f, 3, false)]       // 7 s: the 6-in-10 row, as the first needs 8 s
    [InlineData(true, true, 7f, 4, true)]
    [InlineData(true, true, 8f, 2, false)]       // 7 in 10
    [InlineData(true, true, 8f, 3, true)]
    [InlineData(false, true, 6f, 3, false)]      // 6 in 10
    [InlineData(false, true, 6f, 4, true)]
    [InlineData(true, false, 7f, 5, false)]      // 4 in 10: level 20 won but not 8 s, level 6 not won
    [InlineData(false, false, 5f, 5, false)]
    [InlineData(false, false, 5f, 6, true)]
    public void After_a_loss(bool won20, bool won6, float seconds, int draw, bool shows)
    {
        Stored(won20, won6);
        _game.StartPlaying();
        _random.Value = draw;
        _game.Controller.TimeGameplay = seconds;
        _game.Controller.CurrentGameState = GameState.Lose;

        _game.Host.Run(25);
        Assert.False(Shown);   // half a second after the lose screen
        _game.Host.Run(20);
        Assert.Equal(shows, Shown);
    }

    // level 20 won, the draw, whether an interstitial shows
    [Theory]
    [InlineData(true, 0, true)]     // always
    [InlineData(false, 1, false)]   // 8 in 10
    [InlineData(false, 2, true)]
    public void After_a_win(bool won20, int draw, bool shows)
    {
        Stored(won20, won6: true);
        _game.StartPlaying();
        _random.Value = draw;
        _game.Controller.Score = 1000;
        _game.Controller.CurrentGameState = GameState.Won;

        // Nothing covers the count-up: it ends on the score, and the last star it lit pops in, before an interstitial may come.
        Assert.True(_game.RunUntil(() => new InterfaceView(_game).Ui._winScore.Text == "1000", 240));
        Assert.False(Shown);
        _game.Host.Run(25);
        Assert.False(Shown);
        _game.Host.Run(5);
        Assert.Equal(shows, Shown);
    }

    /// <summary>Seeded draws until a test fixes the value every integer draw then gives, within its range.</summary>
    private sealed class FixedDraw() : Random(1)
    {
        public int? Value { get; set; }

        public override int Next(int minValue, int maxValue) =>
            Value is { } v ? Math.Clamp(v, minValue, maxValue - 1) : base.Next(minValue, maxValue);
    }
}
