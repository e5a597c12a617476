/*
 * Checks that AtlasPixels.Padded surrounds an image with copies of its edge pixels and multiplies
 * each colour by its alpha.
 */
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Hosting.Desktop;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Hosting.Desktop;

public class AtlasPixelsTests
{
    [Fact]
    public void The_border_repeats_the_nearest_edge_pixel_and_every_pixel_is_premultiplied()
    {
        var red = new Color(255, 0, 0, 255);
        var halfGreen = new Color(0, 200, 0, 128);
        var blue = new Color(0, 0, 255, 255);
        var clear = new Color(90, 90, 90, 0);
        var image = new Image(2, 2, [red, halfGreen, blue, clear]);

        var padded = AtlasPixels.Padded(image, padding: 1);

        // 200 × 128 / 255 is 100.4, stored as 100. The pixel with alpha 0 loses its grey entirely
        // and becomes Color.Transparent.
        var greenPremultiplied = new Color(0, 100, 0, 128);
        Assert.Equal(
            new[]
            {
                red, red, greenPremultiplied, greenPremultiplied,
                red, red, greenPremultiplied, greenPremultiplied,
                blue, blue, Color.Transparent, Color.Transparent,
                blue, blue, Color.Transparent, Color.Transparent,
            },
            padded);
    }
}
