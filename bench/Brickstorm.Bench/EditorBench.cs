using Brickstorm.Editor;
using Brickstorm.Engine;
using Brickstorm.Engine.Audio;
using Brickstorm.Engine.Diagnostics;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Resources;
using Brickstorm.Engine.Storage;
using Brickstorm.Platform;
using Brickstorm.Platform.Desktop;
using Brickstorm.Scenes;
using Microsoft.Xna.Framework;

namespace Brickstorm.Bench;

/// <summary>
/// The Editor scene, headless, drawn every frame as a window does: a paint drag to and fro over the
/// grid (a cell painted nearly every frame, a new stroke and brick every second) and the pointer
/// resting over it; time and our own bytes per frame, update and draw list together.
/// </summary>
internal sealed class EditorBench : IBenchmark
{
    private const int Frames = 60 * 20;

    public string Name => "editor";

    public void Run(TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("brickstorm-bench-editor-");
        try
        {
            using var host = new HeadlessHost(new RuntimeServices(KeyValueStore.OpenInMemory(), new TextResources(Path.Combine(AppContext.BaseDirectory, "content")),
                new DebugLog(), new GameRandom(1), ScreenInfo.Fixed(540, 960), new SilentAudioDevice()));
            var runtime = host.Runtime;
            GameScenes.Register(runtime.Scenes);
            runtime.Services.Set(new MadeLevelFolder(Path.Join(folder.FullName, "levels"), []));
            runtime.Services.Set<IClipboard>(new HeldClipboard());
            host.Start(SceneNames.Editor);
            var list = new DrawList();
            Measure(runtime, list, painting: true);   // once first, so that neither pays for compiling the code
            var painting = Measure(runtime, list, painting: true);
            var resting = Measure(runtime, list, painting: false);
            output.WriteLine($"{Name}: {Frames} frames painting: {painting.Microseconds:F1} µs per frame, {painting.Bytes:F1} bytes per frame within strokes (goal 0), " +
                             $"{painting.EdgeBytes:F0} bytes per press or release (the input's log line of it), {painting.Painted} cells painted; " +
                             $"{Frames} frames resting over the grid: {resting.Microseconds:F1} µs and {resting.Bytes:F1} bytes per frame");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static (double Microseconds, double Bytes, double EdgeBytes, int Painted) Measure(Runtime runtime, DrawList list, bool painting)
    {
        var camera = runtime.MainCamera!;
        var grid = new EditorGrid(camera.VisibleWidth);
        var session = EditorSession.Of(runtime);
        double micro = 0, bytes = 0, edgeBytes = 0;
        int painted = 0, edges = 0;
        var wasPressed = false;
        for (var frame = 0; frame < Frames; frame++)
        {
            // Across the grid and back in one second, a row lower each time.
            var step = frame % 60;
            var column = step < 30 ? step / 3 : 9 - (step - 30) / 3;
            var row = frame / 60 % LevelDraft.Rows;
            var world = grid.CellCentre(row, column);
            var drawing = camera.WorldToDrawing(new Vector3(world, 0));
            var at = new Vector2(drawing.X, runtime.Screen.Height - drawing.Y);
            var pressed = painting && step < 58;
            if (painting && step == 0) session.Selected = frame / 60 % 9;
            runtime.Input.FeedPointer(pressed, at);
            var before = session.Draft.Slot(row * LevelDraft.Columns + column);
            var cost = FrameCost.Of(runtime, list);
            if (session.Draft.Slot(row * LevelDraft.Columns + column) != before) painted++;
            micro += cost.UpdateMicroseconds + cost.DrawMicroseconds;
            // The input writes a log line as a press begins and ends; every other frame should allocate nothing.
            if (pressed != wasPressed)
            {
                edges++;
                edgeBytes += cost.UpdateBytes + cost.DrawBytes;
            }
            else bytes += cost.UpdateBytes + cost.DrawBytes;
            wasPressed = pressed;
        }
        return (micro / Frames, bytes / Math.Max(1, Frames - edges), edgeBytes / Math.Max(1, edges), painted);
    }
}
