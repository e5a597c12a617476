using Brickstorm.Assets.Themes;
using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets;

/// <summary>
/// Paints the map's tiles: a world's ground with the road swinging once across it, and the tile where
/// one world's ground gives way to the next one's. The road is painted where <see cref="MapArt.RoadX"/>
/// says it runs, for a tile whose bottom lies on a world's first joint, so the level buttons stand on it.
/// </summary>
internal static class MapTilePainter
{
    /// <summary>Dashes and gaps down the road in one tile: an even count, so the pattern carries on across the joint.</summary>
    private const int DashesPerTile = 36;

    /// <summary>Share of the tile's height, from its bottom, over which the world below gives way to the world above.</summary>
    private const float ChangeFrom = 0.08f;
    private const float ChangeTo = 0.42f;

    public static Image Tile(WorldLook look, int width, int height)
    {
        var painter = new Painter(width, height);
        look.PaintGround(painter);
        PaintRoad(painter, look.Road);
        return painter.ToImage();
    }

    /// <summary>
    /// <paramref name="below"/>'s ground at the bottom, <paramref name="above"/>'s at the top, meeting along
    /// a wavy edge: its bottom meets the tile below as <paramref name="below"/> does, its top the tile above as <paramref name="above"/> does.
    /// </summary>
    public static Image Join(Image below, Image above)
    {
        if (below.Width != above.Width || below.Height != above.Height) throw new ArgumentException("The two tiles differ in size.", nameof(above));
        var width = below.Width;
        var height = below.Height;
        var pixels = new Color[width * height];
        Parallel.For(0, height, y =>
        {
            for (var x = 0; x < width; x++)
            {
                var up = 1f - (y + 0.5f) / height;
                var edge = 0.14f * (Noise.Fractal(new Vector2(x / (width * 0.1f), y / (height * 0.08f)), seed: 41, octaves: 3) - 0.5f);
                var share = Scenery.Smooth(ChangeFrom, ChangeTo, up + edge);
                var i = y * width + x;
                pixels[i] = Color.Lerp(below.Pixels[i], above.Pixels[i], share);
            }
        });
        return new Image(width, height, pixels);
    }

    private static void PaintRoad(Painter painter, RoadColors colors)
    {
        var width = painter.Width;
        var height = painter.Height;
        var pixelsPerUnit = height / MapArt.TileHeight;
        var half = 0.2f * pixelsPerUnit;
        var dashPixels = height / (float)DashesPerTile;

        float Up(Vector2 p) => MapArt.FirstTileBottom + (height - p.Y) / pixelsPerUnit;

        // The horizontal gap to the swing, shortened by its slope to a distance across the road.
        float Gap(Vector2 p)
        {
            var y = Up(p);
            var slope = MapArt.RoadSwing * MathF.Tau / MapArt.TileHeight * MathF.Cos(MathF.Tau * y / MapArt.TileHeight);
            return MathF.Abs(p.X - width / 2f - MapArt.RoadX(y) * pixelsPerUnit) / MathF.Sqrt(1 + slope * slope);
        }

        Shape road = p => Gap(p) - half;
        painter.Paint(Shapes.Everywhere, Scenery.Fading(colors.Glow, p =>
        {
            var gap = Gap(p);
            return 0.4f * MathF.Exp(-gap * gap / (8 * half * half));
        }));
        painter.Paint(road, Fills.Solid(colors.Surface), softness: 1.5f);
        painter.Paint(road.Outline(3f), Fills.Solid(Looks.Faded(colors.Edge, 0.7f)));
        // Dashes down the middle, evenly spaced along the height: on where sin(π t) is above nothing.
        Shape dashes = p => MathF.Max(Gap(p) - half * 0.14f, -MathF.Sin(MathF.PI * (height - p.Y) / dashPixels) * dashPixels / MathF.PI);
        painter.Paint(dashes, Fills.Solid(Looks.Faded(colors.Dash, 0.75f)));
    }
}
