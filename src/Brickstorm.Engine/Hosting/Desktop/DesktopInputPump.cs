using Brickstorm.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>
/// Feeds the window's input to the runtime as it happens: keys from the window's key events (through
/// <see cref="WindowKeys"/>), typed characters from its text events, the pointer and the wheel from an SDL event watch (when the mouse steers; the
/// built-in player feeds its own) through <see cref="WindowPointer"/>, and the first gamepad polled once a frame.
/// A release outside the window still ends the touch: SDL holds the mouse while a button is down
/// (the implicit grab of X11, SDL's auto-capture elsewhere) and reports the release with its
/// outside position, as .ci/window-input-test.sh checks; so global state is never polled.
/// The handlers need no window: <see cref="Attach"/> hangs them on the real one.
/// </summary>
internal sealed class DesktopInputPump : IDisposable
{
    private readonly InputState _input;
    private readonly ScreenInfo _screen;
    private readonly Func<Point> _windowSize;
    private readonly WindowKeys _keys;
    private IDisposable? _pointerWatch;

    /// <param name="windowSize">The window's size when a pointer event arrives, in the pointer's pixels.</param>
    public DesktopInputPump(InputState input, ScreenInfo screen, Func<Point> windowSize, Action toggleFullScreen)
    {
        _input = input;
        _screen = screen;
        _windowSize = windowSize;
        _keys = new WindowKeys(input, toggleFullScreen);
    }

    /// <summary>A pump that hears <paramref name="game"/>'s window: its keys, its focus and, when <paramref name="followMouse"/>, its pointer.</summary>
    public static DesktopInputPump Attach(Game game, InputState input, ScreenInfo screen, bool followMouse, Action toggleFullScreen)
    {
        var window = game.Window;
        var pump = new DesktopInputPump(input, screen, () => window.ClientBounds.Size, toggleFullScreen);
        window.KeyDown += pump.OnKeyDown;
        window.KeyUp += pump.OnKeyUp;
        window.TextInput += pump.OnTextInput;
        game.Deactivated += pump.OnDeactivated;
        if (followMouse) pump._pointerWatch = SdlInterop.WatchPointer(window.Handle, pump.OnPointer);
        return pump;
    }

    /// <summary>Polls what has no events: the gamepad.</summary>
    public void BeforeFrame() => _input.FeedGamePad(GamePad.GetState(PlayerIndex.One));

    public void OnKeyDown(object? sender, InputKeyEventArgs e) => _keys.Down(e.Key);

    public void OnKeyUp(object? sender, InputKeyEventArgs e) => _keys.Up(e.Key);

    public void OnTextInput(object? sender, TextInputEventArgs e) => _input.FeedText(e.Character);

    public void OnDeactivated(object? sender, EventArgs e) => _keys.ReleaseAll();

    /// <summary>A pointer event at a window pixel (origin top left), or a wheel turn.</summary>
    public void OnPointer(WindowPointerKind kind, Point at) => _input.Feed(WindowPointer.ToInputEvent(kind, at, _windowSize(), _screen));

    public void Dispose() => _pointerWatch?.Dispose();
}
