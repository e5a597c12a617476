using System.Diagnostics;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Hosting;
using Brickstorm.Map;
using Brickstorm.Scenes;
using Microsoft.Xna.Framework;

namespace Brickstorm.Bench;

/// <summary>
/// The level map with 500 levels, every one won: the time to open it (the scene built, its first
/// frame laying out the whole strip, the first draw), and the time and bytes of each frame while a
/// finger drags the strip up and down, update and draw list together: at the top of the map, and
/// across the place where the sixth world begins (its sign and its first tile coming and going).
/// </summary>
internal sealed class MapBench : IBenchmark
{
    private const int Levels = 500;
    private const int Opens = 21;
    private const int ScrollFrames = 1200;

    public string Name => "map";

    public void Run(TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("brickstorm-bench-map-").FullName;
        try
        {
            var level = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Levels", "1.txt"));
            for (var i = 1; i <= Levels; i++) File.WriteAllText(Path.Combine(folder, $"{i}.txt"), level);
            for (var i = 0; i < 3; i++) Open(folder).Dispose();   // past compiling the code and painting the pictures
            var times = new double[Opens];
            for (var i = 0; i < Opens; i++)
            {
                using var host = NewHost(folder);
                times[i] = Measure.MedianMicroseconds(1, () => OpenIn(host));
            }
            Array.Sort(times);
            output.WriteLine($"{Name}: {times[Opens / 2] / 1000:F2} ms to open a map of {Levels} levels (median of {Opens}; goal < 30)");

            using var scrolling = Open(folder);
            var (micros, bytes, buttons) = Scroll(scrolling);
            output.WriteLine($"{Name}: per frame while dragging: {micros:F1} µs update and draw list (median of {ScrollFrames}; a frame lasts 16667), " +
                             $"{bytes:F1} bytes allocated (goal 0), {buttons:F1} of {Levels} buttons active on average");

            // Level 251 begins the sixth world; the drag sweeps the view to either side of it.
            using var acrossWorlds = Open(folder, MapLayout.ButtonHeight(250));
            (micros, bytes, _) = Scroll(acrossWorlds);
            output.WriteLine($"{Name}: per frame while dragging across a world's start: {micros:F1} µs update and draw list (median of {ScrollFrames}), " +
                             $"{bytes:F1} bytes allocated (goal 0)");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static HeadlessHost NewHost(string folder, float? camera = null)
    {
        var host = HeadlessHost.Quiet(Path.Combine(AppContext.BaseDirectory, "content"), width: 1080, height: 1920);
        host.Runtime.Resources.ServeFolderFrom("Levels", folder);
        GameScenes.Register(host.Runtime.Scenes);
        var store = host.Runtime.Store;
        store.Batch(() =>
        {
            for (var i = 1; i <= Levels; i++) store.WriteInt(i.ToString(), 2 + i % 3);
            store.WriteInt("LastLevel", Levels);
            if (camera is { } height) store.WriteFloat("Camera", height);
        });
        return host;
    }

    private static HeadlessHost Open(string folder, float? camera = null)
    {
        var host = NewHost(folder, camera);
        OpenIn(host);
        return host;
    }

    private static void OpenIn(HeadlessHost host)
    {
        host.Start(MapLayout.Name);
        host.Run();
        host.Runtime.Draw(new DrawList());
    }

    private static (double Micros, double Bytes, double Buttons) Scroll(HeadlessHost host)
    {
        var runtime = host.Runtime;
        var list = new DrawList();
        var map = Map_Manager.Instance!;
        var times = new double[ScrollFrames];
        long bytes = 0;
        long active = 0;
        // The finger sweeps 600 pixels down and up again, 10 pixels a frame, from the screen's left edge.
        var position = new Vector2(20, 1500);
        runtime.Input.FeedPointerDown(position);
        runtime.Frame(HeadlessHost.FrameSeconds);
        var step = -10f;
        // As many frames again before the measured ones, so that the code is compiled at its best by then.
        for (var frame = -ScrollFrames; frame < ScrollFrames; frame++)
        {
            if (frame % 60 == 0) step = -step;
            position.Y -= step;
            runtime.Input.FeedPointerMove(position);
            if (frame < 0)
            {
                runtime.Frame(HeadlessHost.FrameSeconds);
                runtime.Draw(list);
                continue;
            }
            // Timed inline: a measuring closure would allocate itself.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            runtime.Frame(HeadlessHost.FrameSeconds);
            runtime.Draw(list);
            times[frame] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            foreach (var button in map.PlacedButtons) if (button.Owner.ActiveSelf) active++;
        }
        Array.Sort(times);
        return (times[ScrollFrames / 2], bytes / (double)ScrollFrames, active / (double)ScrollFrames);
    }
}
