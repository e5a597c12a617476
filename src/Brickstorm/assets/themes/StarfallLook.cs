/*
 * Paints a night sky twice: as a backdrop with nebulae, stars and three falling stars, and as a
 * map tile that is lighter down its middle. Both start from an opaque base and lay faint layers
 * over it, with additive blending for the nebulae so that they only brighten what is beneath.
 * Stars come from a Scatter whose per-star value sets size and tint together, and FallingStar
 * turns shares of the canvas into pixels for each streak.
 */
using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets.Themes;

/// <summary>Deep space with nebulae, stars and a few falling stars; on the map, the night sky the road climbs through.</summary>
internal sealed class StarfallLook : WorldLook
{
    public override Color Accent => new(232, 72, 150);

    public override RoadColors Road => new(new Color(90, 70, 200), new Color(70, 58, 150), new Color(170, 150, 255), new Color(255, 236, 160));

    public override void PaintBackdrop(Painter painter)
    {
        var width = painter.Width;
        var height = painter.Height;
        Scenery.Sky(painter, new Color(6, 6, 22), new Color(12, 8, 32), new Color(8, 10, 28), new Color(3, 4, 12));
        painter.Paint(Shapes.Everywhere, Fills.Noise(Looks.Faded(new Color(120, 40, 160), 0f), Looks.Faded(new Color(150, 50, 170), 0.28f), new Vector2(width * 0.5f), seed: 101, octaves: 5), Blend.Add);
        painter.Paint(Shapes.Everywhere, Fills.Noise(Looks.Faded(new Color(30, 60, 160), 0f), Looks.Faded(new Color(40, 90, 200), 0.22f), new Vector2(width * 0.35f), seed: 102, octaves: 5), Blend.Add);
        var stars = new Scatter(width * 0.03f, 0.3f, seed: 103);
        var points = stars.Dots(width * 0.0008f, width * 0.0024f);
        // The halo goes down first so that the points stay crisp on top of it.
        painter.Glow(points, width * 0.004f, Looks.Faded(new Color(180, 200, 255), 0.35f));
        painter.Paint(points, stars.Tint(Looks.Faded(Color.White, 0.35f), Color.White));
        foreach (var (from, length) in new[] { (new Vector2(0.14f, 0.3f), 0.16f), (new Vector2(0.7f, 0.5f), 0.12f), (new Vector2(0.5f, 0.16f), 0.1f) })
            FallingStar(painter, from, length);
        Scenery.Vignette(painter, 0.45f);
    }

    public override void PaintGround(Painter painter)
    {
        var width = painter.Width;
        var height = painter.Height;
        // Lighter along the middle, where the road climbs, darker toward the sides.
        painter.Paint(Shapes.Everywhere, p =>
        {
            // 0 in the middle and 1 at either side; squared below, so halfway out the colour has
            // moved only a quarter of the way to the dark one. It ignores p.Y, so tiles stacked
            // vertically match.
            var across = MathF.Abs(p.X - width / 2f) / (width / 2f);
            return Vector4.Lerp(new Color(30, 24, 84).ToVector4(), new Color(8, 12, 36).ToVector4(), across * across);
        });
        painter.Paint(Shapes.Everywhere, Scenery.Fading(new Color(150, 60, 190), p => 0.3f * Scenery.Smooth(0.45f, 0.85f, WrappedNoise.Fractal(p, height / 4f, 4, seed: 104, octaves: 4))), Blend.Add);
        // The cells are a fixed 24 pixels and the division drops any remainder, so the stars meet
        // across the seam only when the height is a multiple of 24, as 480 gives 20 rows.
        var stars = new Scatter(24f, 0.18f, seed: 105, rows: height / 24);
        var points = stars.Dots(1.2f, 3.2f);
        painter.Paint(points, stars.Tint(Looks.Faded(Color.White, 0.5f), Color.White));
    }

    /// <summary>A streak falling down to the left from a place in shares of the canvas, bright at its head.</summary>
    private static void FallingStar(Painter painter, Vector2 from, float length)
    {
        var width = painter.Width;
        var tail = from * new Vector2(width, painter.Height);
        // The direction has length 1 and both axes scale by the width, so the slant is the same on
        // any canvas shape: at a width of 1000, a length of 0.16 runs 96 pixels left and 128 down.
        var head = tail + new Vector2(-0.6f, 0.8f) * length * width;
        painter.Paint(Shapes.Capsule(tail, head, width * 0.0025f), Fills.Linear(tail, head, Looks.Faded(Color.White, 0f), Looks.Faded(new Color(200, 220, 255), 0.5f)), softness: 1.5f);
        painter.Glow(Shapes.Circle(head, width * 0.003f), width * 0.01f, Looks.Faded(new Color(200, 220, 255), 0.5f));
    }
}
