using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets;

/// <summary>Paints the level's interface: the glass cards, the round switches and their glyphs, the progress bar and the wide buttons.</summary>
internal static class HudPainter
{
    private static readonly Color Ink = new(24, 20, 52);

    /// <summary>A card of dark glass with a lit rim, for the heads-up display and the screens.</summary>
    public static Image Card(int width, int height, float radius, Color top, Color bottom)
    {
        var painter = new Painter(width, height);
        var body = Shapes.Box(painter.Center, new Vector2(width / 2f - 3, height / 2f - 3), radius);
        Looks.Shadow(painter, body, 3, 0.45f);
        painter.Paint(body, Fills.Linear(Vector2.Zero, new Vector2(0, height), top, bottom));
        painter.Paint(body, Fills.Bevel(body, radius * 0.35f, Looks.Light, Looks.Faded(Color.White, 0.22f), Looks.Faded(Color.Black, 0.35f)), Blend.Atop);
        painter.Paint(body.Outline(2f).Intersect(body.Grow(1f)), Fills.Linear(Vector2.Zero, new Vector2(0, height),
            Looks.Faded(new Color(190, 170, 255), 0.9f), Looks.Faded(new Color(90, 80, 170), 0.7f)));
        return painter.ToImage();
    }

    /// <summary>A sunk channel for the progress bar to fill.</summary>
    public static Image BarTrack(int width, int height)
    {
        var painter = new Painter(width, height);
        var radius = height / 2f - 1;
        var body = Shapes.Capsule(new Vector2(radius + 1, height / 2f), new Vector2(width - radius - 1, height / 2f), radius);
        painter.Paint(body, Fills.Linear(Vector2.Zero, new Vector2(0, height), new Color(10, 8, 30), new Color(36, 32, 80)));
        painter.Paint(body, Fills.Bevel(body, radius * 0.6f, -Looks.Light, Looks.Faded(Color.White, 0.14f), Looks.Faded(Color.Black, 0.5f)), Blend.Atop);
        painter.Paint(body.Outline(1.6f).Intersect(body.Grow(0.8f)), Fills.Solid(Looks.Faded(new Color(160, 140, 240), 0.7f)));
        return painter.ToImage();
    }

    /// <summary>The bar's glowing gold filling; it is stretched to the share of the score reached.</summary>
    public static Image BarFill(int width, int height)
    {
        var painter = new Painter(width, height);
        var radius = height / 2f - 3;
        var body = Shapes.Capsule(new Vector2(radius + 3, height / 2f), new Vector2(width - radius - 3, height / 2f), radius);
        painter.Paint(body, Fills.Linear(Vector2.Zero, new Vector2(0, height), new Color(255, 236, 140), new Color(255, 178, 36), new Color(210, 100, 10)));
        Looks.Shine(painter, body, new Rectangle(3, 3, width - 6, height - 6));
        return painter.ToImage();
    }

    /// <summary>A round glossy button carrying a white glyph; an "off" glyph has a red stroke across.</summary>
    public static Image RoundButton(int size, Color color, Glyph glyph)
    {
        var painter = RoundWithMark(size, color, (center, radius) => GlyphShape(glyph, center, radius));
        if (glyph is Glyph.SoundOff or Glyph.MusicOff)
        {
            var center = painter.Center;
            var slash = Shapes.Capsule(center + new Vector2(-size * 0.22f, -size * 0.22f), center + new Vector2(size * 0.22f, size * 0.22f), size * 0.045f);
            painter.Paint(slash.Grow(size * 0.025f), Fills.Solid(Looks.Darker(color, 0.4f)));
            painter.Paint(slash, Fills.Solid(new Color(255, 84, 96)));
        }
        return painter.ToImage();
    }

    /// <summary>A round glossy button with a white mark on it, which <paramref name="mark"/> shapes from the centre and a radius; left open for more paint.</summary>
    public static Painter RoundWithMark(int size, Color color, Func<Vector2, float, Shape> mark)
    {
        var painter = new Painter(size, size);
        var center = painter.Center;
        Looks.RaisedDisc(painter, size * 0.44f, color, bevel: size * 0.06f);
        var shape = mark(center, size * 0.24f);
        painter.Paint(shape.Moved(new Vector2(0, size * 0.02f)), Fills.Solid(Looks.Faded(Ink, 0.5f)), softness: 2.5f);
        painter.Paint(shape, Fills.Linear(new Vector2(0, center.Y - size * 0.25f), new Vector2(0, center.Y + size * 0.25f), Color.White, new Color(222, 226, 240)));
        return painter;
    }

