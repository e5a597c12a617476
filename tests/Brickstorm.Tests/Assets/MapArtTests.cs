using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;

namespace Brickstorm.Tests.Assets;

public class MapArtTests
{
    [Fact]
    public void The_map_s_sky_tile_meets_itself_top_to_bottom_as_closely_as_its_own_neighbouring_rows_meet()
    {
        var tile = MapArt.Tile.Image;
        var last = tile.Height - 1;

        var joint = RowGap(tile, last, 0);
        var inside = Enumerable.Range(0, last).Select(y => RowGap(tile, y, y + 1)).Order().ToList();

        // The joint is no worse than the usual step between two rows inside the picture.
        Assert.True(joint <= inside[inside.Count * 9 / 10], $"joint {joint:F2}, rows inside: median {inside[inside.Count / 2]:F2}");
    }

    [Fact]
    public void The_road_runs_through_the_level_buttons_places()
    {
        var tile = MapArt.Tile.Image;
        // Half-way up the tile the road is back at the centre line; a quarter up it is at its right-most swing.
        Assert.Equal(0f, MapArt.RoadX(MapArt.TileHeight / 2), 3);
        Assert.Equal(MapArt.RoadSwing, MapArt.RoadX(MapArt.TileHeight / 4), 3);
        var quarterUp = tile.Height * 3 / 4;
        var roadColumn = (int)(tile.Width / 2f + MapArt.RoadSwing * tile.Width / MapArt.TileWidth);
        Assert.True(Brightness(tile, roadColumn, quarterUp) > Brightness(tile, tile.Width / 2, quarterUp));
    }

    private static double RowGap(Image image, int a, int b) =>
        Enumerable.Range(0, image.Width).Average(x =>
        {
            var (p, q) = (image.Pixels[a * image.Width + x], image.Pixels[b * image.Width + x]);
            return (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B)) / 3.0;
        });

    private static int Brightness(Image image, int x, int y)
    {
        var p = image.Pixels[y * image.Width + x];
        return p.R + p.G + p.B;
    }
}
