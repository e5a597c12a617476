using Brickstorm.Engine.Audio;
using Brickstorm.Engine.Diagnostics;
using Brickstorm.Engine.Resources;
using Brickstorm.Engine.Scenes;
using Brickstorm.Engine.Storage;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Engine.Hosting;

/// <summary>
/// Runs a runtime without a window: frames of 1/60 s as fast as they can go, with the pointer and
/// keys set by the caller. Tests, the benchmark and the command line's headless mode use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private bool _pressed;
    private Vector2 _pointer;

    public HeadlessHost(RuntimeServices services) => Runtime = new Runtime(services);

    /// <summary>A host with an in-memory store of the tables of <paramref name="schema"/>, a silent output and a fixed 540 × 960 screen.</summary>
    public static HeadlessHost Quiet(string? contentRoot = null, int seed = 1, int width = 540, int height = 960, StoreSchema? schema = null) =>
        new(new RuntimeServices(
            KeyValueStore.OpenInMemory(schema),
            new TextResources(contentRoot ?? Path.Combine(Path.GetTempPath(), "brickstorm-no-content")),
            new DebugLog(),
            new GameRandom(seed),
            ScreenInfo.Fixed(width, height),
            new SilentAudioDevice()));

    public Runtime Runtime { get; }

    /// <summary>Registers a scene built by <paramref name="build"/>.</summary>
    public HeadlessHost WithScene(string name, Action<Scene> build)
    {
        Runtime.Scenes.Register(name, new DelegateLayout(build));
        return this;
    }

    public HeadlessHost Start(string sceneName)
    {
        Runtime.Start(sceneName);
        return this;
    }

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s.</summary>
    public void Run(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Frame(FrameSeconds);
    }

    /// <summary>Runs frames of 1/60 s until <paramref name="stop"/> is requested or <paramref name="frameLimit"/> frames have run.</summary>
    public void RunUntil(StopRequest stop, int? frameLimit)
    {
        for (var i = 0; i < frameLimit.GetValueOrDefault(int.MaxValue) && !stop.IsRequested; i++) Frame(FrameSeconds);
    }

    /// <summary>Runs once the first frame has run: work that the first frame need not wait for.</summary>
    public Action? AfterFirstFrame { get; set; }

    /// <summary>When set, feeds the pointer before each frame in place of <see cref="Press"/> and <see cref="Release"/>.</summary>
    public Action? PointerDriver { get; set; }

    public void Frame(float seconds)
    {
        if (PointerDriver != null) PointerDriver();
        else Runtime.Input.FeedPointer(_pressed, _pointer);
        Runtime.Frame(seconds);
        if (Runtime.FrameNumber != 1) return;
        Runtime.Log.Write(ProcessClock.FirstFrameLine);
        AfterFirstFrame?.Invoke();
    }

    /// <summary>Puts the first finger down (or moves it) at a screen point, origin bottom left.</summary>
    public void Press(Vector2 screenPoint)
    {
        _pressed = true;
        _pointer = screenPoint;
    }

    public void Release() => _pressed = false;

    public void Key(Keys key, bool down) => Runtime.Input.FeedKey(key, down);

    /// <summary>A key tap as a person makes one: down for a frame, then up for the next.</summary>
    public void TapKey(Keys key)
    {
        Key(key, true);
        Run();
        Key(key, false);
        Run();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Runtime.Store.Dispose();
        Runtime.Log.Dispose();
    }

    private sealed class DelegateLayout(Action<Scene> build) : ISceneLayout
    {
        public void Build(Scene scene) => build(scene);
    }
}
