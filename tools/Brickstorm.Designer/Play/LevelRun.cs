using Brickstorm.Autoplay;
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Hosting.Desktop;
using Brickstorm.Level;
using Brickstorm.Platform;
using Brickstorm.Platform.Desktop;
using Brickstorm.Scenes;
using static Brickstorm.Level.GameManager;

namespace Brickstorm.Designer.Play;

/// <summary>
/// Plays one level headless, as the game's own --headless --autoplay run does: the window's size,
/// the simulated advertising, a new player's store (no boosts), bonuses as they fall in play.
/// Runs may go side by side in one process, each on a flow of its own: the game's controllers register per flow.
/// </summary>
internal static class LevelRun
{
    /// <summary>Twenty minutes of play: a run still going then counts as lost.</summary>
    public const int MaxFrames = 60 * 60 * 20;

    private static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public static RunResult Play(string levelsFolder, int level, int seed)
    {
        using var host = HeadlessHost.Quiet(ContentFolder, seed, DesktopHost.WindowWidth, DesktopHost.WindowHeight);
        var runtime = host.Runtime;
        runtime.Resources.ServeFolderFrom("Levels", Path.GetFullPath(levelsFolder));
        GameScenes.Register(runtime.Scenes);
        runtime.Services.Set<IAnalytics>(new LoggedAnalytics(runtime.Log));
        runtime.Services.Set<IAdNetwork>(new SimulatedAdNetwork(runtime, new SimulatedAdSettings()));
        runtime.Store.WriteInt(StoredKeys.CurrentLevel, level);
        host.PointerDriver = new AutoPlayer(runtime, TextWriter.Null).BeforeFrame;
        host.Start(SceneNames.Game);

        int? limit = null;
        var lowest = int.MaxValue;
        for (var frame = 0; frame < MaxFrames; frame++)
        {
            host.Run();
            if (GameManager.Instance is not { } controller || LevelsManager.Instance is not { isReady: true } levels) continue;
            limit ??= levels.LimitLevel;
            lowest = Math.Min(lowest, levels.LimitLevel);
            if (controller.CurrentGameState is GameState.Won or GameState.Lose)
                return new RunResult(level, seed, controller.CurrentGameState == GameState.Won, controller.Score,
                    controller.TimeGameplay, limit.Value, levels.LimitLevel, limit.Value - lowest);
        }
        var last = GameManager.Instance!;
        return new RunResult(level, seed, false, last.Score, last.TimeGameplay, limit ?? 0, LevelsManager.Instance!.LimitLevel, (limit ?? 0) - lowest);
    }
}
