using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Drawing;

/// <summary>
/// Pixels made by the game's own code, top row first, with plain (not premultiplied) alpha.
/// The renderer turns each image into one texture when first drawn; later changes to the pixels are not seen.
/// </summary>
public sealed class Image
{
    public Image(int width, int height, Color[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs a positive size.");
        if (pixels.Length != width * height) throw new ArgumentException("The pixel count does not match the size.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public Color[] Pixels { get; }

    /// <summary>True when every pixel is fully opaque, so it can be drawn without blending.</summary>
    public bool IsOpaque => _opaque ??= Array.TrueForAll(Pixels, p => p.A == byte.MaxValue);

    private bool? _opaque;

    /// <summary>
    /// How the picture is painted afresh at another size, when its painting can be: given the whole canvas's
    /// size in pixels and the part of it to keep, the part as an image. A renderer may paint a large picture
    /// so at the size it covers on the display and draw it pixel for pixel instead of filtering it.
    /// </summary>
    public Func<Point, Rectangle, Image>? PaintAtSize { get; set; }

    /// <summary>The renderer's texture for this image, made on first use.</summary>
    internal object? DeviceTexture { get; set; }

    /// <summary>An image painted pixel by pixel from normalised coordinates (0..1, y down).</summary>
    public static Image Paint(int width, int height, Func<float, float, Color> paint)
    {
        var pixels = new Color[width * height];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                pixels[y * width + x] = paint((x + 0.5f) / width, (y + 0.5f) / height);
        return new Image(width, height, pixels);
    }

    /// <summary>A one-pixel image of a colour, for flat shapes.</summary>
    public static Image Solid(Color color) => new(1, 1, [color]);
}
