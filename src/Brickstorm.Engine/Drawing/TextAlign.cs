namespace Brickstorm.Engine.Drawing;

/// <summary>How a text sits on its position.</summary>
public enum TextAlign
{
    Center,
    Left,
    Right,
}
