using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Editor;

/// <summary>One brick of the palette: its level-file code, its picture's name and the key that picks it.</summary>
public sealed record PaletteEntry(int Code, string Kind, Keys Key);
