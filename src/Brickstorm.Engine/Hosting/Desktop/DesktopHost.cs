using Brickstorm.Engine.Diagnostics;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Files;
using Brickstorm.Engine.Resources;
using Brickstorm.Engine.Scenes;
using Brickstorm.Engine.Storage;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>
/// Runs a runtime in a desktop window. Each frame the runtime's draw list is drawn straight into the
/// window, letterboxed: the game's screen scaled into the largest fit, with the scene's backdrop,
/// blurred and dimmed, in the bars around it (its clear colour when the frame has none). A screenshot draws the
/// last frame again into a target of the screen's size. The host owns the runtime and the services it is given.
/// </summary>
public sealed class DesktopHost : Game
{
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;

    /// <summary>The file in the data folder where the window's size, place and mode are kept.</summary>
    public const string SettingsFileName = WindowSettingsFile.FileName;

    private readonly GraphicsDeviceManager _graphics;
    private readonly string _fontFile;
    private readonly DrawList _drawList = new();
    private readonly FramePacer _pacer;
    private string _firstScene = "";
    private int? _frameLimit;
    private string? _screenshotFile;
    private StopRequest _stop = new();
    private int _framesRun;
    private int _framesDrawn;
    private GraphicsMetrics _lastFrameMetrics;
    private DrawListRenderer? _renderer;
    private BarBackdrop? _bars;
    private Scene? _sceneShown;
    private bool _backBufferKept;
    private Rectangle _windowDrawn;
    private int _framesToRedraw;

    // A software rasteriser makes a new back buffer for a resized window at its own moment, at the first frame after
    // the resize or the one after: the frames around a resize are drawn whole, bars and all.
    private const int FramesRedrawnAfterResize = 3;
    private readonly WindowMode _windowMode;
    private DesktopInputPump? _input;

