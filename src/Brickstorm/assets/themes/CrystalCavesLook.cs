using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets.Themes;

/// <summary>A deep purple cave with clusters of glowing crystals along its floor and walls; on the map, dark rock studded with crystals and a glowing path.</summary>
internal sealed class CrystalCavesLook : WorldLook
{
    public override Color Accent => new(214, 70, 186);

    public override RoadColors Road => new(new Color(200, 120, 255), new Color(70, 40, 118), new Color(190, 150, 255), new Color(248, 228, 255));

    public override void PaintBackdrop(Painter painter)
    {
        var width = painter.Width;
        var height = painter.Height;
        Scenery.Sky(painter, new Color(12, 6, 26), new Color(28, 13, 50), new Color(32, 15, 56), new Color(14, 7, 28));
        painter.Paint(Shapes.Everywhere, Fills.Noise(Looks.Faded(Color.Black, 0.25f), Looks.Faded(new Color(110, 60, 180), 0.12f), new Vector2(width * 0.25f), seed: 61, octaves: 4));
        // The crystals' light, filling the cave.
        Scenery.Light(painter, new Vector2(0.5f, 0.8f), 0.9f, new Color(150, 80, 230), 0.12f);
        // The cave's rough walls and floor, close around the field.
        Shape rock = p =>
        {
            var u = p.X / width;
            var v = p.Y / height;
            var rough = 0.03f * Noise.Fractal(new Vector2(u < 0.5f ? u * 3f : 7f + u * 3f, v * 10f), seed: 62, octaves: 4);
            var sides = MathF.Min(u, 1 - u) - (0.04f + 0.06f * v * v + rough);
            var floor = (0.92f - 0.025f * MathF.Sin(u * 7f) - rough) - v;
            return MathF.Min(sides, floor) * width;
        };
        painter.Paint(rock, Fills.Linear(Vector2.Zero, new Vector2(0, height), new Color(8, 4, 16), new Color(16, 8, 30), new Color(10, 5, 20)), softness: 2f);
        painter.Paint(p => MathF.Max(rock(p), -rock(p) - width * 0.004f), Fills.Solid(Looks.Faded(new Color(140, 80, 210), 0.2f)), softness: 2f);
        // Crystals grow from the floor and the lower walls, leaning toward the middle.
        Cluster(painter, new Vector2(0.07f, 0.95f), 0.5f, 1.3f, new Color(150, 90, 230));
        Cluster(painter, new Vector2(0.95f, 0.93f), -0.5f, 1.2f, new Color(80, 170, 230));
        Cluster(painter, new Vector2(0.42f, 1.01f), 0.12f, 0.8f, new Color(200, 90, 210));
        Cluster(painter, new Vector2(0.7f, 1.02f), -0.18f, 0.9f, new Color(150, 90, 230));
        Cluster(painter, new Vector2(0.0f, 0.62f), 1.15f, 0.75f, new Color(80, 170, 230));
        Cluster(painter, new Vector2(1.0f, 0.52f), -1.2f, 0.65f, new Color(200, 90, 210));
        var glints = new Scatter(width * 0.06f, 0.2f, seed: 63);
        painter.Paint(glints.Dots(width * 0.001f, width * 0.002f), glints.Tint(Looks.Faded(new Color(220, 180, 255), 0.2f), Looks.Faded(new Color(200, 240, 255), 0.5f)));
        Scenery.Vignette(painter, 0.45f);
    }

    public override void PaintGround(Painter painter)
    {
        var height = painter.Height;
        painter.Paint(Shapes.Everywhere, WrappedNoise.Fill(new Color(30, 16, 52), new Color(60, 34, 92), height / 6f, 6, seed: 64, octaves: 4));
        var crystals = new Scatter(height / 14f, 0.3f, seed: 65, rows: 14);
        Shape crystal = p =>
        {
            var (offset, value) = crystals.Closest(p);
            var turned = Turn(offset, value * MathF.Tau);
            return Rhombus(turned, 3f + 3f * value, 9f + 8f * value);
        };
        painter.Glow(crystal, 10f, Looks.Faded(new Color(170, 110, 255), 0.3f));
        painter.Paint(crystal, crystals.Tint(new Color(130, 90, 230), new Color(90, 190, 240)), softness: 1.2f);
        painter.Paint(crystal, Fills.Bevel(crystal, 3f, Looks.Light, Looks.Faded(Color.White, 0.6f), Looks.Faded(new Color(30, 10, 60), 0.6f)), Blend.Atop);
    }

    /// <summary>Crystals from one base point (shares of the canvas), fanned about <paramref name="lean"/> (radians, clockwise from up), each lit on its left face.</summary>
    private static void Cluster(Painter painter, Vector2 at, float lean, float size, Color color)
    {
        var width = painter.Width;
        var basePoint = at * new Vector2(width, painter.Height);
        // Only the square around the base can hold the cluster or its glow, so the rest of the canvas is skipped.
        var reach = width * size * 0.2f;
        var margin = width * 0.03f;
        Shape Near(Shape shape) => p => Math.Abs(p.X - basePoint.X) > reach + margin || Math.Abs(p.Y - basePoint.Y) > reach + margin ? margin : shape(p);
        var prisms = new List<(Shape Body, Vector2 Across, float Half, Vector2 Tip)>();
        Shape all = _ => 1e6f;
        for (var i = 0; i < 5; i++)
        {
            var angle = lean + (i - 2) * 0.3f + 0.1f * MathF.Sin(i * 2.3f);
            var length = width * size * (0.15f - 0.028f * Math.Abs(i - 2) + 0.02f * MathF.Sin(i * 1.7f));
            var half = width * size * (0.022f - 0.003f * Math.Abs(i - 2));
            var along = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            var body = Near(Prism(basePoint, along, length, half));
            prisms.Add((body, new Vector2(-along.Y, along.X), half, basePoint + along * length));
            all = all.Union(body);
        }
        painter.Glow(Near(all), width * 0.025f, Looks.Faded(color, 0.3f));
        foreach (var (body, across, half, tip) in prisms)
        {
            painter.Paint(body, Fills.Linear(tip - across * half, tip + across * half,
                Looks.Lighter(color, 0.2f), Looks.Darker(color, 0.25f), Looks.Darker(color, 0.55f), Looks.Darker(color, 0.7f)), softness: 1.5f);
            painter.Paint(body.Outline(1.2f), Fills.Solid(Looks.Faded(Looks.Lighter(color, 0.5f), 0.45f)));
        }
    }

    /// <summary>A six-sided crystal seen from the side: straight flanks and a pointed tip.</summary>
    private static Shape Prism(Vector2 basePoint, Vector2 along, float length, float half)
    {
        var across = new Vector2(-along.Y, along.X);
        Vector2 At(float a, float c) => basePoint + along * a + across * c;
        return Shapes.Polygon([At(0, -half), At(length - half * 1.6f, -half), At(length, 0), At(length - half * 1.6f, half), At(0, half)]);
    }

    private static Vector2 Turn(Vector2 v, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>Distance to a rhombus of half-widths <paramref name="a"/> across and <paramref name="b"/> along, centred on the origin.</summary>
    private static float Rhombus(Vector2 q, float a, float b) =>
        (MathF.Abs(q.X) / a + MathF.Abs(q.Y) / b - 1f) / MathF.Sqrt(1f / (a * a) + 1f / (b * b));
}
