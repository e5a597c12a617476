using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets.Themes;

/// <summary>Red rock mesas under a dusk sky, between dark canyon walls; on the map, layered red rock and a dusty trail.</summary>
internal sealed class CopperCanyonLook : WorldLook
{
    public override Color Accent => new(24, 168, 156);

    public override RoadColors Road => new(new Color(255, 176, 110), new Color(132, 78, 50), new Color(206, 142, 96), new Color(255, 222, 176));

    public override void PaintBackdrop(Painter painter)
    {
        var width = painter.Width;
        var height = painter.Height;
        Scenery.Sky(painter, new Color(20, 12, 38), new Color(38, 17, 42), new Color(62, 24, 34), new Color(80, 34, 26), new Color(80, 34, 26));
        // The last of the sun, behind the mesas.
        Scenery.Light(painter, new Vector2(0.3f, 0.6f), 0.7f, new Color(255, 120, 60), 0.16f);
        var far = Mesas(0.6f, 0.08f, 2.1f, 0.8f);
        Scenery.Land(painter, far, 0.52f, new Color(70, 30, 26), new Color(46, 20, 18));
        // The mesas' tops catch the last light.
        painter.Paint(p => MathF.Max(far(p.X / width) * height - p.Y, p.Y - far(p.X / width) * height - height * 0.006f), Fills.Solid(Looks.Faded(new Color(200, 96, 54), 0.35f)), softness: 1.5f);
        var near = Mesas(0.7f, 0.06f, 1.3f, 2.6f);
        Scenery.Land(painter, near, 0.64f, new Color(52, 22, 16), new Color(30, 12, 10));
        // Faint strata in the near rock: broad bands, a little lighter, lying almost level.
        painter.Paint(p => near(p.X / width) * height - p.Y, Scenery.Fading(new Color(130, 56, 34), p =>
            0.1f * Scenery.Smooth(0.3f, 1f, MathF.Sin(p.Y / height * 90f + 1.5f * Noise.Fractal(new Vector2(p.X / width * 3f, p.Y / height * 8f), seed: 13)))));
        // Canyon walls close in on both sides, darkest of all, their faces broken into ledges.
        Shape walls = p =>
        {
            var u = p.X / width;
            var v = p.Y / height;
            var ledges = 0.03f * Noise.Fractal(new Vector2(v * 14f, u < 0.5f ? 0f : 5f), seed: 14, octaves: 4);
            var reach = 0.05f + 0.06f * v * v + ledges;
            return (MathF.Min(u, 1 - u) - reach) * width;
        };
        painter.Paint(walls, Fills.Linear(Vector2.Zero, new Vector2(0, height), new Color(26, 10, 14), new Color(36, 14, 12), new Color(20, 8, 8)), softness: 2f);
        painter.Paint(p => MathF.Max(walls(p), -walls(p) - width * 0.004f), Fills.Solid(Looks.Faded(new Color(160, 70, 40), 0.3f)), softness: 2f);
        Scenery.Vignette(painter, 0.45f);
    }

    public override void PaintGround(Painter painter)
    {
        var width = painter.Width;
        var height = painter.Height;
        painter.Paint(Shapes.Everywhere, WrappedNoise.Fill(new Color(92, 40, 28), new Color(128, 62, 38), height / 6f, 6, seed: 11, octaves: 4));
        // Strata: twelve bands of rock down each tile, bent by the noise.
        painter.Paint(Shapes.Everywhere, Scenery.Fading(new Color(60, 22, 18), p =>
        {
            var bend = 0.9f * WrappedNoise.Fractal(p, height / 4f, 4, seed: 12);
            return 0.45f * Scenery.Smooth(0.55f, 0.95f, MathF.Sin(MathF.Tau * (12f * p.Y / height + bend + p.X / width * 0.6f)));
        }));
        painter.Paint(Shapes.Everywhere, Scenery.Fading(new Color(190, 110, 60), p =>
            0.16f * Scenery.Smooth(0.8f, 1f, MathF.Sin(MathF.Tau * (12f * p.Y / height + 0.3f + 0.9f * WrappedNoise.Fractal(p, height / 4f, 4, seed: 12) + p.X / width * 0.6f)))));
    }

    /// <summary>A skyline of flat-topped rocks with steep sides.</summary>
    private static Func<float, float> Mesas(float level, float rise, float count, float phase) => u =>
    {
        var s = MathF.Sin(MathF.Tau * count * u + phase) + 0.5f * MathF.Sin(MathF.Tau * 2.7f * count * u + 2f * phase);
        return level - rise * Scenery.Smooth(-0.1f, 0.25f, s);
    };
}
