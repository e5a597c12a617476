using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>An image's pixels as the atlas holds them: alpha premultiplied, with its edge pixels repeated around it.</summary>
internal static class AtlasPixels
{
    public static Color[] Padded(Image image, int padding)
    {
        var width = image.Width + 2 * padding;
        var height = image.Height + 2 * padding;
        var padded = new Color[width * height];
        for (var y = 0; y < height; y++)
        {
            var sourceRow = Math.Clamp(y - padding, 0, image.Height - 1) * image.Width;
            for (var x = 0; x < width; x++)
            {
                var c = image.Pixels[sourceRow + Math.Clamp(x - padding, 0, image.Width - 1)];
                padded[y * width + x] = Color.FromNonPremultiplied(c.R, c.G, c.B, c.A);
            }
        }
        return padded;
    }
}