    /// <param name="dataFolder">Where the window's settings are kept, beside the store.</param>
    public DesktopHost(KeyValueStore store, TextResources resources, DebugLog log, GameRandom random, string fontFile, string dataFolder)
    {
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = WindowWidth,
            PreferredBackBufferHeight = WindowHeight,
            SynchronizeWithVerticalRetrace = true,
            // Nothing is drawn with depth; without a depth buffer there is none to clear each frame.
            PreferredDepthStencilFormat = DepthFormat.None,
            // Full screen is a borderless window the size of the display: no mode switch, quick to toggle.
            HardwareModeSwitch = false,
        };
        // Frames run at the rate the game asks for (Runtime.TargetFrameRate), also where nothing paces
        // the display; the frame pacer sleeps the time away instead of MonoGame's spinning fixed step.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = "Brickstorm";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnWindowResized;
        _windowMode = new WindowMode(_graphics, Window, new WindowSettingsFile(Path.Combine(dataFolder, WindowSettingsFile.FileName), log), log);
        _windowMode.ApplySavedSize();
        // Before the GL context is made, which is when Mesa reads it; the window's size is known from here.
        var (width, height) = _windowMode.OpeningSize();
        SoftwareRasteriser.UseThreadsFor(width, height);
        _fontFile = fontFile;
        var screen = new ScreenInfo(() => (_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight));
        Runtime = new Runtime(new RuntimeServices(store, resources, log, random, screen, DesktopAudioDevice.Open(log))) { ShowsPictures = true };
        Runtime.Services.Set<IFullScreenSwitch>(_windowMode);
        _pacer = new FramePacer(() => Runtime.TargetFrameRate, TimeProvider.System, Thread.Sleep);
        // A desktop window is never suspended, only left for another: the runtime hears of focus alone.
        Activated += (_, _) => Runtime.ReportFocus(true);
        Deactivated += (_, _) => Runtime.ReportFocus(false);
    }

    public Runtime Runtime { get; }

    /// <summary>Paints the window's icon, set once the first frame is shown.</summary>
    public Func<Image>? WindowIcon { get; set; }

    /// <summary>Runs once the first frame is shown: work that the first frame need not wait for.</summary>
    public Action? AfterFirstFrame { get; set; }

    /// <summary>
    /// Opens the window with <paramref name="firstScene"/> and runs until the window is closed,
    /// <paramref name="stop"/> is requested or <paramref name="frameLimit"/> frames have run; then
    /// saves the last frame as a PNG when asked.
    /// </summary>
    public void Run(string firstScene, StopRequest stop, int? frameLimit = null, string? screenshotFile = null)
    {
        _firstScene = firstScene;
        _stop = stop;
        _frameLimit = frameLimit;
        _screenshotFile = screenshotFile;
        Run();
    }

    protected override void Initialize()
    {
        base.Initialize();
        _input = DesktopInputPump.Attach(this, Runtime.Input, Runtime.Screen, followMouse: PointerDriver == null, _windowMode.Toggle);
        _windowMode.ApplySavedPosition();
        Runtime.Start(_firstScene);
    }

    protected override void LoadContent()
    {
        _renderer = new DrawListRenderer(GraphicsDevice, File.ReadAllBytes(_fontFile));
        var renderer = SdlInterop.GlRenderer();
        Runtime.Log.Write($"graphics: {renderer ?? "renderer unknown"}");
        _backBufferKept = SoftwareRasteriser.Draws(renderer);
        _bars = new BarBackdrop(GraphicsDevice, _backBufferKept);
    }

    protected override void Update(GameTime gameTime)
    {
        // Exit only from the game's own thread; a signal handler just sets the request.
        if (_stop.IsRequested)
        {
            Exit();
            return;
        }
        _windowMode.Settle();
        for (var i = 0; i < _pacer.FramesDue && _framesRun < _frameLimit.GetValueOrDefault(int.MaxValue); i++)
        {
            FeedInput();
            Runtime.Frame(_pacer.FrameSeconds);
            _framesRun++;
        }
        base.Update(gameTime);
    }

    /// <summary>A scene not yet set up by its first frames is not drawn: the window keeps showing the last frame.</summary>
    protected override bool BeginDraw()
    {
        if (Runtime.IsSceneSetUp) return base.BeginDraw();
        if (_framesRun >= _frameLimit) Exit();
        else _pacer.WaitForNextFrame();
        return false;
    }

    protected override void Draw(GameTime gameTime)
    {
        Runtime.Draw(_drawList);
        var window = GraphicsDevice.PresentationParameters;
        var (x, y, width, height) = Runtime.Screen.PlaceInWindow(window.BackBufferWidth, window.BackBufferHeight);
        DrawFrame(new Rectangle(0, 0, window.BackBufferWidth, window.BackBufferHeight), new Rectangle(x, y, width, height), waitForPaintings: false);
        base.Draw(gameTime);

        if (_framesRun >= _frameLimit) Exit();
    }

    /// <summary>
    /// The frame's draw list, scaled from the game's screen into <paramref name="viewport"/> of the
    /// current target, with the scene's backdrop in the bars of <paramref name="whole"/> around it.
    /// </summary>
    private void DrawFrame(Rectangle whole, Rectangle viewport, bool waitForPaintings)
    {
        GraphicsDevice.Viewport = new Viewport(whole);
        var screen = Runtime.Screen;
        // A frame whose backdrop covers the screen paints every pixel of it, and only the bars are left to fill.
        // Any other is drawn over its clear colour, bars and all: MonoGame's GL clear switches the scissor test
        // off while it clears (GraphicsDevice.PlatformClear), so it fills the whole target whatever the viewport
        // or the scissor (to see it, clear the viewport after the bars: they go). For the software rasteriser
        // clearing is a good part of a frame, so a covered one is not cleared at all.
        // A back buffer kept from the last present still shows the last frame where a covered frame is not cleared,
        // so there only what changed is drawn again.
        if (whole != _windowDrawn) (_windowDrawn, _framesToRedraw) = (whole, FramesRedrawnAfterResize);
        if (_framesToRedraw > 0 && !waitForPaintings)
        {
            _framesToRedraw--;
            _bars!.Forget();
            _renderer!.ForgetLastFrame();
        }
        var covered = _bars!.Draw(_drawList.CoveringBackdrop(screen.Width, screen.Height), whole, viewport);
        if (!covered) GraphicsDevice.Clear(ClearOptions.Target, _drawList.Clear, 0f, 0);
        GraphicsDevice.Viewport = new Viewport(viewport);
        var scale = new Vector2(viewport.Width / (float)screen.Width, viewport.Height / (float)screen.Height);
        _renderer!.Render(_drawList, scale, targetKept: _backBufferKept && covered && !waitForPaintings, waitForPaintings);
    }

    // Counted once the frame is shown, so the first one marks when the player first sees the game.
    protected override void EndDraw()
    {
        // Read before the present, which starts the next frame's count.
        _lastFrameMetrics = GraphicsDevice.Metrics;
        base.EndDraw();
        if (++_framesDrawn == 1)
        {
            Runtime.Log.Write(ProcessClock.FirstFrameLine);
            // Painted once the player sees the game, so the first frame does not wait for it.
            if (WindowIcon?.Invoke() is { } icon && !SdlInterop.SetWindowIcon(Window.Handle, icon)) Runtime.Log.Write("window: the icon could not be set");
            AfterFirstFrame?.Invoke();
        }
        if (Runtime.CurrentScene != _sceneShown)
        {
            _sceneShown = Runtime.CurrentScene;
            Runtime.Log.Write($"scene {_sceneShown?.Name} shown, {ProcessClock.MillisecondsSinceStart:F0} ms after process start");
        }
        _pacer.WaitForNextFrame();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        Runtime.Log.Write($"frames drawn: {_framesDrawn}");
        var heap = GC.GetGCMemoryInfo();
        Runtime.Log.Write(FormattableString.Invariant($"memory: managed heap {heap.HeapSizeBytes / 1048576.0:F0} MB ({heap.TotalCommittedBytes / 1048576.0:F0} MB committed), {_renderer?.MemoryLine()}"));
        Runtime.Log.Write($"last frame: {_lastFrameMetrics.DrawCount} draw calls, {_lastFrameMetrics.TextureCount} texture changes");
        _windowMode.Save();
        if (_screenshotFile != null) SaveScreenshot(_screenshotFile);
        base.OnExiting(sender, args);
    }

    /// <summary>Why the screenshot asked for could not be written, once the run has ended; null when it was or none was asked for.</summary>
    public string? ScreenshotProblem { get; private set; }

    /// <summary>Draws the last frame again, at the size of the game's screen, into a PNG written whole.</summary>
    private void SaveScreenshot(string file)
    {
        if (_framesDrawn == 0)
        {
            Runtime.Log.Write("screenshot: no frame was drawn");
            return;
        }
        var screen = Runtime.Screen;
        using var target = new RenderTarget2D(GraphicsDevice, screen.Width, screen.Height, false, SurfaceFormat.Color, DepthFormat.None);
        GraphicsDevice.SetRenderTarget(target);
        var whole = new Rectangle(0, 0, screen.Width, screen.Height);
        DrawFrame(whole, whole, waitForPaintings: true);
        GraphicsDevice.SetRenderTarget(null);
        _renderer!.ForgetLastFrame();
        try
        {
            RegularFile.WriteWhole(file, stream => target.SaveAsPng(stream, target.Width, target.Height));
            Runtime.Log.Write($"screenshot: {file}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ScreenshotProblem = e.Message;
            Runtime.Log.Write($"screenshot: cannot write {file} ({e.Message})");
        }
    }

    /// <summary>When set, feeds the pointer before each frame in place of the mouse (a built-in player).</summary>
    public Action? PointerDriver { get; set; }

    private void FeedInput()
    {
        _input!.BeforeFrame();
        PointerDriver?.Invoke();
    }

    private void OnWindowResized(object? sender, EventArgs e)
    {
        var size = Window.ClientBounds;
        // A minimised window reports no size; the back buffer keeps the last one.
        if (size.Width <= 0 || size.Height <= 0) return;
        if (size.Width == _graphics.PreferredBackBufferWidth && size.Height == _graphics.PreferredBackBufferHeight) return;
        _graphics.PreferredBackBufferWidth = size.Width;
        _graphics.PreferredBackBufferHeight = size.Height;
        _graphics.ApplyChanges();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _input?.Dispose();
            Runtime.Dispose();
            _renderer?.Dispose();
            _bars?.Dispose();
            Runtime.Store.Dispose();
            Runtime.Log.Dispose();
        }
        base.Dispose(disposing);
    }
}
