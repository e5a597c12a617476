namespace Brickstorm.Engine.Drawing;

/// <summary>What a draw item draws: an image's quad or a line of text.</summary>
public enum DrawKind
{
    Quad,
    Text,
}
