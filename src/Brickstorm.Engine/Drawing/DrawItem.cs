using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Drawing;

/// <summary>
/// One quad, line of text or number in a frame's draw list; <see cref="Sequence"/> keeps the order of adding among equals.
/// A number is written in decimal by the renderer, so one that changes in play makes no string.
/// </summary>
public readonly record struct DrawItem(
    DrawKind Kind,
    Image? Image,
    string? Text,
    Vector2 Position,
    Vector2 Size,
    float Rotation,
    Color Color,
    float FontPixels,
    TextAlign Align,
    int Layer,
    int Order,
    int Sequence,
    long Number = 0);
