/*
 * Checks where ShelfPacker puts pictures on a page: inside it, apart from each other, and on the
 * shelf that wastes least height. Place returns the picture's own rectangle without its padding,
 * or null when there is no room, so the overlap test adds the padding back through Cell.
 */
using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Drawing;

public class ShelfPackerTests
{
    // The game's pictures in about the order a Start scene and then a Game scene first draw them.
    private static readonly (int Width, int Height)[] GamePictures =
    [
        (540, 960), (128, 64), (128, 64), (128, 64), (128, 64), (128, 64), (128, 64), (1, 1), (288, 40), (96, 96), (128, 128),
        (4, 32), (32, 4), (256, 256), (32, 32), (48, 48), (128, 128), (128, 128), (96, 96), (96, 96), (96, 96), (96, 96), (96, 96),
        (128, 64), (128, 64), (128, 64), (128, 64),
    ];

    [Theory]
    [InlineData(2048, 0)]
    [InlineData(2048, 1)]
    [InlineData(2048, 4)]
    public void Every_picture_is_placed_inside_the_page_at_its_size_and_no_two_cells_overlap(int page, int padding)
    {
        var packer = new ShelfPacker(page, page, padding);
        var sizes = GamePictures;

        var placed = sizes.Select(s => packer.Place(s.Width, s.Height)).ToArray();

        Assert.All(placed, p => Assert.NotNull(p));
        var cells = placed.Select(p => Cell(p!.Value, padding)).ToArray();
        Assert.Equal(sizes, placed.Select(p => (p!.Value.Width, p.Value.Height)));
        Assert.All(cells, c => Assert.True(new Rectangle(0, 0, page, page).Contains(c), $"{c} leaves the page"));
        // Intersects is false for rectangles that only share an edge, so neighbouring cells may
        // touch.
        for (var i = 0; i < cells.Length; i++)
            for (var j = i + 1; j < cells.Length; j++)
                Assert.False(cells[i].Intersects(cells[j]), $"{cells[i]} and {cells[j]} overlap");
    }

    [Fact]
    public void A_full_page_refuses_what_does_not_fit_and_still_takes_what_does()
    {
        var packer = new ShelfPacker(100, 100, 1);

        Assert.NotNull(packer.Place(98, 60));
        // The first cell is 100 × 62 with its padding, which leaves 38 rows; this one needs 42.
        Assert.Null(packer.Place(98, 40));
        // Too wide for any shelf: 99 + 2 × 1 = 101.
        Assert.Null(packer.Place(99, 10));
        // A cell of 52 × 38 fills the remaining rows exactly, and the next cell starts beside it
        // at x = 52.
        Assert.Equal(new Rectangle(1, 63, 50, 36), packer.Place(50, 36));
        Assert.Equal(new Rectangle(53, 63, 10, 10), packer.Place(10, 10));
    }

    [Fact]
    public void A_picture_goes_on_the_lowest_shelf_it_fits_rather_than_a_taller_one()
    {
        var packer = new ShelfPacker(300, 300, 0);
        packer.Place(200, 100);
        // 200 + 200 exceeds the width of 300, so this opens a second shelf at y = 100, only 20
        // high.
        packer.Place(200, 20);

        Assert.Equal(new Rectangle(200, 100, 50, 20), packer.Place(50, 20));
        Assert.Equal(new Rectangle(200, 0, 50, 80), packer.Place(50, 80));
    }

    private static Rectangle Cell(Rectangle placed, int padding)
    {
        // Rectangle is a struct, so this grows only the local copy.
        placed.Inflate(padding, padding);
        return placed;
    }
}
