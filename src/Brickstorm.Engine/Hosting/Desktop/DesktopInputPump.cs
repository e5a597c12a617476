using Brickstorm.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>
/// Feeds the window's input to the runtime as it happens: keys from the window's key events (through
/// <see cref="WindowKeys"/>), the pointer and the wheel from an SDL event watch (when the mouse steers; the
/// built-in player feeds its own), and the first gamepad polled once a frame.
/// A release outside the window still ends the touch: SDL holds the mouse while a button is down
/// (the implicit grab of X11, SDL's auto-capture elsewhere) and reports the release with its
/// outside position, as .ci/window-input-test.sh checks; so global state is never polled.
/// </summary>
internal sealed class DesktopInputPump : IDisposable
{
    private readonly GameWindow _window;
    private readonly InputState _input;
    private readonly ScreenInfo _screen;
    private readonly WindowKeys _keys;
    private readonly IDisposable? _pointerWatch;

    public DesktopInputPump(Game game, InputState input, ScreenInfo screen, bool followMouse, Action toggleFullScreen)
    {
        _window = game.Window;
        _input = input;
        _screen = screen;
        _keys = new WindowKeys(input, toggleFullScreen);
        _window.KeyDown += (_, e) => _keys.Down(e.Key);
        _window.KeyUp += (_, e) => _keys.Up(e.Key);
        game.Deactivated += (_, _) => _keys.ReleaseAll();
        if (followMouse) _pointerWatch = SdlInterop.WatchPointer(_window.Handle, OnPointer);
    }

    /// <summary>Polls what has no events: the gamepad.</summary>
    public void BeforeFrame() => _input.FeedGamePad(GamePad.GetState(PlayerIndex.One));

    private void OnPointer(SdlInterop.PointerKind kind, Point at)
    {
        if (kind == SdlInterop.PointerKind.Wheel)
        {
            _input.FeedWheel(at.Y);
            return;
        }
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
