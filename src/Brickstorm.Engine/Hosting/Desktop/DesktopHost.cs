using Brickstorm.Engine.Audio;
using Brickstorm.Engine.Diagnostics;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Resources;
using Brickstorm.Engine.Storage;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>
/// Runs a runtime in a desktop window. Each frame the runtime's draw list is drawn into an
/// off-screen target the size of the game's viewport, which is then letterboxed into the window;
/// the same target gives the screenshot. The host owns the runtime and the services it is given.
/// </summary>
public sealed class DesktopHost : Game
{
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;

    /// <summary>The file in the data folder where the window's size, place and mode are kept.</summary>
    public const string SettingsFileName = WindowSettingsFile.FileName;

    // A stall (a dragged window, a breakpoint) must not arrive as one huge step.
    private const float LongestFrameSeconds = 0.1f;

    private readonly GraphicsDeviceManager _graphics;
    private readonly string _fontFile;
    private readonly DrawList _drawList = new();
    private string _firstScene = "";
    private int? _frameLimit;
    private string? _screenshotFile;
    private StopRequest _stop = new();
    private int _framesRun;
    private DrawListRenderer? _renderer;
    private SpriteBatch? _presenter;
    private RenderTarget2D? _viewport;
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
            // Full screen is a borderless window the size of the display: no mode switch, quick to toggle.
            HardwareModeSwitch = false,
        };
        // Frames run at the rate the game asks for (Runtime.TargetFrameRate), also where nothing paces the display.
        IsFixedTimeStep = true;
        IsMouseVisible = true;
        Window.Title = "Brickstorm";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnWindowResized;
        _windowMode = new WindowMode(_graphics, Window, new WindowSettingsFile(Path.Combine(dataFolder, WindowSettingsFile.FileName), log), log);
        _windowMode.ApplySavedSize();
        _fontFile = fontFile;
        var screen = new ScreenInfo(() => (_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight));
        Runtime = new Runtime(new RuntimeServices(store, resources, log, random, screen, DesktopAudioDevice.Open(log)));
        // A desktop window is never suspended, only left for another: the runtime hears of focus alone.
        Activated += (_, _) => Runtime.ReportFocus(true);
        Deactivated += (_, _) => Runtime.ReportFocus(false);
    }

    public Runtime Runtime { get; }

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
        _input = new DesktopInputPump(this, Runtime.Input, Runtime.Screen, followMouse: PointerDriver == null, _windowMode.Toggle);
        _windowMode.ApplySavedPosition();
        Runtime.Start(_firstScene);
    }

    protected override void LoadContent()
    {
        _renderer = new DrawListRenderer(GraphicsDevice, File.ReadAllBytes(_fontFile));
        _presenter = new SpriteBatch(GraphicsDevice);
    }

    protected override void Update(GameTime gameTime)
    {
        // Exit only from the game's own thread; a signal handler just sets the request.
        if (_stop.IsRequested)
        {
            Exit();
            return;
        }
        var frameTime = TimeSpan.FromSeconds(1.0 / Math.Max(1, Runtime.TargetFrameRate));
        if (TargetElapsedTime != frameTime) TargetElapsedTime = frameTime;
        _windowMode.Settle();
        FeedInput();
        Runtime.Frame(Math.Min((float)gameTime.ElapsedGameTime.TotalSeconds, LongestFrameSeconds));
        _framesRun++;
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        Runtime.Draw(_drawList);
        var viewport = ViewportTarget();
        GraphicsDevice.SetRenderTarget(viewport);
        GraphicsDevice.Clear(_drawList.Clear);
        _renderer!.Render(_drawList);

        GraphicsDevice.SetRenderTarget(null);
        GraphicsDevice.Clear(Color.Black);
        var window = GraphicsDevice.PresentationParameters;
        var (x, y, width, height) = Runtime.Screen.PlaceInWindow(window.BackBufferWidth, window.BackBufferHeight);
        _presenter!.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.LinearClamp);
        _presenter.Draw(viewport, new Rectangle(x, y, width, height), Color.White);
        _presenter.End();
        base.Draw(gameTime);

        if (_framesRun >= _frameLimit) Exit();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        _windowMode.Save();
        if (_screenshotFile != null) SaveScreenshot(_screenshotFile);
        base.OnExiting(sender, args);
    }

    private void SaveScreenshot(string file)
    {
        if (_viewport == null)
        {
            Runtime.Log.Write("screenshot: no frame was drawn");
            return;
        }
        using var stream = File.Create(file);
        _viewport.SaveAsPng(stream, _viewport.Width, _viewport.Height);
        Runtime.Log.Write($"screenshot: {file}");
    }

    /// <summary>The off-screen target, remade when the viewport changed size at a scene load.</summary>
    private RenderTarget2D ViewportTarget()
    {
        var screen = Runtime.Screen;
        if (_viewport != null && _viewport.Width == screen.Width && _viewport.Height == screen.Height) return _viewport;
        _viewport?.Dispose();
        _viewport = new RenderTarget2D(GraphicsDevice, screen.Width, screen.Height, false, SurfaceFormat.Color,
            DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        return _viewport;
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
            _presenter?.Dispose();
            _viewport?.Dispose();
            Runtime.Store.Dispose();
            Runtime.Log.Dispose();
        }
        base.Dispose(disposing);
    }
}
