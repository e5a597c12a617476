using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Drawing;

public class PainterTests
{
    [Theory]
    [InlineData(10f, 10f, -6f)]   // centre of the box: inside by half its height
    [InlineData(10f, 4f, 0f)]     // on the top edge
    [InlineData(22f, 10f, 4f)]    // right of the box
    [InlineData(22f, 20f, 6.485f)] // off the rounded corner: distance to the corner's arc
    public void A_rounded_box_reports_signed_distances_in_pixels(float x, float y, float expected)
    {
        var box = Shapes.Box(new Vector2(10, 10), new Vector2(8, 6), cornerRadius: 2);

        Assert.Equal(expected, box(new Vector2(x, y)), 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_polygon_is_negative_inside_and_positive_outside_in_either_winding(bool reversed)
    {
        Vector2[] square = [new(0, 0), new(10, 0), new(10, 10), new(0, 10)];
        var polygon = Shapes.Polygon(reversed ? square.Reverse().ToArray() : square);

        Assert.Equal(-3f, polygon(new Vector2(3, 5)), 3);
        Assert.Equal(2f, polygon(new Vector2(12, 5)), 3);
    }

    [Fact]
    public void A_large_canvas_painted_in_bands_gives_every_pixel_what_it_gets_on_its_own()
    {
        // Tall enough for several bands of rows and an uneven last one.
        const int width = 300, height = 517;
        var circle = Shapes.Circle(new Vector2(150, 260), 140);
        var gradient = Fills.Linear(Vector2.Zero, new Vector2(0, height), Color.Navy, Color.Orange);
        var noise = Fills.Noise(Color.Transparent, new Color(255, 255, 255, 100), new Vector2(40), seed: 3, octaves: 2);
        void PaintLayers(Painter painter, Vector2 shift)
        {
            painter.Paint(Shapes.Everywhere, p => gradient(p + shift));
            painter.Paint(p => circle(p + shift), p => noise(p + shift), Blend.Atop);
            painter.Glow(p => circle(p + shift), 12, Color.Gold);
        }
        var large = new Painter(width, height);
        PaintLayers(large, Vector2.Zero);
        var pixels = large.ToImage().Pixels;

        for (var y = 0; y < height; y += 11)
        {
            foreach (var x in new[] { 0, 37, 150, 299 })
            {
                var alone = new Painter(1, 1);
                PaintLayers(alone, new Vector2(x, y));
                Assert.Equal(alone.ToImage().Pixels[0], pixels[y * width + x]);
            }
        }
    }

    [Fact]
    public void A_half_covered_edge_pixel_keeps_its_color_and_takes_half_alpha()
    {
        // The edge runs through the middle of pixel column 2, so that column is half covered.
        var painter = new Painter(5, 1);
        painter.Paint(p => p.X - 2.5f, Fills.Solid(new Color(200, 40, 10)));

        var pixels = painter.ToImage().Pixels;

        Assert.Equal(new Color(200, 40, 10, 255), pixels[0]);
        Assert.Equal(new Color(200, 40, 10), pixels[2] with { A = 255 });
        Assert.InRange(pixels[2].A, 126, 129);
        Assert.Equal(Color.Transparent, pixels[4]);
    }

    public static TheoryData<Blend, Color, Color> Layers => new()
    {
        // A half-transparent white layer on opaque black, then on a clear pixel.
        { Blend.Over, new Color(128, 128, 128, 255), new Color(255, 255, 255, 128) },
        { Blend.Atop, new Color(128, 128, 128, 255), Color.Transparent },
        { Blend.Add, new Color(128, 128, 128, 255), new Color(255, 255, 255, 128) },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void Layers_meet_what_is_painted_by_their_blend(Blend blend, Color onBlack, Color onClear)
    {
        var painter = new Painter(2, 1);
        painter.Paint(p => p.X < 1 ? -1 : 1, Fills.Solid(Color.Black), softness: 0.01f);
        painter.Paint(Shapes.Everywhere, Fills.Solid(new Color(255, 255, 255, 128)), blend);

        var pixels = painter.ToImage().Pixels;

        AssertNear(onBlack, pixels[0]);
        AssertNear(onClear, pixels[1]);
    }

    [Fact]
    public void Added_light_brightens_a_color_without_darkening_it()
    {
        var painter = new Painter(1, 1);
        painter.Paint(Shapes.Everywhere, Fills.Solid(new Color(100, 50, 0)));
        painter.Paint(Shapes.Everywhere, Fills.Solid(new Color(100, 100, 100)), Blend.Add);

        AssertNear(new Color(200, 150, 100, 255), painter.ToImage().Pixels[0]);
    }

    [Fact]
    public void A_glow_is_full_inside_fades_outside_and_ends_at_its_radius()
    {
        var painter = new Painter(40, 1);
        painter.Glow(Shapes.Circle(new Vector2(0.5f, 0.5f), 5), radius: 20, Color.White, Blend.Over);

        var alpha = painter.ToImage().Pixels.Select(c => (int)c.A).ToArray();

        Assert.Equal(255, alpha[3]);
        Assert.True(alpha[10] > alpha[15] && alpha[15] > alpha[20] && alpha[20] > 0);
        Assert.Equal(0, alpha[26]);
    }

    private static void AssertNear(Color expected, Color actual)
    {
        Assert.True(Math.Abs(expected.R - actual.R) <= 2 && Math.Abs(expected.G - actual.G) <= 2
            && Math.Abs(expected.B - actual.B) <= 2 && Math.Abs(expected.A - actual.A) <= 2,
            $"Expected about {expected}, got {actual}.");
    }
}
