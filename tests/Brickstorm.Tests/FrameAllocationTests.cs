using Brickstorm.Autoplay;
using Brickstorm.Engine;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Objects;
using Brickstorm.Level;
using Brickstorm.LevelUi;
using Brickstorm.Platform;
using Brickstorm.Platform.Desktop;
using Brickstorm.Scenes;
using Microsoft.Xna.Framework;
using Brickstorm.Tests.Level;
using Brickstorm.Tests.Map;
using static Brickstorm.Level.GameManager;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests;

/// <summary>
/// Frames in which nothing happens allocate nothing of ours: a level played with its display and
/// the desktop's services, the map of 500 levels dragged, the win screen counting up. What the
/// physics library allocates in its own steps and fixtures is its share, measured apart; frames with
/// an event (a hit, a paddle contact, an object made or removed, a value animation begun or ended,
/// a log line) may allocate and are left out.
/// </summary>
public sealed class FrameAllocationTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Frames measured after as many again for warming up; each case counts its quiet ones.</summary>
    private const int Frames = 600;

    // without boosts, and with the burning ball and the large paddle bought, whose gauges count down on the display
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_played_with_its_display_and_the_desktop_services_allocates_nothing_of_ours_in_a_quiet_frame(bool boosted)
    {
        using var host = HeadlessHost.Quiet(Content, seed: 7, schema: DesktopStore.Schema);
        var runtime = host.Runtime;
        GameScenes.Register(runtime.Scenes);
        var clock = new FrameTimeClock(runtime, new DateTime(2027, 1, 5, 10, 0, 0));
        var notifications = new DesktopNotificationScheduler(new PendingNotifications(runtime.Store), clock, runtime.Log);
        // Pending all through the level, so the toast looks every frame and finds nothing due.
        notifications.Schedule(TimeSpan.FromHours(24), "Brickstorm", "Your daily bonus is waiting for you.", Color.White, "bell");
        runtime.Services.Set<IClock>(clock);
        runtime.Services.Set<IAnalytics>(new StoredAnalytics(new EventJournal(runtime.Store), clock, runtime.Log));
        runtime.Services.Set<INotificationScheduler>(notifications);
        runtime.Services.Set<IAdNetwork>(new SimulatedAdNetwork(runtime, new SimulatedAdSettings()));
        // Long enough that the burning ball does not end it before the frames are measured.
        runtime.Store.WriteInt(StoredKeys.CurrentLevel, 30);
        if (boosted)
        {
            runtime.Store.WriteInt(StoredKeys.Fireball, 1);
            runtime.Store.WriteInt(StoredKeys.Paddle, 1);
        }
        var player = new AutoPlayer(runtime, TextWriter.Null);
        host.Start(SceneNames.Game);

        var quiet = Measure(runtime, player.BeforeFrame, () => GameManager.Instance is { CurrentGameState: GameState.Won or GameState.Lose });

        // Enough to mean something, whatever the shipped level's length: a boosted play of it is over in seconds.
        Assert.True(quiet.Frames >= 100, $"only {quiet.Frames} quiet frames");
        Assert.Equal([], quiet.Allocating);
    }

    [Fact]
    public void The_map_of_500_levels_dragged_up_and_down_allocates_nothing_of_ours()
    {
        using var map = new MapFixture(levelCount: 500);
        map.Store.Batch(() =>
        {
            for (var i = 1; i <= 500; i++) map.Store.WriteInt(StoredKeys.LevelProgress(i), 2 + i % 3);
            map.Store.WriteInt(StoredKeys.LastLevel, 500);
        });
        map.Open();
        var runtime = map.Runtime;
        var finger = map.Beside(700);
        var frame = 0;
        var step = 10f;
        var (start, farthest) = (map.CameraY, 0f);
        // The finger sweeps 600 pixels up and down again, 10 a frame, beside the road: the map opens at
        // its top, on the last level reached, and comes down.
        void Drag()
        {
            if (frame++ % 60 == 0) step = -step;
            finger.Y -= step;
            runtime.Input.FeedPointer(true, finger);
            farthest = Math.Max(farthest, Math.Abs(map.CameraY - start));
        }

        var quiet = Measure(runtime, Drag, () => false);

        Assert.True(farthest > 1, "the map never moved");
        Assert.Equal(Frames, quiet.Frames);
        Assert.Equal([], quiet.Allocating);
    }

    [Fact]
    public void The_win_screen_counting_a_score_of_thousands_up_allocates_nothing_of_ours_between_its_stars()
    {
        using var game = new GameFixture(LevelText(1, 30, 2000, 4000, 6000, Row(10, 10)));
        game.StartPlaying();
        var list = new DrawList();
        // Counted and drawn once first, so that the second count meets code already run and a draw list grown to the screen.
        for (var round = 0; round < 2; round++)
        {
            game.Controller.Score = 7380;
            game.Controller.CurrentGameState = GameState.Won;
            Assert.True(game.RunUntil(() => game.Runtime.FindFirst<UiManager>()!.IsCountingUp, 60));
            // The frame after the screen opens runs its parts' first frames.
            game.Host.Run();
            if (round == 1) break;
            Measure(game.Runtime, () => { }, () => !game.Runtime.FindFirst<UiManager>()!.IsCountingUp, list, warmUp: 0);
            // The replay button's way: the level again, from its start.
            game.Runtime.Scenes.Load(SceneNames.Game);
            Assert.True(game.RunUntil(() => GameManager.Instance is { CurrentGameState: GameState.Start }, 600));
            game.Launch();
            game.Host.Run();
        }

        var quiet = Measure(game.Runtime, () => { }, () => !game.Runtime.FindFirst<UiManager>()!.IsCountingUp, list, warmUp: 0);

        Assert.True(quiet.Frames > 20, $"only {quiet.Frames} quiet frames of the count");
        Assert.Equal([], quiet.Allocating);
    }

    /// <summary>The quiet frames, and those of them where our code allocated, as "frame N: B bytes".</summary>
    private sealed record Quiet(int Frames, List<string> Allocating);

    /// <summary>
    /// Runs and draws frames into <paramref name="list"/>, <paramref name="beforeFrame"/> before each,
    /// until <paramref name="over"/> or <see cref="Frames"/> measured ones, after <paramref name="warmUp"/> frames not measured.
    /// </summary>
    private static Quiet Measure(Runtime runtime, Action beforeFrame, Func<bool> over, DrawList? list = null, int warmUp = Frames)
    {
        list ??= new DrawList();
        long lines = 0;
        runtime.Log.LineWritten += _ => lines++;
        var allocating = new List<string>();
        var quiet = 0;
        for (var frame = -warmUp; frame < Frames && !over(); frame++)
        {
            var objects = runtime.All<Component>().Count;
            var (score, limit) = GameManager.Instance is { } game && LevelsManager.Instance is { } levels ? (game.Score, levels.LimitLevel) : (0, 0);
            var (animations, logged) = (runtime.Animations.Count, lines);
            beforeFrame();
            var library = runtime.Physics.LibraryStepBytes + runtime.Physics.LibraryFixtureBytes;
            var before = GC.GetAllocatedBytesForCurrentThread();
            runtime.Frame(HeadlessHost.FrameSeconds);
            runtime.Draw(list);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before - (runtime.Physics.LibraryStepBytes + runtime.Physics.LibraryFixtureBytes - library);
            if (frame < 0) continue;
            var after = GameManager.Instance is { } g && LevelsManager.Instance is { } l ? (g.Score, l.LimitLevel) : (0, 0);
            if (after != (score, limit) || runtime.Animations.Count != animations || lines != logged || runtime.All<Component>().Count != objects) continue;
            quiet++;
            if (bytes != 0) allocating.Add($"frame {frame}: {bytes} bytes");
        }
        return new Quiet(quiet, allocating);
    }
}
