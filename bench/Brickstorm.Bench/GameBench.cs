using System.Globalization;
using Brickstorm.Autoplay;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Hosting;
using Brickstorm.Level;
using Brickstorm.Platform.Desktop;
using Brickstorm.Platform;
using Brickstorm.Scenes;
using static Brickstorm.Level.GameManager;

namespace Brickstorm.Bench;

/// <summary>The real Game scene, headless, on the shipped levels or on one level file written for the benchmark.</summary>
internal sealed class GameBench : IDisposable
{
    private readonly string? _levels;

    public GameBench(string? levelFile = null, int seed = 7)
    {
        Host = HeadlessHost.Quiet(Path.Combine(AppContext.BaseDirectory, "content"), seed: seed, schema: DesktopStore.Schema);
        if (levelFile != null)
        {
            _levels = Directory.CreateTempSubdirectory("brickstorm-bench-").FullName;
            File.WriteAllText(Path.Combine(_levels, "1.txt"), levelFile);
            Host.Runtime.Resources.ServeFolderFrom("Levels", _levels);
        }
        Host.Runtime.Services.Set<IAnalytics>(new LoggedAnalytics(Host.Runtime.Log));
        GameScenes.Register(Host.Runtime.Scenes);
    }

    public HeadlessHost Host { get; }

    public static bool Ended => GameManager.Instance!.CurrentGameState is GameState.Won or GameState.Lose;

    /// <summary>Starts the Game scene on <paramref name="level"/>; the built-in player plays when one is given.</summary>
    public void Start(int level = 1, AutoPlayer? player = null)
    {
        Host.Runtime.Store.WriteInt(StoredKeys.CurrentLevel, level);
        Host.PointerDriver = player == null ? null : player.BeforeFrame;
        Host.Start(SceneNames.Game);
    }

    public AutoPlayer NewPlayer() => new(Host.Runtime, TextWriter.Null);

    /// <summary>
    /// Plays and draws the first 300 frames of the started level, past the banner's load and the
    /// first answers of the network, with <paramref name="player"/> deciding before each frame.
    /// </summary>
    public void WarmUp(AutoPlayer player, DrawList list)
    {
        for (var i = 0; i < 300; i++)
        {
            player.BeforeFrame();
            Host.Runtime.Frame(HeadlessHost.FrameSeconds);
            Host.Runtime.Draw(list);
        }
    }

    /// <summary>A level whose 14 × 10 cells all hold <paramref name="code"/>.</summary>
    public static string FullLevel(int code, int limit = 500) =>
        $"1\n{limit}\n100\n200\n300\n" + string.Concat(Enumerable.Repeat(string.Join(" ", Enumerable.Repeat(code.ToString("00", CultureInfo.InvariantCulture), 10)) + "\n", 14));

    public void Dispose()
    {
        Host.Dispose();
        if (_levels != null) Directory.Delete(_levels, recursive: true);
    }
}
