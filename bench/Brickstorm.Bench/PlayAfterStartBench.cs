using System.Diagnostics;
using Brickstorm.Assets;
using Brickstorm.Scenes;

namespace Brickstorm.Bench;

/// <summary>
/// The Game scene's first frame after the Start scene's, headless, as after pressing PLAY, with the
/// assets prepared as the program prepares them. Only
/// the first run in a process shows a cold start, so bench/cold-start.sh runs it in a process of its own.
/// </summary>
internal sealed class PlayAfterStartBench : IBenchmark
{
    public string Name => "play after start";

    public void Run(TextWriter output)
    {
        AssetCache.Open();
        using var game = new GameBench();
        game.Host.AfterFirstFrame = AssetCache.FirstFrameShown;
        game.Host.Start(SceneNames.Start);
        game.Host.Run();
        var started = Stopwatch.GetTimestamp();
        game.Host.Runtime.Scenes.Load(SceneNames.Game);
        game.Host.Run(2);
        output.WriteLine($"{Name}: {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms to the Game scene's first frame");
    }
}