    /// <summary>A glossy disc in a gold ring, for the limit counter.</summary>
    public static Image Badge(int size, Color color)
    {
        var painter = new Painter(size, size);
        var center = painter.Center;
        var ring = Shapes.Circle(center, size * 0.46f);
        Looks.Shadow(painter, ring, size * 0.025f, 0.45f);
        Looks.Glossy(painter, ring, new Color(255, 196, 36), Looks.Square(center, size * 0.46f), bevel: size * 0.04f);
        var disc = Shapes.Circle(center, size * 0.39f);
        painter.Paint(disc.Grow(size * 0.01f), Fills.Solid(Looks.Faded(Color.Black, 0.5f)), softness: 3f);
        Looks.Glossy(painter, disc, color, Looks.Square(center, size * 0.39f), bevel: size * 0.05f);
        return painter.ToImage();
    }

    /// <summary>A wide glossy capsule for a screen's main button; its label is drawn over it.</summary>
    public static Image WideButton(int width, int height, Color color)
    {
        var painter = new Painter(width, height);
        var radius = height * 0.42f;
        var body = Shapes.Capsule(new Vector2(radius + height * 0.06f, height / 2f), new Vector2(width - radius - height * 0.06f, height / 2f), radius);
        Looks.Shadow(painter, body, height * 0.05f, 0.45f);
        var bounds = new Rectangle((int)(height * 0.06f), (int)(height / 2f - radius), (int)(width - height * 0.12f), (int)(radius * 2));
        Looks.Glossy(painter, body, color, bounds, bevel: height * 0.08f);
        return painter.ToImage();
    }

    private static Shape GlyphShape(Glyph glyph, Vector2 c, float r) => glyph switch
    {
        Glyph.Pause => Shapes.Box(c + new Vector2(-r * 0.38f, 0), new Vector2(r * 0.2f, r * 0.72f), r * 0.1f)
            .Union(Shapes.Box(c + new Vector2(r * 0.38f, 0), new Vector2(r * 0.2f, r * 0.72f), r * 0.1f)),
        Glyph.SoundOn => Speaker(c + new Vector2(-r * 0.3f, 0), r).Union(Waves(c + new Vector2(-r * 0.1f, 0), r)),
        Glyph.SoundOff => Speaker(c + new Vector2(-r * 0.1f, 0), r),
        _ => Note(c, r),
    };

    private static Shape Speaker(Vector2 c, float r) =>
        Shapes.Box(c + new Vector2(-r * 0.42f, 0), new Vector2(r * 0.2f, r * 0.26f), r * 0.05f)
            .Union(Shapes.Polygon([c + new Vector2(-r * 0.3f, -r * 0.26f), c + new Vector2(r * 0.22f, -r * 0.7f), c + new Vector2(r * 0.22f, r * 0.7f), c + new Vector2(-r * 0.3f, r * 0.26f)]).Grow(r * 0.04f));

    // Two arcs opening to the right of the speaker.
    private static Shape Waves(Vector2 c, float r)
    {
        var right = Shapes.Polygon([c + new Vector2(r * 0.45f, 0), c + new Vector2(r * 2.5f, -r * 1.9f), c + new Vector2(r * 2.5f, r * 1.9f)]);
        return Shapes.Circle(c, r * 0.62f).Outline(r * 0.14f).Union(Shapes.Circle(c, r * 0.98f).Outline(r * 0.14f)).Intersect(right);
    }

    // A pair of quavers joined by a beam.
    private static Shape Note(Vector2 c, float r)
    {
        var leftHead = Shapes.Ellipse(c + new Vector2(-r * 0.42f, r * 0.55f), new Vector2(r * 0.26f, r * 0.2f)).Turned(c + new Vector2(-r * 0.42f, r * 0.55f), -20f);
        var rightHead = Shapes.Ellipse(c + new Vector2(r * 0.5f, r * 0.4f), new Vector2(r * 0.26f, r * 0.2f)).Turned(c + new Vector2(r * 0.5f, r * 0.4f), -20f);
        var leftStem = Shapes.Box(c + new Vector2(-r * 0.2f, -r * 0.1f), new Vector2(r * 0.06f, r * 0.62f));
        var rightStem = Shapes.Box(c + new Vector2(r * 0.72f, -r * 0.25f), new Vector2(r * 0.06f, r * 0.62f));
        var beam = Shapes.Polygon([c + new Vector2(-r * 0.26f, -r * 0.72f), c + new Vector2(r * 0.78f, -r * 0.87f), c + new Vector2(r * 0.78f, -r * 0.6f), c + new Vector2(-r * 0.26f, -r * 0.45f)]);
        return leftHead.Union(rightHead).Union(leftStem).Union(rightStem).Union(beam);
    }
}
