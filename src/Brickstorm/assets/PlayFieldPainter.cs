using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets;

/// <summary>Paints the paddle, the backdrop and the rails of the frame.</summary>
internal static class PlayFieldPainter
{
    /// <summary>A glowing capsule across the full width whose body is <paramref name="bodyShare"/> of the height; the rest is glow.</summary>
    public static Image Paddle(int width, int height, float bodyShare)
    {
        var painter = new Painter(width, height);
        var radius = height * bodyShare / 2f;
        var middle = height / 2f;
        var body = Shapes.Capsule(new Vector2(radius + 1, middle), new Vector2(width - radius - 1, middle), radius);
        var bounds = new Rectangle(1, (int)(middle - radius), width - 2, (int)(radius * 2));
        painter.Glow(body, middle - radius, Looks.Faded(new Color(60, 200, 255), 0.5f));
        var blue = new Color(30, 140, 235);
        painter.Paint(body, Fills.Linear(new Vector2(0, bounds.Top), new Vector2(0, bounds.Bottom), new Color(150, 235, 255), blue, new Color(16, 60, 150)));
        // Warm caps at the ends mark the paddle's reach and read well at any stretch.
        var caps = Shapes.Box(new Vector2(radius * 1.4f, middle), new Vector2(radius * 1.4f, height))
            .Union(Shapes.Box(new Vector2(width - radius * 1.4f, middle), new Vector2(radius * 1.4f, height)));
        painter.Paint(body.Intersect(caps), Fills.Linear(new Vector2(0, bounds.Top), new Vector2(0, bounds.Bottom), new Color(255, 210, 120), new Color(250, 130, 30), new Color(170, 60, 10)), Blend.Atop, softness: 1.5f);
        Looks.Shine(painter, body, bounds);
        painter.Paint(body.Outline(2.2f).Intersect(body.Grow(0.5f)), Fills.Linear(new Vector2(0, bounds.Top), new Vector2(0, bounds.Bottom), new Color(230, 250, 255), new Color(120, 200, 255), new Color(40, 100, 200)));
        return painter.ToImage();
    }

    /// <summary>Paints the whole canvas with a deep night gradient with a faint diamond lattice, drifting haze and darker corners.</summary>
    public static void PaintBackdrop(Painter painter)
    {
        var (width, height) = (painter.Width, painter.Height);
        var all = Shapes.Everywhere;
        painter.Paint(all, Fills.Linear(Vector2.Zero, new Vector2(0, height), new Color(34, 22, 78), new Color(18, 20, 58), new Color(8, 24, 54), new Color(6, 12, 30)));
        painter.Paint(all, Fills.Noise(Looks.Faded(new Color(120, 60, 200), 0f), Looks.Faded(new Color(70, 140, 255), 0.22f), new Vector2(width * 0.45f), seed: 21, octaves: 4));
        painter.Paint(all, Fills.Radial(new Vector2(width / 2f, height * 0.18f), width * 0.9f, Looks.Faded(new Color(150, 110, 255), 0.22f), Color.Transparent));
        painter.Paint(Lattice(width / 9f).Outline(1.2f), Fills.Solid(Looks.Faded(new Color(140, 170, 255), 0.06f)), Blend.Add);
        painter.Paint(all, Fills.Radial(new Vector2(width / 2f, height / 2f), height * 0.62f, Color.Transparent, Color.Transparent, Looks.Faded(Color.Black, 0.55f)));
    }

    /// <summary>
    /// A band of dark glass that fades out toward its ends, with a faint lit line along its top and
    /// bottom edges: laid across the field behind a line of text, it keeps the text readable on any backdrop.
    /// </summary>
    public static Image Band(int width, int height) => Image.Paint(width, height, (u, v) =>
    {
        static float Ramp(float x, float length) => Math.Clamp(x / length, 0f, 1f);
        var ends = Ramp(u, 0.2f) * Ramp(1 - u, 0.2f);
        var across = Math.Min(v, 1 - v);
        var body = Ramp(across, 0.12f);
        var rim = MathF.Max(0f, 1f - MathF.Abs(across - 0.04f) / 0.03f);
        var glass = Vector4.Lerp(new Color(14, 14, 46).ToVector4(), new Color(190, 170, 255).ToVector4(), rim);
        return new Color(glass with { W = ends * MathF.Max(0.72f * body, 0.6f * rim) });
    });

    /// <summary>A polished rail, long along its length; <paramref name="vertical"/> picks which way it runs.</summary>
    public static Image Rail(int across, bool vertical)
    {
        const int along = 4;
        var painter = new Painter(vertical ? across : along, vertical ? along : across);
        // Light from the top left: the bright edge is on the left of an upright rail and on top of a lying one.
        var to = vertical ? new Vector2(across, 0) : new Vector2(0, across);
        painter.Paint(Shapes.Everywhere, Fills.Linear(Vector2.Zero, to,
            new Color(70, 76, 92), new Color(210, 218, 232), new Color(250, 252, 255), new Color(170, 178, 194),
            new Color(120, 128, 146), new Color(60, 66, 82), new Color(120, 128, 146), new Color(80, 86, 102), new Color(36, 40, 52)));
        return painter.ToImage();
    }

    /// <summary>Lines of two diagonal families, <paramref name="spacing"/> pixels apart, forming diamonds.</summary>
    private static Shape Lattice(float spacing) => p =>
    {
        static float ToLine(float along, float spacing) => MathF.Abs(along - spacing * MathF.Round(along / spacing));
        var rising = ToLine((p.X + p.Y * 0.6f) / 1.166f, spacing);
        var falling = ToLine((p.X - p.Y * 0.6f) / 1.166f, spacing);
        return MathF.Min(rising, falling);
    };
}
