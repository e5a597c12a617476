using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets.Themes;

/// <summary>Dunes in the warm air of a sun going down; on the map, rippled sand and a trail across it.</summary>
internal sealed class GoldenDunesLook : WorldLook
{
    public override Color Accent => new(30, 156, 96);

    public override RoadColors Road => new(new Color(255, 214, 130), new Color(92, 64, 38), new Color(196, 156, 96), new Color(255, 236, 180));

    public override void PaintBackdrop(Painter painter)
    {
        var width = painter.Width;
        var height = painter.Height;
        Scenery.Sky(painter, new Color(20, 13, 34), new Color(36, 22, 38), new Color(50, 29, 29), new Color(58, 36, 25), new Color(58, 36, 25));
        // The sun, low and veiled by the dust, half behind the dunes.
        var sun = new Vector2(0.3f, 0.655f);
        Scenery.Light(painter, sun, 0.8f, new Color(255, 170, 70), 0.12f);
        var centre = sun * new Vector2(width, height);
        painter.Paint(Shapes.Circle(centre, width * 0.09f), Fills.Linear(centre - new Vector2(0, width * 0.09f), centre + new Vector2(0, width * 0.09f), new Color(124, 82, 40), new Color(100, 60, 30)), softness: 3f);
        Dune(painter, Scenery.Rolling(0.63f, 0.02f, 0.9f, 1.2f), 0.6f, new Color(66, 42, 26), new Color(48, 30, 20));
        Dune(painter, Scenery.Rolling(0.72f, 0.03f, 0.7f, 3.3f), 0.68f, new Color(56, 34, 20), new Color(36, 22, 14));
        Dune(painter, Scenery.Rolling(0.82f, 0.035f, 0.5f, 5.1f), 0.78f, new Color(44, 26, 16), new Color(24, 14, 10));
        Scenery.Vignette(painter, 0.45f);
    }

    public override void PaintGround(Painter painter)
    {
        var width = painter.Width;
        var height = painter.Height;
        painter.Paint(Shapes.Everywhere, WrappedNoise.Fill(new Color(118, 84, 46), new Color(150, 112, 62), height / 5f, 5, seed: 51, octaves: 4));
        // Wind ripples: fourteen waves down each tile, bent by the noise; a lit slope and a shaded one on each.
        float Ripple(Vector2 p) => MathF.Sin(MathF.Tau * (14f * p.Y / height + 1.4f * WrappedNoise.Fractal(p, height / 3f, 3, seed: 52) + 0.5f * MathF.Sin(MathF.Tau * p.X / width)));
        painter.Paint(Shapes.Everywhere, Scenery.Fading(new Color(70, 44, 22), p => 0.35f * Scenery.Smooth(0.2f, 1f, Ripple(p))));
        painter.Paint(Shapes.Everywhere, Scenery.Fading(new Color(230, 190, 120), p => 0.22f * Scenery.Smooth(0.5f, 1f, -Ripple(p))));
    }

    /// <summary>A dune whose crest catches the light: lighter along its skyline, darker below.</summary>
    private static void Dune(Painter painter, Func<float, float> top, float highest, Color crest, Color foot)
    {
        Scenery.Land(painter, top, highest, crest, foot);
        var width = painter.Width;
        var height = painter.Height;
        painter.Paint(Shapes.Everywhere, Scenery.Fading(new Color(200, 130, 60), p =>
        {
            var below = p.Y - top(p.X / width) * height;
            return below < 0 ? 0f : 0.16f * MathF.Exp(-below / (height * 0.012f));
        }), Blend.Atop);
    }
}
