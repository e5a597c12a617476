using Brickstorm.Engine.Diagnostics;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>
/// Switches the window between its place on the desktop and borderless full screen, and keeps its
/// size, position and mode in the settings file from one run to the next. Full screen is made by
/// hand, a borderless window sized and placed over its display: the system's own full-screen mode
/// leaves resizing the window to a window manager, and without one the window kept its size while
/// the picture was drawn for the whole display, so only a strip of it showed.
/// </summary>
internal sealed class WindowMode(GraphicsDeviceManager graphics, GameWindow window, WindowSettingsFile file, DebugLog log) : IFullScreenSwitch
{
    // Long enough for a window manager to frame the new window, short enough not to fight the player's first drag.
    private const int SettleFrames = 30;

    private WindowSettings? _saved;
    private WindowSettings? _windowed;
    private bool _fullScreen;
    private Point? _askedPosition;
    private int _settleFramesLeft;
    private Point _request;

    /// <summary>Before the window is shown: the saved size and mode.</summary>
    public void ApplySavedSize()
    {
        _saved = file.Read();
        if (_saved == null) return;
        graphics.PreferredBackBufferWidth = _saved.Width;
        graphics.PreferredBackBufferHeight = _saved.Height;
        _windowed = _saved with { FullScreen = false };
    }

    /// <summary>The size in pixels the window opens with: the saved size, or its display's when it was full screen.</summary>
    public (int Width, int Height) OpeningSize()
    {
        if (_saved is not { FullScreen: true } saved) return (graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
        var displays = SdlInterop.DisplayBounds();
        foreach (var display in displays)
            if (display.Contains(new Point(saved.X, saved.Y))) return (display.Width, display.Height);
        return displays.Count > 0 ? (displays[0].Width, displays[0].Height) : (saved.Width, saved.Height);
    }

    /// <summary>Once the window is open: the saved position, unless it lies on no display now; then the window stays centred.</summary>
    public void ApplySavedPosition()
    {
        if (_saved != null)
        {
            if (WindowPlacement.IsOnAScreen(_saved, SdlInterop.DisplayBounds()))
                PlaceAt(new Point(_saved.X, _saved.Y));
            else log.Write($"window: the saved position ({_saved.X}, {_saved.Y}) is on no display; centred");
            if (_saved.FullScreen) EnterFullScreen();
        }
        LogCurrent();
    }

    /// <summary>
    /// For a few frames after the window was placed, corrects the request until the window stands
    /// where it was asked to. A window manager may place the window's frame rather than its inside
    /// at the asked point, while SDL does not yet know the frame's size (at start) or no longer
    /// does (leaving full screen); the window then lands lower right by its border and title bar,
    /// and creeps further at every start. To see it: under X11 with openbox, start twice with a
    /// saved window.json and compare the positions in the log.
    /// </summary>
    public void Settle()
    {
        if (_askedPosition is not { } asked) return;
        var astray = window.Position - asked;
        if (astray != Point.Zero)
        {
            // Correct the request by the error, whichever way the window manager took the last one.
            _request -= astray;
            window.Position = _request;
        }
        if (--_settleFramesLeft == 0) _askedPosition = null;
    }

    public bool IsFullScreen => _fullScreen;

    public void Toggle()
    {
        if (_fullScreen) LeaveFullScreen();
        else
        {
            _windowed = Current();
            EnterFullScreen();
        }
        LogCurrent();
        Save();
    }

    private void EnterFullScreen()
    {
        var display = DisplayUnderWindow();
        window.IsBorderless = true;
        graphics.PreferredBackBufferWidth = display.Width;
        graphics.PreferredBackBufferHeight = display.Height;
        graphics.ApplyChanges();
        PlaceAt(display.Location);
        _fullScreen = true;
    }

    private void LeaveFullScreen()
    {
        window.IsBorderless = false;
        if (_windowed != null)
        {
            graphics.PreferredBackBufferWidth = _windowed.Width;
            graphics.PreferredBackBufferHeight = _windowed.Height;
        }
        graphics.ApplyChanges();
        if (_windowed != null) PlaceAt(new Point(_windowed.X, _windowed.Y));
        _fullScreen = false;
    }

    /// <summary>The display that holds the window's centre, else the first one.</summary>
    private Rectangle DisplayUnderWindow()
    {
        var displays = SdlInterop.DisplayBounds();
        var centre = window.ClientBounds.Center;
        foreach (var display in displays)
            if (display.Contains(centre)) return display;
        return displays.Count > 0 ? displays[0] : window.ClientBounds;
    }

    /// <summary>Writes the settings when they differ from those last read or written.</summary>
    public void Save()
    {
        var now = Current();
        if (now == _saved) return;
        file.Write(now);
        _saved = now;
    }

    /// <summary>The window as it stands; while full screen, its place on the desktop is the one it left.</summary>
    private WindowSettings Current()
    {
        var bounds = window.ClientBounds;
        if (_fullScreen && _windowed != null) return _windowed with { FullScreen = true };
        return new WindowSettings(bounds.X, bounds.Y, bounds.Width, bounds.Height, _fullScreen);
    }

    private void PlaceAt(Point position)
    {
        window.Position = position;
        _askedPosition = position;
        _request = position;
        _settleFramesLeft = SettleFrames;
    }

    private void LogCurrent()
    {
        var now = Current();
        log.WriteDebug(now.FullScreen ? "window: full screen" : $"window: {now.Width}x{now.Height} at ({now.X}, {now.Y})");
    }
}
