using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Engine.Input;

/// <summary>One thing the player did, as it happened: pointer events carry a screen point, key events a key, a wheel turn its notches in y, typed text its character.</summary>
internal readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Keys Key = Keys.None, char Character = '\0')
{
    public static InputEvent OfText(char character) => new(InputEventKind.Text, Vector2.Zero, Character: character);

    public static InputEvent OfKey(Keys key, bool down) => new(down ? InputEventKind.KeyDown : InputEventKind.KeyUp, Vector2.Zero, key);
}
