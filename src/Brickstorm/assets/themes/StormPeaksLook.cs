using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets.Themes;

/// <summary>Snow-capped peaks under a slate sky, lightning glowing inside the clouds, snow falling; on the map, slate rock with drifts of snow and an icy path.</summary>
internal sealed class StormPeaksLook : WorldLook
{
    public override Color Accent => new(40, 176, 226);

    public override RoadColors Road => new(new Color(180, 220, 255), new Color(78, 96, 124), new Color(200, 224, 250), new Color(255, 255, 255));

    public override void PaintBackdrop(Painter painter)
    {
        var width = painter.Width;
        var height = painter.Height;
        Scenery.Sky(painter, new Color(19, 22, 32), new Color(26, 30, 41), new Color(24, 28, 37), new Color(15, 17, 22));
        painter.Paint(Shapes.Everywhere, Fills.Noise(Looks.Faded(Color.Black, 0.3f), Looks.Faded(new Color(96, 104, 130), 0.1f), new Vector2(width * 0.5f, height * 0.08f), seed: 91, octaves: 4));
        // Lightning lighting the clouds from inside, far off.
        Scenery.Light(painter, new Vector2(0.26f, 0.3f), 0.4f, new Color(176, 176, 255), 0.09f, Blend.Add);
        Scenery.Light(painter, new Vector2(0.82f, 0.2f), 0.25f, new Color(176, 176, 255), 0.08f, Blend.Add);
        var far = Peaks(0.62f, 0.2f, 1.7f, 0.3f);
        Scenery.Land(painter, far, 0.44f, new Color(34, 40, 52), new Color(26, 30, 40));
        // Snow on the tallest peaks only, down to a ragged line, lit on the side facing the light.
        const float snowLine = 0.52f;
        painter.Paint(p => MathF.Max(far(p.X / width) * height - p.Y, p.Y - height * (snowLine + 0.012f * Noise.Fractal(new Vector2(p.X / width * 18f, 0.5f), seed: 96))),
            p =>
            {
                var slope = (far(p.X / width + 0.01f) - far(p.X / width - 0.01f)) * height / (0.02f * width);
                return Vector4.Lerp(new Color(44, 50, 62).ToVector4(), new Color(64, 70, 84).ToVector4(), Scenery.Smooth(-0.6f, 0.6f, slope));
            }, softness: 1.5f);
        Scenery.Land(painter, Peaks(0.76f, 0.1f, 1.4f, 2.2f), 0.66f, new Color(28, 32, 40), new Color(12, 14, 18));
        var snow = new Scatter(width * 0.035f, 0.35f, seed: 92);
        painter.Paint(snow.Dots(width * 0.0012f, width * 0.0028f), snow.Tint(Looks.Faded(Color.White, 0.12f), Looks.Faded(Color.White, 0.35f)));
        Scenery.Vignette(painter, 0.45f);
    }

    public override void PaintGround(Painter painter)
    {
        var height = painter.Height;
        painter.Paint(Shapes.Everywhere, WrappedNoise.Fill(new Color(54, 62, 76), new Color(86, 94, 110), height / 6f, 6, seed: 93, octaves: 4));
        painter.Paint(Shapes.Everywhere, Scenery.Fading(new Color(176, 186, 202), p => 0.55f * Scenery.Smooth(0.52f, 0.66f, WrappedNoise.Fractal(p, height / 5f, 5, seed: 94, octaves: 4))));
        var flakes = new Scatter(height / 30f, 0.4f, seed: 95, rows: 30);
        painter.Paint(flakes.Dots(0.9f, 2f), Fills.Solid(Looks.Faded(Color.White, 0.7f)));
    }

    /// <summary>A jagged skyline of peaks about <paramref name="level"/> that reach up by <paramref name="rise"/> (shares of the height).</summary>
    private static Func<float, float> Peaks(float level, float rise, float count, float phase) => u =>
        level - rise * (0.65f * Ridge(u * count + phase) + 0.3f * Ridge(u * count * 2.7f + 2f * phase) + 0.05f * Ridge(u * count * 7.1f));

    // 1 at each peak, 0 in each valley, straight slopes between.
    private static float Ridge(float x) => 1f - 2f * MathF.Abs(x - MathF.Floor(x) - 0.5f);
}
