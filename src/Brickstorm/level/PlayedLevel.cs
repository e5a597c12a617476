namespace Brickstorm.Level;

/// <summary>
/// A level from outside the game's numbered list: its title for the display, its text in the level
/// file format, and the key its best result is kept under (null: nothing is kept).
/// </summary>
public sealed record PlayedLevel(string Title, string Text, string? StarsKey);
