using Brickstorm.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>
/// Feeds the window's input to the runtime as it happens: keys from the window's key events, the
/// pointer from an SDL event watch (when the mouse steers; the built-in player feeds its own), and
/// the first gamepad polled once a frame. F11 and Alt+Enter belong to the window, not the game.
/// A release outside the window still ends the touch: SDL holds the mouse while a button is down
/// (the implicit grab of X11, SDL's auto-capture elsewhere) and reports the release with its
/// outside position, as .ci/window-input-test.sh checks; so global state is never polled.
/// </summary>
internal sealed class DesktopInputPump : IDisposable
{
    private readonly GameWindow _window;
    private readonly InputState _input;
    private readonly ScreenInfo _screen;
    private readonly Action _toggleFullScreen;
    private readonly HashSet<Keys> _held = [];
    private readonly IDisposable? _pointerWatch;

    public DesktopInputPump(Game game, InputState input, ScreenInfo screen, bool followMouse, Action toggleFullScreen)
    {
        _window = game.Window;
        _input = input;
        _screen = screen;
        _toggleFullScreen = toggleFullScreen;
        _window.KeyDown += OnKeyDown;
        _window.KeyUp += OnKeyUp;
        game.Deactivated += OnDeactivated;
        if (followMouse) _pointerWatch = SdlInterop.WatchPointer(_window.Handle, OnPointer);
    }

    /// <summary>Polls what has no events: the gamepad.</summary>
    public void BeforeFrame() => _input.FeedGamePad(GamePad.GetState(PlayerIndex.One));

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        // Held keys repeat; only the first press counts.
        if (!_held.Add(e.Key)) return;
        if (e.Key == Keys.F11 || (e.Key == Keys.Enter && (_held.Contains(Keys.LeftAlt) || _held.Contains(Keys.RightAlt))))
        {
            _toggleFullScreen();
            return;
        }
        _input.FeedKey(e.Key, down: true);
    }

    private void OnKeyUp(object? sender, InputKeyEventArgs e)
    {
        if (_held.Remove(e.Key)) _input.FeedKey(e.Key, down: false);
    }

    /// <summary>Keys let go while another window has the keyboard never come up here.</summary>
    private void OnDeactivated(object? sender, EventArgs e)
    {
        foreach (var key in _held) _input.FeedKey(key, down: false);
        _held.Clear();
    }

    private void OnPointer(SdlInterop.PointerKind kind, Point at)
    {
        var window = _window.ClientBounds;
        var point = Letterbox.WindowToScreen(at.ToVector2(), window.Width, window.Height, _screen);
        switch (kind)
        {
            case SdlInterop.PointerKind.Moved:
                _input.FeedPointerMove(point);
                break;
            case SdlInterop.PointerKind.LeftDown:
                _input.FeedPointerDown(point);
                break;
            case SdlInterop.PointerKind.LeftUp:
                _input.FeedPointerUp(point);
                break;
        }
    }

    public void Dispose() => _pointerWatch?.Dispose();
}
