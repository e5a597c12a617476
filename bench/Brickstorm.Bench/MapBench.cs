using System.Diagnostics;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Hosting;
using Brickstorm.Level;
using Brickstorm.Map;
using Brickstorm.Scenes;
using Microsoft.Xna.Framework;

namespace Brickstorm.Bench;

/// <summary>
/// The level map with 500 levels and with 5,000, every one won: the time to open it (the scene
/// built, its first frame laying out the whole strip, the first draw), and the time and bytes of
/// each frame while a finger drags the strip up and down, update and draw list together. The two
/// sizes run side by side, so the ratio shows how much a frame pays for the buttons out of sight;
/// the small map is dragged across the place where the sixth world begins too (its sign and its
/// first tile coming and going).
/// </summary>
internal sealed class MapBench : IBenchmark
{
    private const int Opens = 21;
    private const int ScrollFrames = 1200;

    public string Name => "map";

    public void Run(TextWriter output)
    {
        using var small = new MapLevels(500);
        using var large = new MapLevels(5000);
        for (var i = 0; i < 3; i++) Open(small).Dispose();   // past compiling the code and painting the pictures
        Open(large).Dispose();
        var smallOpen = OpenMilliseconds(small);
        var largeOpen = OpenMilliseconds(large);
        var smallDrag = Scroll(small);
        var largeDrag = Scroll(large);
        foreach (var (levels, open, drag) in new[] { (small, smallOpen, smallDrag), (large, largeOpen, largeDrag) })
        {
            output.WriteLine($"{Name}: {open:F2} ms to open a map of {levels.Count} levels (median of {Opens}; goal < 30)");
            output.WriteLine($"{Name}: {levels.Count} levels, per frame while dragging: {drag.Micros:F1} µs update and draw list (median of {ScrollFrames}; a frame lasts 16667), " +
                             $"{drag.Bytes:F1} bytes allocated (goal 0), {drag.Buttons:F1} of {levels.Count} buttons active on average");
        }
        // Level 251 begins the sixth world; the drag sweeps the view to either side of it.
        var acrossWorlds = Scroll(small, MapLayout.ButtonHeight(250));
        output.WriteLine($"{Name}: {small.Count} levels, per frame while dragging across a world's start: {acrossWorlds.Micros:F1} µs update and draw list " +
                         $"(median of {ScrollFrames}), {acrossWorlds.Bytes:F1} bytes allocated (goal 0)");
        output.WriteLine($"{Name}: {large.Count} levels against {small.Count}: opening {largeOpen / smallOpen:F2}×, a dragged frame {largeDrag.Micros / smallDrag.Micros:F2}× (goal ≤ 1.3)");
    }

    private static double OpenMilliseconds(MapLevels levels)
    {
        var times = new double[Opens];
        for (var i = 0; i < Opens; i++)
        {
            using var host = NewHost(levels);
            times[i] = Measure.MedianMicroseconds(1, () => OpenIn(host));
        }
        Array.Sort(times);
        return times[Opens / 2] / 1000;
    }

    private static HeadlessHost NewHost(MapLevels levels, float? camera = null)
    {
        var host = HeadlessHost.Quiet(Path.Combine(AppContext.BaseDirectory, "content"), width: 1080, height: 1920);
        host.Runtime.Resources.ServeFolderFrom("Levels", levels.Folder);
        GameScenes.Register(host.Runtime.Scenes);
        var store = host.Runtime.Store;
        store.Batch(() =>
        {
            for (var i = 1; i <= levels.Count; i++) store.WriteInt(StoredKeys.LevelProgress(i), 2 + i % 3);
            store.WriteInt("LastLevel", levels.Count);
            if (camera is { } height) store.WriteFloat("Camera", height);
        });
        return host;
    }

    private static HeadlessHost Open(MapLevels levels, float? camera = null)
    {
        var host = NewHost(levels, camera);
        OpenIn(host);
        return host;
    }

    private static void OpenIn(HeadlessHost host)
    {
        host.Start(SceneNames.Map);
        host.Run();
        host.Runtime.Draw(new DrawList());
    }

    private static (double Micros, double Bytes, double Buttons) Scroll(MapLevels levels, float? camera = null)
    {
        using var host = Open(levels, camera);
        var runtime = host.Runtime;
        var list = new DrawList();
        var map = Map_Manager.Instance!;
        var times = new double[ScrollFrames];
        long bytes = 0;
        long active = 0;
        // The finger sweeps 600 pixels up and down again, 10 pixels a frame, from the screen's left edge: up
        // first, as the map opens at its top (the last level reached) and a finger going down would hold it there.
        var position = new Vector2(20, 900);
        runtime.Input.FeedPointerDown(position);
        runtime.Frame(HeadlessHost.FrameSeconds);
        var step = 10f;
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
            foreach (var button in map.BuiltButtons) if (button.Owner.ActiveSelf) active++;
        }
        Array.Sort(times);
        return (times[ScrollFrames / 2], bytes / (double)ScrollFrames, active / (double)ScrollFrames);
    }

    /// <summary>A temporary folder of <see cref="Count"/> copies of level 1, removed with it.</summary>
    private sealed class MapLevels : IDisposable
    {
        public MapLevels(int count)
        {
            Count = count;
            Folder = Directory.CreateTempSubdirectory("brickstorm-bench-map-").FullName;
            var level = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Levels", "1.txt"));
            for (var i = 1; i <= count; i++) File.WriteAllText(Path.Combine(Folder, $"{i}.txt"), level);
        }

        public int Count { get; }
        public string Folder { get; }

        public void Dispose() => Directory.Delete(Folder, recursive: true);
    }
}
