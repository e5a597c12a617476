namespace Brickstorm.Engine.Input;

internal enum InputEventKind : byte
{
    PointerMoved,
    PointerDown,
    PointerUp,
    KeyDown,
    KeyUp,
    Wheel,
}
