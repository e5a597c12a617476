using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets.Themes;

/// <summary>Dark teal water with rays of light from far above, bubbles rising and weed on the sea bed; on the map, rippling light on the water and a glowing trail.</summary>
internal sealed class DeepSeaLook : WorldLook
{
    public override Color Accent => new(236, 100, 80);

    public override RoadColors Road => new(new Color(90, 240, 220), new Color(20, 100, 110), new Color(120, 226, 224), new Color(220, 255, 248));

    public override void PaintBackdrop(Painter painter)
    {
        var width = painter.Width;
        var height = painter.Height;
        Scenery.Sky(painter, new Color(10, 44, 54), new Color(8, 32, 42), new Color(5, 20, 30), new Color(2, 10, 16));
        // Rays from the surface, slanting and fading with depth.
        painter.Paint(Shapes.Everywhere, Scenery.Fading(new Color(120, 220, 220), p =>
        {
            var u = p.X / width;
            var v = p.Y / height;
            var slant = u + 0.35f * v;
            var rays = Scenery.Smooth(0.3f, 1f, MathF.Sin(slant * 17f) * 0.6f + MathF.Sin(slant * 7.3f + 1f) * 0.4f);
            return 0.07f * rays * (1f - Scenery.Smooth(0f, 0.85f, v));
        }), Blend.Add);
        // Motes drifting in the water.
        var motes = new Scatter(width * 0.03f, 0.3f, seed: 81);
        painter.Paint(motes.Dots(width * 0.0008f, width * 0.0018f), Fills.Solid(Looks.Faded(new Color(160, 220, 220), 0.22f)));
        // Bubbles rising, most of them near the sides.
        var bubbles = new Scatter(width * 0.07f, 0.35f, seed: 82);
        Shape rings = bubbles.Rings(width * 0.004f, width * 0.011f, width * 0.0025f);
        painter.Paint(rings, Scenery.Fading(new Color(160, 230, 240), p =>
        {
            var u = p.X / width;
            return 0.12f + 0.3f * Scenery.Smooth(0.2f, 0.45f, MathF.Abs(u - 0.5f));
        }), softness: 1.2f);
        // Weed and rocks on the sea bed.
        Scenery.Land(painter, Scenery.Rolling(0.9f, 0.02f, 1.4f, 0.6f), 0.87f, new Color(6, 26, 30), new Color(2, 12, 14));
        Shape weed = p => Weed(p.X / width, p.Y / height) * width;
        painter.Paint(weed, Fills.Linear(new Vector2(0, height * 0.72f), new Vector2(0, height), new Color(14, 54, 46), new Color(4, 22, 22)), softness: 2f);
        Scenery.Vignette(painter, 0.5f);
    }

    /// <summary>Distance, in shares of the width, to the nearest blade of weed: blades rise from the sea bed, bend in the water and taper to their tips.</summary>
    private static float Weed(float u, float v)
    {
        const int blades = 13;
        var nearest = 1f;
        var slot = (int)MathF.Round(u * blades);
        for (var k = slot - 1; k <= slot + 1; k++)
        {
            var tall = 0.1f + 0.14f * Noise.Hash(k, 0, 83);
            var rise = (1.02f - v) / tall;   // 0 at the foot, 1 at the tip
            if (rise is < 0f or > 1f) continue;
            var foot = (k + 0.6f * (Noise.Hash(k, 1, 83) - 0.5f)) / blades;
            var bend = 0.03f * rise * rise * MathF.Sin(rise * 3f + k * 1.7f);
            var half = 0.009f * (1f - 0.85f * rise);
            nearest = MathF.Min(nearest, MathF.Abs(u - foot - bend) - half);
        }
        return nearest;
    }

    public override void PaintGround(Painter painter)
    {
        var height = painter.Height;
        painter.Paint(Shapes.Everywhere, WrappedNoise.Fill(new Color(12, 62, 72), new Color(22, 92, 102), height / 5f, 5, seed: 84, octaves: 3));
        // Light rippling over the water: bright where the noise crosses its middle, a net of soft lines.
        painter.Paint(Shapes.Everywhere, Scenery.Fading(new Color(140, 240, 230), p =>
        {
            var n = WrappedNoise.Fractal(p, height / 12f, 12, seed: 85, octaves: 2);
            return 0.3f * (1f - Scenery.Smooth(0f, 0.06f, MathF.Abs(n - 0.5f)));
        }));
        var bubbles = new Scatter(height / 20f, 0.35f, seed: 86, rows: 20);
        painter.Paint(bubbles.Rings(2.5f, 6f, 1.4f), Fills.Solid(Looks.Faded(new Color(200, 250, 250), 0.45f)), softness: 1.2f);
    }
}
