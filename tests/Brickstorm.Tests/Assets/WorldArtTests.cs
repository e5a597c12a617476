using Brickstorm.Assets;
using Brickstorm.Level;
using Microsoft.Xna.Framework;

namespace Brickstorm.Tests.Assets;

public class WorldArtTests
{
    /// <summary>
    /// The weakest contrast any brick has with the night backdrop the levels had before the worlds
    /// (the steel block's, 1.77 : 1); every world's backdrop must leave every brick at least as clear.
    /// </summary>
    private const double NightContrast = 1.75;

    public static TheoryData<int> WorldNumbers => new(Worlds.All.Select(w => w.Number));

    [Theory]
    [MemberData(nameof(WorldNumbers))]
    public void A_world_s_backdrop_is_an_opaque_nine_by_sixteen_picture(int number)
    {
        var backdrop = WorldArt.Backdrop(Worlds.All[number - 1]);

        Assert.Equal(GameArt.Backdrop.Size, backdrop.Size);
        Assert.Equal(9f / 16f, backdrop.Image.Width / (float)backdrop.Image.Height, 4);
        Assert.True(backdrop.Image.IsOpaque);
    }

    [Theory]
    [MemberData(nameof(WorldNumbers))]
    public void Every_brick_stands_out_from_a_world_s_backdrop_wherever_bricks_can_be(int number)
    {
        var backdrop = WorldArt.Backdrop(Worlds.All[number - 1]).Image;
        // From the top rail down to the lowest row a full grid reaches on the widest screen (3:4), which shows the picture's middle three quarters.
        var band = new List<double>();
        for (var y = (int)(backdrop.Height * 0.175); y < backdrop.Height * 0.68; y++)
            for (var x = 0; x < backdrop.Width; x++) band.Add(Luminance(backdrop.Pixels[y * backdrop.Width + x]));
        band.Sort();
        // The brightest twentieth of the band, so a star or a glint behind a brick does not decide it.
        var bright = band[band.Count * 95 / 100];

        foreach (var kind in GameArt.BrickKinds)
        {
            var contrast = (BodyLuminance(kind) + 0.05) / (bright + 0.05);
            Assert.True(contrast >= NightContrast, $"{kind} bricks: {contrast:F2} : 1 on the {Worlds.All[number - 1].Name} backdrop");
        }
    }

    // The median of the brick picture's solid pixels: its body, apart from its shine and its outline.
    private static double BodyLuminance(string kind)
    {
        var solid = GameArt.Brick(kind).Image.Pixels.Where(p => p.A == 255).Select(Luminance).Order().ToList();
        return solid[solid.Count / 2];
    }

    // Relative luminance of an sRGB colour, as contrast ratios are reckoned.
    private static double Luminance(Color c)
    {
        static double Linear(byte v)
        {
            var s = v / 255.0;
            return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
    }
}
