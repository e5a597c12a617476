using Brickstorm.Autoplay;
using Brickstorm.Platform;
using Brickstorm.Platform.Desktop;
using Brickstorm.Tests.Level;
using Brickstorm.Tests.Services;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.Autoplay;

/// <summary>The built-in player going through the screens by the pointer alone, as a headless run does.</summary>
public sealed class ScreenPlayerTests : IDisposable
{
    private static readonly SimulatedAdSettings Quick = new(LatencySeconds: 0.1f, VideoSeconds: 1, InterstitialCloseDelay: 0.5f);

    private readonly StringWriter _report = new();
    private readonly RecordingAnalytics _analytics = new();
    private GameFixture? _game;

    public void Dispose() => _game?.Dispose();

    private List<string> Lines => _report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split(" score")[0]).ToList();

    /// <summary>Lets the built-in player play from the first level until it has reported three ends.</summary>
    private void Play(params string[] levels)
    {
        _game = new GameFixture(levels);
        _game.Runtime.Services.Set<IAnalytics>(_analytics);
        _game.Runtime.Services.Set<IAdNetwork>(new SimulatedAdNetwork(_game.Runtime, Quick));
        _game.Host.PointerDriver = new AutoPlayer(_game.Runtime, _report).BeforeFrame;
        _game.Start();
        Assert.True(_game.RunUntil(() => Lines.Count >= 3, 20000), _report.ToString());
    }

    [Fact]
    public void After_a_win_it_waits_for_the_count_up_and_goes_on_to_the_next_level()
    {
        Play(LevelText(1, 30, 10, 20, 30, Row(1)), LevelText(2, 30, 10, 20, 30, Row(1)), LevelText(3, 30, 10, 20, 30, Row(1)));

        Assert.Equal(["level 1 Won", "level 2 Won", "level 3 Won"], Lines);
    }

    [Fact]
    public void After_a_loss_it_takes_the_video_continues_and_plays_again_once_the_continue_is_spent()
    {
        // No hit to spare: the first paddle contact loses the level, so does the third after the continue.
        var wall = Enumerable.Repeat(Row(10, 10, 10, 10, 10, 10, 10, 10, 10, 10), 6).ToArray();
        Play(LevelText(1, 0, 100, 200, 300, wall));

        Assert.Equal(["level 1 Lose", "level 1 Lose", "level 1 Lose"], Lines);
        Assert.Single(_analytics.Named("reward_continue"));
    }
}
