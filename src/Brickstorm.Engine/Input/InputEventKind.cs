namespace Brickstorm.Engine.Input;

internal enum InputEventKind : byte
{
    PointerMoved,
    PointerDown,
    PointerUp,
    KeyDown,
    KeyUp,
    Wheel,

    /// <summary>The second (right) mouse button went down or came up at a screen point.</summary>
    SecondaryDown,
    SecondaryUp,

    /// <summary>A character was typed, as the keyboard's layout gives it.</summary>
    Text,
}
