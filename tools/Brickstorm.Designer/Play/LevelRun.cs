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

    public static RunResult Play(string levelsFolder, int level, int seed, PlayerSkill skill)
    {
        using var host = HeadlessHost.Quiet(ContentFolder, seed, DesktopHost.WindowWidth, DesktopHost.WindowHeight);
        var runtime = host.Runtime;
        runtime.Resources.ServeFolderFrom("Levels", Path.GetFullPath(levelsFolder));
        GameScenes.Register(runtime.Scenes);
        runtime.Services.Set<IAnalytics>(new LoggedAnalytics(runtime.Log));
        runtime.Services.Set<IAdNetwork>(new SimulatedAdNetwork(runtime, new SimulatedAdSettings()));
        runtime.Store.WriteInt(StoredKeys.CurrentLevel, level);
        host.PointerDriver = new AutoPlayer(runtime, TextWriter.Null, skill).BeforeFrame;
        host.Start(SceneNames.Game);

        int? limit = null;
        var lowest = int.MaxValue;
        var last = 0;
        var catches = 0;
        for (var frame = 0; frame < MaxFrames; frame++)
        {
            host.Run();
            if (GameManager.Instance is not { } controller || LevelsManager.Instance is not { isReady: true } levels) continue;
            limit ??= last = levels.LimitLevel;
            // Each paddle contact spends one; a caught limit bonus adds five at once.
            if (levels.LimitLevel < last) catches += last - levels.LimitLevel;
            last = levels.LimitLevel;
            lowest = Math.Min(lowest, levels.LimitLevel);
            if (controller.CurrentGameState is GameState.Won or GameState.Lose)
                return Result(controller, levels, won: controller.CurrentGameState == GameState.Won);
        }
        return Result(GameManager.Instance!, LevelsManager.Instance!, won: false);

        RunResult Result(GameManager controller, LevelsManager levels, bool won) =>
            new(level, seed, skill.Name, won, controller.Score, controller.TimeGameplay, limit ?? 0, levels.LimitLevel, (limit ?? 0) - lowest,
                catches, controller.startBricks == 0 ? 0 : Math.Max(0, controller.bricksNumber) / (double)controller.startBricks);
    }
}
