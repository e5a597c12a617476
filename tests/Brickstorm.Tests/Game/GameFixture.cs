/*
 * Runs the game scene without a window on level files written to a temporary folder of its own.
 * The constructor prepares the files, the host and the scenes, Start then loads the scene, and
 * Controller and Levels read static instances that are meant for use after it. Dispose ends the
 * host before deleting the folder.
 */
using Brickstorm.Engine;
using Brickstorm.Engine.Hosting;
using Brickstorm.Field;
using Brickstorm.Level;
using Brickstorm.Scenes;

namespace Brickstorm.Tests.Game;

/// <summary>The real Game scene, headless, with level files written for the test.</summary>
internal sealed class GameFixture : IDisposable
{
    private readonly string _levels;

    public GameFixture(params string[] levelFiles)
    {
        _levels = Path.Combine(Path.GetTempPath(), "brickstorm-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_levels);
        // Files are numbered from 1, so the first argument becomes 1.txt.
        for (var i = 0; i < levelFiles.Length; i++) File.WriteAllText(Path.Combine(_levels, $"{i + 1}.txt"), levelFiles[i]);
        Host = HeadlessHost.Quiet(Path.Combine(AppContext.BaseDirectory, "content"), width: 1080, height: 1920);
        Host.Runtime.Resources.ServeFolderFrom("Levels", _levels);
        GameScenes.Register(Host.Runtime.Scenes);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public GameManager Controller => GameManager.Instance!;
    public LevelsManager Levels => LevelsManager.Instance!;

    public GameFixture Start()
    {
        Host.Start(GameScene.Name);
        return this;
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_levels, recursive: true);
    }

    /// <summary>A level file: header numbers, then grid rows given as 10 codes each.</summary>
    public static string Level(int number, int limit, int star1, int star2, int star3, params int[][] rows) =>
        string.Join("\n", new[] { number, limit, star1, star2, star3 }.Select(n => n.ToString())
            .Concat(rows.Select(r => string.Join(" ", r.Select(c => c.ToString("00")))))) + "\n";

    /// <summary>
    /// Pads with zeros to 10 cells: Row(10, 11) gives 10, 11 and eight zeros. More than 10 codes
    /// throw, because the repeat count turns negative.
    /// </summary>
    public static int[] Row(params int[] codes) => codes.Concat(Enumerable.Repeat(0, 10 - codes.Length)).ToArray();
}
