/*
 * Checks that a picture can be painted again at another size, or only in part, and still show the
 * same scene. The first tests use Painter directly with a part of its canvas; the later ones go
 * through a sprite's Image and its PaintAtSize function. That function takes the size of the whole
 * canvas and the rectangle wanted from it, and returns an image as large as the rectangle.
 */
using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Level;
using Microsoft.Xna.Framework;

namespace Brickstorm.Tests.Assets;

public class PaintAtAnySizeTests
{
    [Fact]
    public void A_part_of_a_canvas_is_painted_exactly_as_that_part_of_the_whole()
    {
        void Paint(Painter p)
        {
            // The gradient and the circle are laid out from the painter's width, height and
            // center. These must describe the whole canvas even when a part is painted, or the
            // part would show a squeezed scene.
            p.Paint(Shapes.Everywhere, Fills.Linear(Vector2.Zero, new Vector2(p.Width, p.Height), Color.Navy, Color.Orange));
            p.Paint(Shapes.Circle(p.Center, p.Width * 0.3f), Fills.Noise(Color.White, Color.Red, new Vector2(7), seed: 3, octaves: 2));
        }
        var whole = new Painter(40, 30);
        Paint(whole);
        var part = new Rectangle(7, 5, 20, 17);
        var painter = new Painter(40, 30, part);
        Paint(painter);

        var image = painter.ToImage();
        var expected = whole.ToImage();
        Assert.Equal((part.Width, part.Height), (image.Width, image.Height));
        // Pixel (x, y) of the part is pixel (x + 7, y + 5) of the whole, so the part's first pixel
        // is the whole's number 5 × 40 + 7 = 207.
        for (var y = 0; y < part.Height; y++)
            for (var x = 0; x < part.Width; x++)
                Assert.Equal(expected.Pixels[(y + part.Y) * 40 + x + part.X], image.Pixels[y * part.Width + x]);
    }

    /// <summary>
    /// In turn: no width, a start left of the canvas, 41 columns on a canvas of 40, and a part that
    /// starts inside but ends at 30 + 11 = 41.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 10)]
    [InlineData(-1, 0, 5, 5)]
    [InlineData(0, 0, 41, 5)]
    [InlineData(30, 20, 11, 5)]
    public void A_part_outside_the_canvas_or_empty_is_refused(int x, int y, int width, int height) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new Painter(40, 30, new Rectangle(x, y, width, height)));

    [Fact]
    public void A_picture_of_any_size_paints_nothing_until_drawn_and_then_paints_at_any_size()
    {
        var paints = 0;
        var set = new PictureSet("test");
        var backdrop = set.AddAnySize("backdrop", new Point(8, 6), painter =>
        {
            paints++;
            painter.Paint(Shapes.Everywhere, Fills.Solid(Color.Navy));
        }, new Vector2(2f));

        // A layout holding the sprite must not paint it, least of all on the main thread.
        var sprite = backdrop.Value;
        Assert.Equal(0, paints);
        Assert.False(sprite.IsPainted);

        // Reading Image paints once at the picture's own size; the function it carries has not run
        // yet.
        var paintAtSize = sprite.Image.PaintAtSize ?? throw new InvalidOperationException("The picture paints at any size.");
        Assert.Equal(1, paints);
        var atSize = paintAtSize(new Point(20, 30), new Rectangle(0, 5, 20, 10));
        // The result has the size of the rectangle, not of the 20 by 30 canvas.
        Assert.Equal((20, 10), (atSize.Width, atSize.Height));
        Assert.Equal(2, paints);
    }

    [Theory]
    [InlineData(0)]    // the start screen's night
    [InlineData(1)]    // the first world's
    [InlineData(10)]   // the last world's
    public void Backdrops_paint_again_at_any_size_as_the_same_scene(int world)
    {
        // Worlds are numbered from 1 and the list from 0; number 0 is used here for the start
        // screen.
        var backdrop = world == 0 ? GameArt.Backdrop : WorldArt.Backdrop(Worlds.All[world - 1]);
        var paint = backdrop.Image.PaintAtSize ?? throw new InvalidOperationException("A backdrop paints at any size.");

        // The window's part of a 9:16 canvas as a 3:4 screen shows it (a 405 × 540 one here, a quarter of 810 × 1080).
        var part = paint(new Point(405, 720), new Rectangle(0, 90, 405, 540));

        Assert.Equal((405, 540), (part.Width, part.Height));
        Assert.True(part.IsOpaque);
        // The same scene: a pixel of the part is close to what the backdrop shows at the same point.
        foreach (var (u, v) in new[] { (0.1f, 0.2f), (0.5f, 0.5f), (0.9f, 0.8f) })
        {
            // u and v run from 0 to 1 across the part, whose last column is 404 and last row 539.
            var atSize = part.Pixels[(int)(v * 539) * 405 + (int)(u * 404)].ToVector3();
            // The part starts at row 90 of 720, so its height is turned into a fraction of the
            // whole canvas: v = 0.5 gives (90 + 269.5) / 720, about 0.499.
            var y = (90 + v * 539) / 720f;
            var original = backdrop.Image.Pixels[(int)(y * (backdrop.Image.Height - 1)) * backdrop.Image.Width + (int)(u * (backdrop.Image.Width - 1))].ToVector3();
            // The two pictures have their own pixel grids, so the colors need only be close. The
            // limit equals about 30 steps of 255 if one channel alone differs.
            Assert.True(Vector3.Distance(atSize, original) < 0.12f, $"at ({u}, {v}): {atSize} against {original}");
        }
    }
}
