using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets.Themes;

/// <summary>Green hills on a morning before the sun is up; on the map, a meadow with flowers and a dirt path.</summary>
internal sealed class MeadowLook : WorldLook
{
    public override Color Accent => new(40, 124, 240);

    public override RoadColors Road => new(new Color(255, 226, 150), new Color(112, 92, 58), new Color(176, 150, 100), new Color(246, 228, 170));

    public override void PaintBackdrop(Painter painter)
    {
        var height = painter.Height;
        Scenery.Sky(painter, new Color(10, 20, 48), new Color(16, 32, 62), new Color(24, 38, 60), new Color(42, 42, 56), new Color(42, 42, 56));
        // The sun not yet up: a warm light low on the right, behind the hills.
        Scenery.Light(painter, new Vector2(0.74f, 0.66f), 0.6f, new Color(255, 186, 120), 0.12f);
        Scenery.Land(painter, Scenery.Rolling(0.6f, 0.018f, 1.1f, 0.4f), 0.58f, new Color(28, 46, 52), new Color(20, 34, 38));
        // Morning mist lying in the valley.
        painter.Paint(Shapes.Everywhere, Scenery.Fading(new Color(200, 210, 230), p => 0.06f * MathF.Exp(-MathF.Pow((p.Y / height - 0.655f) / 0.025f, 2))));
        Scenery.Land(painter, Scenery.Rolling(0.68f, 0.028f, 0.8f, 2.1f), 0.65f, new Color(22, 52, 38), new Color(14, 36, 26));
        var near = Scenery.Rolling(0.79f, 0.03f, 0.6f, 4f);
        Scenery.Land(painter, near, 0.76f, new Color(16, 44, 28), new Color(8, 24, 16));
        // Flowers dotted over the nearest hill, too small and dim to be taken for anything in play.
        var flowers = new Scatter(painter.Width * 0.035f, 0.35f, seed: 31);
        var nearHill = (Shape)(p => near(p.X / painter.Width) * height + painter.Width * 0.01f - p.Y);
        painter.Paint(flowers.Dots(painter.Width * 0.0012f, painter.Width * 0.0026f).Intersect(nearHill),
            flowers.Tint(Looks.Faded(new Color(255, 236, 170), 0.35f), Looks.Faded(new Color(255, 170, 210), 0.35f)));
        Scenery.Vignette(painter, 0.45f);
    }

    public override void PaintGround(Painter painter)
    {
        var height = painter.Height;
        painter.Paint(Shapes.Everywhere, WrappedNoise.Fill(new Color(28, 70, 38), new Color(54, 104, 54), height / 6f, 6, seed: 3, octaves: 4));
        // Darker clover patches.
        painter.Paint(Shapes.Everywhere, Scenery.Fading(new Color(14, 44, 24), p => 0.5f * Scenery.Smooth(0.55f, 0.75f, WrappedNoise.Fractal(p, height / 10f, 10, seed: 5))));
        var flowers = new Scatter(height / 40f, 0.22f, seed: 7, rows: 40);
        painter.Paint(flowers.Dots(0.7f, 1.5f), flowers.Tint(Looks.Faded(new Color(255, 244, 200), 0.8f), Looks.Faded(new Color(255, 170, 210), 0.8f)));
    }
}
