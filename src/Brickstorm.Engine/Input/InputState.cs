using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Engine.Input;

/// <summary>The phase of a touch in the current frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Cancelled,
}

/// <summary>One touch: its phase this frame and its position in screen pixels, origin bottom left, y up.</summary>
public readonly record struct Touch(TouchPhase Phase, Vector2 Position);

/// <summary>
/// Touches and keys as the game sees them. The host (or a test, or the built-in player) feeds the
/// raw pointer and keys before each frame; on the desktop the left mouse button is the first finger.
/// A press that a button has taken is hidden from the game for its whole length.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Keys> _held = [];
    private readonly HashSet<Keys> _heldBefore = [];
    private readonly HashSet<Keys> _fed = [];
    private bool _fedPressed;
    private Vector2 _fedPosition;
    private bool _wasPressed;
    private Vector2 _lastPosition;
    private bool _pressTaken;

    /// <summary>Fingers on the screen this frame (0 or 1; a touch that ended this frame still counts).</summary>
    public int TouchCount { get; private set; }

    /// <summary>The first touch; meaningful only while <see cref="TouchCount"/> is above 0.</summary>
    public Touch FirstTouch { get; private set; }

    /// <summary>The raw pointer this frame, buttons included, for the interface.</summary>
    public Touch Pointer { get; private set; }
    public bool PointerPresent { get; private set; }

    /// <summary>Sets what the pointer is doing; the next frame reads it.</summary>
    public void FeedPointer(bool pressed, Vector2 position)
    {
        _fedPressed = pressed;
        _fedPosition = position;
    }

    /// <summary>Sets exactly which keys are held; the next frame reads it.</summary>
    public void FeedKeys(IEnumerable<Keys> keysDown)
    {
        _fed.Clear();
        _fed.UnionWith(keysDown);
    }

    /// <summary>Holds or releases one key, leaving the pointer as it is.</summary>
    public void FeedKey(Keys key, bool down)
    {
        if (down) _fed.Add(key); else _fed.Remove(key);
    }

    public bool KeyWentDown(Keys key) => _held.Contains(key) && !_heldBefore.Contains(key);
    public bool KeyHeld(Keys key) => _held.Contains(key);

    internal void BeginFrame()
    {
        _heldBefore.Clear();
        _heldBefore.UnionWith(_held);
        _held.Clear();
        _held.UnionWith(_fed);

        PointerPresent = _fedPressed || _wasPressed;
        if (_fedPressed && !_wasPressed) Pointer = new Touch(TouchPhase.Began, _fedPosition);
        else if (_fedPressed) Pointer = new Touch(_fedPosition == _lastPosition ? TouchPhase.Stationary : TouchPhase.Moved, _fedPosition);
        else if (_wasPressed) Pointer = new Touch(TouchPhase.Ended, _fedPosition);
        _wasPressed = _fedPressed;
        _lastPosition = _fedPosition;

        if (PointerPresent && Pointer.Phase == TouchPhase.Began) _pressTaken = false;
        UpdateTouch();
    }

    /// <summary>The interface claims the press that began this frame.</summary>
    internal void TakePress()
    {
        _pressTaken = true;
        UpdateTouch();
    }

    private void UpdateTouch()
    {
        var visible = PointerPresent && !_pressTaken;
        TouchCount = visible ? 1 : 0;
        FirstTouch = visible ? Pointer : default;
    }
}
