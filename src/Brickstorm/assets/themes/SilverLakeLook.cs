/*
 * Paints a moonlit lake as a backdrop and rippled water as map ground, each built up in layers, so
 * the order of the Paint calls decides what hides what. In PaintBackdrop the stars, treeline,
 * water and reflections all take their edge from Shore, while Moon places the disc, its halo and
 * its path on the water. PaintGround draws its rings and glints from Scatter grids that repeat
 * down the tile.
 */
using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets.Themes;

/// <summary>A still lake under the moon, its far shore dark, the moonlight broken into streaks on the water; on the map, water with ripples and a silver boardwalk.</summary>
internal sealed class SilverLakeLook : WorldLook
{
    private const float Shore = 0.56f;
    /// <summary>
    /// Its height has to stay above the treeline, which climbs to about 0.518, since land and water
    /// are painted over the disc.
    /// </summary>
    private static readonly Vector2 Moon = new(0.72f, 0.44f);

    public override Color Accent => new(132, 92, 230);

    public override RoadColors Road => new(new Color(176, 204, 255), new Color(112, 126, 156), new Color(206, 216, 236), new Color(244, 248, 255));

    public override void PaintBackdrop(Painter painter)
    {
        var width = painter.Width;
        var height = painter.Height;
        Scenery.Sky(painter, new Color(6, 10, 30), new Color(10, 18, 44), new Color(18, 32, 62), new Color(22, 38, 66));
        var moon = Moon * new Vector2(width, height);
        Scenery.Light(painter, Moon, 0.5f, new Color(150, 180, 255), 0.16f);
        painter.Paint(Shapes.Circle(moon, width * 0.045f), Fills.Radial(moon - new Vector2(width * 0.012f), width * 0.06f, new Color(120, 130, 152), new Color(86, 96, 120)), softness: 1.5f);
        // Faint stars over the shore.
        var stars = new Scatter(width * 0.05f, 0.3f, seed: 17);
        // A shape is negative inside, so the intersection keeps only the dots above the shore.
        painter.Paint(stars.Dots(width * 0.001f, width * 0.0022f).Intersect(p => p.Y - Shore * height), stars.Tint(Looks.Faded(Color.White, 0.2f), Looks.Faded(Color.White, 0.5f)));
        // The land fills down to the canvas's bottom; the water painted next covers it from the
        // shore on and leaves a strip of trees.
        Scenery.Land(painter, Treeline, Shore - 0.05f, new Color(12, 20, 36), new Color(10, 16, 30));
        // The water below the shore, darker toward us.
        painter.Paint(p => Shore * height - p.Y, Fills.Linear(new Vector2(0, Shore * height), new Vector2(0, height), new Color(16, 30, 54), new Color(10, 20, 40), new Color(4, 10, 24)), softness: 1.5f);
        // The moon's path on the water: streaks that thin out toward the sides and fade toward us.
        painter.Paint(Shapes.Everywhere, Scenery.Fading(new Color(150, 170, 210), p =>
        {
            var v = p.Y / height;
            if (v < Shore) return 0f;
            // The path widens toward us: its half-width is 0.05 of the canvas at the shore and
            // 0.16 at the bottom, where v is 1.
            var across = (p.X - moon.X) / (width * (0.05f + 0.25f * (v - Shore)));
            var streak = Scenery.Smooth(0.55f, 0.9f, MathF.Sin(p.Y * 0.45f + 3f * Noise.Fractal(new Vector2(p.X / width * 6f, p.Y / height * 40f), seed: 5)));
            // Peaks near 0.18 at the shore (0.28 times 0.64) and at 0.056 along the bottom.
            return 0.28f * streak * MathF.Exp(-across * across) * (1.2f - v);
        }));
        // Slow ripples across the whole lake.
        painter.Paint(Shapes.Everywhere, Scenery.Fading(new Color(90, 120, 170), p =>
            p.Y < Shore * height ? 0f : 0.05f * Scenery.Smooth(0.8f, 1f, MathF.Sin(p.Y / height * 260f + 4f * Noise.Value(new Vector2(p.X / width * 3f, p.Y / height * 12f), seed: 8)))));
        Scenery.Vignette(painter, 0.45f);
    }

    public override void PaintGround(Painter painter)
    {
        var height = painter.Height;
        painter.Paint(Shapes.Everywhere, WrappedNoise.Fill(new Color(16, 40, 78), new Color(30, 66, 112), height / 5f, 5, seed: 21, octaves: 4));
        // Twelve rows of a twelfth of the height fill the tile exactly, so a ring cut by the
        // bottom edge goes on at the top; the two numbers must change together.
        var ripples = new Scatter(height / 12f, 0.45f, seed: 22, rows: 12);
        painter.Paint(ripples.Rings(6f, 20f, 1.6f), Fills.Solid(Looks.Faded(new Color(140, 180, 230), 0.22f)), softness: 1.5f);
        // Sharing one scatter makes the rings concentric: a value of 0.5 gives radii of 13 and 6
        // pixels.
        painter.Paint(ripples.Rings(2f, 10f, 1.2f), Fills.Solid(Looks.Faded(new Color(140, 180, 230), 0.14f)), softness: 1.5f);
        // Glints of moonlight.
        var glints = new Scatter(height / 30f, 0.25f, seed: 23, rows: 30);
        painter.Paint(p => { var (d, v) = glints.Nearest(p); return d - 1.5f - 2f * v; }, glints.Tint(Looks.Faded(new Color(220, 230, 255), 0.4f), Looks.Faded(Color.White, 0.85f)), softness: 1.5f);
    }

    /// <summary>
    /// Stays between 0.008 and 0.042 above Shore, so the water's edge always meets land and the
    /// shading that starts 0.05 above it covers the tallest tree.
    /// </summary>
    private static float Treeline(float u) =>
        Shore - 0.012f - 0.02f * Scenery.Smooth(0.2f, 0.9f, MathF.Sin(u * 5.1f + 1f)) - 0.006f * MathF.Abs(MathF.Sin(u * 90f)) - 0.004f * MathF.Sin(u * 37f);
}
