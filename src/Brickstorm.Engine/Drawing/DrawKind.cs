namespace Brickstorm.Engine.Drawing;

/// <summary>What a draw item draws: an image's quad, a line of text or a whole number in decimal.</summary>
public enum DrawKind
{
    Quad,
    Text,
    Number,
}
