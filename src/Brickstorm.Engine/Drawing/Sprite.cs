using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Drawing;

/// <summary>A picture to draw: an image and the size it covers in world units at a scale of 1 (1 × 1 unless given).</summary>
public sealed class Sprite
{
    public Sprite(string name, Image image, Vector2? size = null)
    {
        Name = name;
        Image = image;
        Size = size ?? Vector2.One;
    }

    public string Name { get; }
    public Image Image { get; }
    public Vector2 Size { get; }

    public override string ToString() => Name;
}
