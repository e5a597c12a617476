/*
 * Checks the small, blurred and dimmed copy that BarPicture.Of makes of a picture, returned as a
 * width, a height and pixels in row order. The tests feed it a plain colour, a hard edge and a
 * single pixel, and compare colours through Near.
 */
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Hosting.Desktop;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Hosting.Desktop;

public class BarPictureTests
{
    [Fact]
    public void The_copy_is_small_keeps_the_proportions_and_is_dimmed_but_not_darkened_at_its_edges()
    {
        var grey = new Image(540, 960, Enumerable.Repeat(new Color(200, 100, 40), 540 * 960).ToArray());

        var (width, height, pixels) = BarPicture.Of(grey);

        Assert.Equal((BarPicture.Columns, 114), (width, height));
        var dimmed = new Color(200 * BarPicture.Brightness / 255, 100 * BarPicture.Brightness / 255, 40 * BarPicture.Brightness / 255);
        // Blurring a plain colour must not change it, so a border pixel mixed with black from
        // outside the picture would show up here.
        Assert.All(pixels, p => Assert.True(Near(p, dimmed, 1), $"{p} against {dimmed}"));
    }

    [Fact]
    public void A_hard_edge_comes_out_soft_across_several_columns_and_the_far_sides_keep_their_color()
    {
        // the left half red, the right half blue
        var split = Image.Paint(128, 128, (u, _) => u < 0.5f ? Color.Red : Color.Blue);

        var (width, height, pixels) = BarPicture.Of(split);
        // Takes the middle row, from left to right across the edge.
        var row = Enumerable.Range(0, width).Select(x => pixels[height / 2 * width + x]).ToArray();

        Assert.True(Near(row[0], new Color(BarPicture.Brightness, 0, 0), 1) && Near(row[^1], new Color(0, 0, BarPicture.Brightness), 1));
        var mixed = row.Count(p => p.R > 10 && p.B > 10);
        Assert.InRange(mixed, 8, 20);   // soft, as a blur of a few texels is, yet not smeared over the whole copy
        // Equal neighbours are allowed, since the ends of the row are flat.
        Assert.All(row.Zip(row.Skip(1)), pair => Assert.True(pair.Second.R <= pair.First.R && pair.Second.B >= pair.First.B, "a smooth ramp"));
    }

    [Fact]
    public void A_picture_smaller_than_the_copy_keeps_its_size()
    {
        var (width, height, pixels) = BarPicture.Of(Image.Solid(Color.White));

        Assert.Equal((1, 1), (width, height));
        Assert.True(Near(pixels[0], new Color(BarPicture.Brightness, BarPicture.Brightness, BarPicture.Brightness), 1));
    }

    /// <summary>
    /// Allows for rounding in each channel; a must also be opaque, while b's alpha is not looked
    /// at.
    /// </summary>
    private static bool Near(Color a, Color b, int by) => Math.Abs(a.R - b.R) <= by && Math.Abs(a.G - b.G) <= by && Math.Abs(a.B - b.B) <= by && a.A == 255;
}
