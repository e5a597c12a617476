using Brickstorm.Engine.Audio;
using Brickstorm.Engine.Diagnostics;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Resources;
using Brickstorm.Engine.Storage;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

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

    // A stall (a dragged window, a breakpoint) must not arrive as one huge step.
    private const float LongestFrameSeconds = 0.1f;

    private readonly GraphicsDeviceManager _graphics;
    private readonly string _fontFile;
    private readonly DrawList _drawList = new();
    private string _firstScene = "";
    private int? _frameLimit;
    private string? _screenshotFile;
    private int _framesRun;
    private int _framesDrawn;
    private DrawListRenderer? _renderer;
    private SpriteBatch? _presenter;
    private RenderTarget2D? _viewport;

    public DesktopHost(KeyValueStore store, TextResources resources, DebugLog log, GameRandom random, string fontFile)
    {
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = WindowWidth,
            PreferredBackBufferHeight = WindowHeight,
            SynchronizeWithVerticalRetrace = true,
        };
        // Frames run at the rate the game asks for (Runtime.TargetFrameRate), also where nothing paces the display.
        IsFixedTimeStep = true;
        IsMouseVisible = true;
        Window.Title = "Brickstorm";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnWindowResized;
        _fontFile = fontFile;
        var screen = new ScreenInfo(() => (_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight));
        Runtime = new Runtime(new RuntimeServices(store, resources, log, random, screen, DesktopAudioDevice.Open(log)));
    }

    public Runtime Runtime { get; }

    /// <summary>
    /// Opens the window with <paramref name="firstScene"/> and runs until the window is closed or
    /// <paramref name="frameLimit"/> frames have run; then saves the last frame as a PNG when asked.
    /// </summary>
    public void Run(string firstScene, int? frameLimit = null, string? screenshotFile = null)
    {
        _firstScene = firstScene;
        _frameLimit = frameLimit;
        _screenshotFile = screenshotFile;
        Run();
    }

    protected override void Initialize()
    {
        base.Initialize();
        Runtime.Start(_firstScene);
    }

    protected override void LoadContent()
    {
        _renderer = new DrawListRenderer(GraphicsDevice, File.ReadAllBytes(_fontFile));
        _presenter = new SpriteBatch(GraphicsDevice);
    }

    protected override void Update(GameTime gameTime)
    {
        var frameTime = TimeSpan.FromSeconds(1.0 / Math.Max(1, Runtime.TargetFrameRate));
        if (TargetElapsedTime != frameTime) TargetElapsedTime = frameTime;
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

    // Counted once the frame is shown, so the first one marks when the player first sees the game.
    protected override void EndDraw()
    {
        base.EndDraw();
        if (++_framesDrawn == 1) Runtime.Log.Write(ProcessClock.FirstFrameLine);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        Runtime.Log.Write($"frames drawn: {_framesDrawn}");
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
        Runtime.Input.FeedKeys(IsActive ? Keyboard.GetState().GetPressedKeys() : []);
        if (PointerDriver != null)
        {
            PointerDriver();
            return;
        }
        var window = GraphicsDevice.PresentationParameters;
        var mouse = Mouse.GetState(Window);
        var point = Letterbox.WindowToScreen(new Vector2(mouse.X, mouse.Y), window.BackBufferWidth, window.BackBufferHeight, Runtime.Screen);
        Runtime.Input.FeedPointer(IsActive && mouse.LeftButton == ButtonState.Pressed, point);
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
