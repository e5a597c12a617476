using Brickstorm.Engine.Hosting;
using Brickstorm.Platform;
using Brickstorm.Scenes;

namespace Brickstorm.Bench;

/// <summary>The real Game scene, headless, playing a level file written for the benchmark.</summary>
internal sealed class GameBench : IDisposable
{
    private readonly string _levels = Path.Combine(Path.GetTempPath(), "brickstorm-bench-" + Guid.NewGuid().ToString("N"));

    public GameBench(string levelFile)
    {
        Directory.CreateDirectory(_levels);
        File.WriteAllText(Path.Combine(_levels, "1.txt"), levelFile);
        Host = HeadlessHost.Quiet(Path.Combine(AppContext.BaseDirectory, "content"), seed: 7);
        Host.Runtime.Resources.ServeFolderFrom("Levels", _levels);
        Host.Runtime.Services.Set<IAnalytics>(new LoggedAnalytics(Host.Runtime.Log));
        GameScenes.Register(Host.Runtime.Scenes);
    }

    public HeadlessHost Host { get; }

    /// <summary>A level whose 14 × 10 cells all hold <paramref name="code"/>.</summary>
    public static string FullLevel(int code, int limit = 500) =>
        $"1\n{limit}\n100\n200\n300\n" + string.Concat(Enumerable.Repeat(string.Join(" ", Enumerable.Repeat(code.ToString("00"), 10)) + "\n", 14));

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_levels, recursive: true);
    }
}
