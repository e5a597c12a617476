using Brickstorm.Engine.Input;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>
/// The window's pointer events as the game's input events: a window pixel becomes a point of the
/// letterboxed screen wherever it lies, in the black bars and outside the window too (the touch
/// goes on there, and a release outside the window still ends it); a wheel turn keeps its notches.
/// </summary>
internal static class WindowPointer
{
    public static InputEvent ToInputEvent(WindowPointerKind kind, Point at, Point windowSize, ScreenInfo screen) => kind switch
    {
        WindowPointerKind.Wheel => new InputEvent(InputEventKind.Wheel, new Vector2(0, at.Y)),
        WindowPointerKind.LeftDown => new InputEvent(InputEventKind.PointerDown, OnScreen(at, windowSize, screen)),
        WindowPointerKind.LeftUp => new InputEvent(InputEventKind.PointerUp, OnScreen(at, windowSize, screen)),
        WindowPointerKind.RightDown => new InputEvent(InputEventKind.SecondaryDown, OnScreen(at, windowSize, screen)),
        WindowPointerKind.RightUp => new InputEvent(InputEventKind.SecondaryUp, OnScreen(at, windowSize, screen)),
        _ => new InputEvent(InputEventKind.PointerMoved, OnScreen(at, windowSize, screen)),
    };

    private static Vector2 OnScreen(Point at, Point windowSize, ScreenInfo screen) =>
        Letterbox.WindowToScreen(at.ToVector2(), windowSize.X, windowSize.Y, screen);
}
