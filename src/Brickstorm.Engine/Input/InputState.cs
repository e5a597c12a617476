using System.Globalization;
using Brickstorm.Engine.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Engine.Input;

/// <summary>
/// Touches, keys and the gamepad as the game sees them. The host (or a test, or the built-in player)
/// feeds pointer and key events as they happen; each frame replays them in order, so a press and a
/// release between two frames are both seen, on successive frames. On the desktop the left mouse
/// button is the first finger; the right button is the secondary button, which moves the same pointer
/// but is no touch. A press that a button has taken is hidden from the game for its
/// whole length, unless the button gives it back. The gamepad is polled: its state is fed once a frame.
/// </summary>
public sealed class InputState(DebugLog log)
{
    // Every Keys value is below 256.
    private const int KeyCount = 256;

    /// <summary>Characters typed in one frame that are kept; a frame is far too short to type more.</summary>
    public const int MaxTypedPerFrame = 64;

    private readonly InputQueue _queue = new();
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _wentDown = new bool[KeyCount];
    private readonly KeyModifiers[] _modifiersAtDown = new KeyModifiers[KeyCount];
    private bool _fedPressed;
    private Vector2 _fedPosition;
    private bool _pressed;
    private Vector2 _position;
    private int _movedFrames;
    private bool _pressTaken;
    private readonly char[] _typed = new char[MaxTypedPerFrame];
    private int _typedCount;
    private GamePadState _fedPad;
    private GamePadState _pad;
    private GamePadState _padBefore;

    /// <summary>Fingers on the screen this frame (0 or 1; a touch that ended this frame still counts).</summary>
    public int TouchCount { get; private set; }

    /// <summary>The first touch; meaningful only while <see cref="TouchCount"/> is above 0.</summary>
    public Touch FirstTouch { get; private set; }

    /// <summary>The raw pointer this frame, buttons included, for the interface.</summary>
    public Touch Pointer { get; private set; }
    public bool PointerPresent { get; private set; }

    /// <summary>The secondary (right) button is down as this frame begins.</summary>
    public bool SecondaryHeld { get; private set; }

    /// <summary>True on the frame the secondary button went down, even when it came up again before the frame.</summary>
    public bool SecondaryWentDown { get; private set; }

    /// <summary>The characters typed since the last frame, in order, as the keyboard's layout gives them.</summary>
    public ReadOnlySpan<char> TypedText => _typed.AsSpan(0, _typedCount);

    /// <summary>The left stick of the first gamepad, x right and y up, each from −1 to 1.</summary>
    public Vector2 LeftStick => _pad.ThumbSticks.Left;

    public void FeedPointerDown(Vector2 position) => Feed(new InputEvent(InputEventKind.PointerDown, position));

    public void FeedPointerUp(Vector2 position) => Feed(new InputEvent(InputEventKind.PointerUp, position));

    public void FeedPointerMove(Vector2 position) => Feed(new InputEvent(InputEventKind.PointerMoved, position));

    /// <summary>Says whether the pointer is pressed and where it is now; whatever changed since the last call becomes events.</summary>
    public void FeedPointer(bool pressed, Vector2 position)
    {
        if (pressed && !_fedPressed) FeedPointerDown(position);
        else if (!pressed && _fedPressed) FeedPointerUp(position);
        else if (position != _fedPosition) FeedPointerMove(position);
    }

    public void FeedKey(Keys key, bool down) => Feed(InputEvent.OfKey(key, down));

    /// <summary>The secondary (right) button went down or came up at a screen point.</summary>
    public void FeedSecondary(bool down, Vector2 position) =>
        Feed(new InputEvent(down ? InputEventKind.SecondaryDown : InputEventKind.SecondaryUp, position));

    /// <summary>A character typed; control characters (Backspace, Enter, Tab) are keys, not text, and are left out.</summary>
    public void FeedText(char character)
    {
        if (!char.IsControl(character)) Feed(InputEvent.OfText(character));
    }

    /// <summary>The mouse wheel turned by <paramref name="notches"/>: positive away from the player (to scroll up), negative towards.</summary>
    public void FeedWheel(float notches) => Feed(new InputEvent(InputEventKind.Wheel, new Vector2(0, notches)));

