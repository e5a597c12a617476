using Brickstorm.Engine.Diagnostics;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>
/// Switches the window between its place on the desktop and borderless full screen, and keeps its
/// size, position and mode in the settings file from one run to the next.
/// </summary>
internal sealed class WindowMode(GraphicsDeviceManager graphics, GameWindow window, WindowSettingsFile file, DebugLog log)
{
    private WindowSettings? _saved;
    private WindowSettings? _windowed;

    /// <summary>Before the window is shown: the saved size and mode.</summary>
    public void ApplySavedSize()
    {
        _saved = file.Read();
        if (_saved == null) return;
        graphics.PreferredBackBufferWidth = _saved.Width;
        graphics.PreferredBackBufferHeight = _saved.Height;
        graphics.IsFullScreen = _saved.FullScreen;
        _windowed = _saved;
    }

    /// <summary>Once the window is open: the saved position, unless it lies on no display now; then the window stays centred.</summary>
    public void ApplySavedPosition()
    {
        if (_saved != null)
        {
            if (WindowPlacement.IsOnAScreen(_saved, SdlInterop.DisplayBounds())) window.Position = new Point(_saved.X, _saved.Y);
            else log.Write($"window: the saved position ({_saved.X}, {_saved.Y}) is on no display; centred");
        }
        var now = Current();
        log.Write($"window: {now.Width}x{now.Height} at ({now.X}, {now.Y}){(now.FullScreen ? ", full screen" : "")}");
    }

    public void Toggle()
    {
        if (graphics.IsFullScreen)
        {
            graphics.IsFullScreen = false;
            if (_windowed != null)
            {
                graphics.PreferredBackBufferWidth = _windowed.Width;
                graphics.PreferredBackBufferHeight = _windowed.Height;
            }
            graphics.ApplyChanges();
            // Leaving full screen, the window is centred on its display; put it back where it was.
            if (_windowed != null) window.Position = new Point(_windowed.X, _windowed.Y);
        }
        else
        {
            _windowed = Current();
            graphics.IsFullScreen = true;
            graphics.ApplyChanges();
        }
        Save();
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
        if (graphics.IsFullScreen && _windowed != null) return _windowed with { FullScreen = true };
        return new WindowSettings(bounds.X, bounds.Y, bounds.Width, bounds.Height, graphics.IsFullScreen);
    }
}
