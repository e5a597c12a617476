using Brickstorm.Assets;
using Brickstorm.Assets.Themes;
using Brickstorm.Engine.Drawing;
using Brickstorm.Level;
using Brickstorm.Map;
using Microsoft.Xna.Framework;

namespace Brickstorm.Tests.Assets;

public class MapArtTests
{
    public static TheoryData<int> WorldNumbers => new(Worlds.All.Select(w => w.Number));

    [Theory]
    [MemberData(nameof(WorldNumbers))]
    public void A_world_s_tiles_meet_each_other_and_the_world_before_as_closely_as_their_own_neighbouring_rows_meet(int number)
    {
        var world = Worlds.All[number - 1];
        var tile = WorldArt.MapTile(world).Image;
        var join = WorldArt.MapJoin(world).Image;
        var below = number == 1 ? tile : WorldArt.MapTile(Worlds.All[number - 2]).Image;
        var last = tile.Height - 1;
        var inside = Enumerable.Range(0, last).Select(y => RowGap(tile, y, tile, y + 1)).Order().ToList();
        var usual = inside[inside.Count * 9 / 10];

        // Rows run from the top: a tile's bottom row lies on the top row of the tile below it.
        Assert.True(RowGap(tile, last, tile, 0) <= usual, "the tile on itself");
        Assert.True(RowGap(join, last, below, 0) <= usual, "the first tile on the world before's last");
        Assert.True(RowGap(tile, last, join, 0) <= usual, "the second tile on the first");
    }

    [Theory]
    [MemberData(nameof(WorldNumbers))]
    public void Every_level_button_of_a_world_stands_on_the_road_its_tiles_show(int number)
    {
        var world = Worlds.All[number - 1];
        var surface = WorldLooks.All[number - 1].Road.Surface;
        // The first tile's road turns from the world before's surface into the world's own.
        var before = WorldLooks.All[Math.Max(0, number - 2)].Road.Surface;
        var tileBottom = MapArt.FirstTileBottom + (number - 1) * 5 * MapArt.TileHeight;
        foreach (var (picture, bottom, from) in new[] { (WorldArt.MapJoin(world).Image, tileBottom, before), (WorldArt.MapTile(world).Image, tileBottom + MapArt.TileHeight, surface) })
        {
            var perUnit = picture.Height / MapArt.TileHeight;
            for (var level = world.FirstLevel; level < world.FirstLevel + 10; level++)
            {
                // A level in the world's second tile stands ten steps higher, where the road is in the same place.
                var height = MapLayout.ButtonHeight(level - 1) + (bottom - tileBottom);
                var x = (int)(picture.Width / 2f + MapArt.RoadX(height) * perUnit + 0.1f * perUnit);
                var y = (int)(picture.Height - (height - bottom) * perUnit);
                var pixel = picture.Pixels[y * picture.Width + x];
                Assert.True(Between(pixel, from, surface), $"level {level}: {pixel} is not the road's {from} or {surface}");
            }
        }
    }

    // Each channel within the two colours' range, give or take the edge's smoothing.
    private static bool Between(Color pixel, Color a, Color b)
    {
        static bool In(int v, int x, int y) => v >= Math.Min(x, y) - 6 && v <= Math.Max(x, y) + 6;
        return In(pixel.R, a.R, b.R) && In(pixel.G, a.G, b.G) && In(pixel.B, a.B, b.B);
    }

    private static double RowGap(Image image, int a, Image other, int b) =>
        Enumerable.Range(0, image.Width).Average(x =>
        {
            var (p, q) = (image.Pixels[a * image.Width + x], other.Pixels[b * other.Width + x]);
            return (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B)) / 3.0;
        });
}