    /// <summary>Queues one event for the next frame.</summary>
    internal void Feed(in InputEvent e)
    {
        _queue.Add(e);
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                _fedPressed = true;
                _fedPosition = e.Position;
                break;
            case InputEventKind.PointerUp:
                _fedPressed = false;
                _fedPosition = e.Position;
                break;
            case InputEventKind.PointerMoved:
                _fedPosition = e.Position;
                break;
        }
    }

    /// <summary>Notches the wheel turned since the last frame, summed: positive away from the player.</summary>
    public float WheelNotches { get; private set; }

    /// <summary>Sets the gamepad's state; the next frame reads it.</summary>
    public void FeedGamePad(GamePadState state) => _fedPad = state;

    /// <summary>True on the frame a key went down, even when it came up again before the frame.</summary>
    public bool KeyWentDown(Keys key) => _wentDown[(int)key];
    public bool KeyHeld(Keys key) => _held[(int)key];

    /// <summary>
    /// True on the frame <paramref name="key"/> went down while exactly <paramref name="modifiers"/> were held: a
    /// combination typed quickly (Ctrl down, S down and up, Ctrl up between two frames) still counts.
    /// </summary>
    public bool KeyWentDownWith(Keys key, KeyModifiers modifiers) => _wentDown[(int)key] && _modifiersAtDown[(int)key] == modifiers;

    public bool ButtonWentDown(Buttons button) => _pad.IsButtonDown(button) && !_padBefore.IsButtonDown(button);
    public bool ButtonHeld(Buttons button) => _pad.IsButtonDown(button);

    internal void BeginFrame()
    {
        Array.Clear(_wentDown);
        WheelNotches = 0;
        SecondaryWentDown = false;
        _typedCount = 0;
        _padBefore = _pad;
        _pad = _fedPad;

        var change = PointerChange.None;
        while (_queue.Count > 0 && Apply(_queue.Peek(), ref change)) _queue.Drop();

        PointerPresent = _pressed || change == PointerChange.Ended;
        Pointer = new Touch(change switch
        {
            PointerChange.Began => TouchPhase.Began,
            PointerChange.Ended => TouchPhase.Ended,
            PointerChange.Moved => TouchPhase.Moved,
            _ => TouchPhase.Stationary,
        }, _position);
        if (change == PointerChange.Moved) _movedFrames++;
        if (change == PointerChange.Began) _pressTaken = false;
        UpdateTouch();
    }

    /// <summary>
    /// Applies one event to this frame, or refuses it (false) when it would hide a change the frame
    /// already shows: a press begins, moves and ends on separate frames, so each is seen.
    /// </summary>
    private bool Apply(in InputEvent e, ref PointerChange change)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerMoved:
                if (change is PointerChange.Began or PointerChange.Ended) return false;
                if (_pressed && e.Position != _position) change = PointerChange.Moved;
                _position = e.Position;
                return true;
            case InputEventKind.PointerDown:
                if (_pressed) return true;
                if (change != PointerChange.None) return false;
                _pressed = true;
                _position = e.Position;
                _movedFrames = 0;
                change = PointerChange.Began;
                log.WriteDebug(Describe("touch began at", _position));
                return true;
            case InputEventKind.PointerUp:
                if (!_pressed) return true;
                if (change != PointerChange.None) return false;
                _pressed = false;
                _position = e.Position;
                change = PointerChange.Ended;
                log.WriteDebug(Describe("touch ended at", _position) + string.Create(CultureInfo.InvariantCulture, $" after {_movedFrames} moved frames"));
                return true;
            case InputEventKind.KeyDown:
                if (!_held[(int)e.Key])
                {
                    _wentDown[(int)e.Key] = true;
                    _modifiersAtDown[(int)e.Key] = HeldModifiers();
                    log.WriteDebug($"key {e.Key} went down");
                }
                _held[(int)e.Key] = true;
                return true;
            case InputEventKind.Wheel:
                WheelNotches += e.Position.Y;
                return true;
            case InputEventKind.SecondaryDown:
                if (!SecondaryHeld)
                {
                    SecondaryWentDown = true;
                    log.Write(Describe("secondary button down at", e.Position));
                }
                SecondaryHeld = true;
                _position = e.Position;
                return true;
            case InputEventKind.SecondaryUp:
                SecondaryHeld = false;
                _position = e.Position;
                return true;
            case InputEventKind.Text:
                if (_typedCount < MaxTypedPerFrame) _typed[_typedCount++] = e.Character;
                return true;
            default:   // a key up
                _held[(int)e.Key] = false;
                return true;
        }
    }

    private KeyModifiers HeldModifiers() =>
        (_held[(int)Keys.LeftControl] || _held[(int)Keys.RightControl] ? KeyModifiers.Control : 0)
        | (_held[(int)Keys.LeftShift] || _held[(int)Keys.RightShift] ? KeyModifiers.Shift : 0)
        | (_held[(int)Keys.LeftAlt] || _held[(int)Keys.RightAlt] ? KeyModifiers.Alt : 0);

    private static string Describe(string what, Vector2 at) =>
        string.Create(CultureInfo.InvariantCulture, $"{what} ({MathF.Round(at.X)}, {MathF.Round(at.Y)})");

    /// <summary>The interface claims the press that began this frame.</summary>
    internal void TakePress()
    {
        _pressTaken = true;
        UpdateTouch();
    }

    /// <summary>The interface gives the press it took to the game: the game sees it begin now, where the pointer is.</summary>
    internal void GivePressBack()
    {
        if (!_pressTaken || !_pressed) return;
        _pressTaken = false;
        Pointer = new Touch(TouchPhase.Began, _position);
        UpdateTouch();
    }

    private void UpdateTouch()
    {
        var visible = PointerPresent && !_pressTaken;
        TouchCount = visible ? 1 : 0;
        FirstTouch = visible ? Pointer : default;
    }

    private enum PointerChange
    {
        None,
        Began,
        Moved,
        Ended,
    }
}
