/*
 * Paints the brick pictures on canvases of one common size. All of them fill the same rounded
 * body, so the different kinds line up in the grid. Each picture starts from a base colour, and
 * the metal and steel ones add texture, a bevel, an engraved groove and a dark rim in that order,
 * since each layer shades or covers those before it. Shapes here are functions from a point to a
 * distance, negative inside, which is what lets them be grown, outlined and intersected.
 */
using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets;

/// <summary>Paints the bricks: glossy colour bricks, brushed metal bricks and the steel block.</summary>
internal static class BrickPainter
{
    /// <summary>
    /// The painter of the colour marks takes its canvas and centre from these too, so a change
    /// resizes both pictures together.
    /// </summary>
    public const int Width = 128;
    public const int Height = 64;

    // A small clear margin keeps neighbouring bricks apart in the grid.
    private static readonly Rectangle Bounds = new(3, 3, Width - 6, Height - 6);
    private static readonly Vector2 Center = new(Width / 2f, Height / 2f);
    /// <summary>
    /// Must stay below the two fields it reads, as static fields are set in the order they are
    /// written. The half sizes are 61 and 29, so the body spans 3 to 125 across and 3 to 61 down.
    /// </summary>
    private static readonly Shape Body = Shapes.Box(Center, new Vector2(Bounds.Width / 2f, Bounds.Height / 2f), 11f);

    public static Image Colored(Color color)
    {
        var painter = new Painter(Width, Height);
        Looks.Glossy(painter, Body, color, Bounds, bevel: 7f);
        // A small soft highlight near the top left corner, added over the gloss so that it only
        // brightens.
        painter.Paint(Shapes.Ellipse(new Vector2(22, 13), new Vector2(9, 3.5f)), Fills.Solid(Looks.Faded(Color.White, 0.7f)), Blend.Add, softness: 3f);
        return painter.ToImage();
    }

    /// <summary>
    /// The three tones run down the brick from bright at the top to dark at the bottom.
    /// </summary>
    public static Image Metal(Color dark, Color mid, Color bright)
    {
        var painter = new Painter(Width, Height);
        var white = Looks.Lighter(bright, 0.75f);
        painter.Paint(Body, Fills.Linear(new Vector2(0, Bounds.Top), new Vector2(0, Bounds.Bottom), bright, mid, Looks.Darker(mid, 0.15f), dark));
        // Brushed grain: each row of pixels a little lighter or darker, drifting slowly along its length.
        painter.Paint(Body, Fills.Noise(Looks.Faded(Color.Black, 0.14f), Looks.Faded(Color.White, 0.14f), new Vector2(90f, 0.5f), seed: 11, octaves: 2), Blend.Atop);
        // A polished surface throws one broad slanted glint and a thin one beside it.
        var glint = Shapes.Box(new Vector2(44, Center.Y), new Vector2(13, Height), 0).Turned(new Vector2(44, Center.Y), 28f);
        // Both glints turn by the same angle about their own centres, so they stay parallel. Their
        // half height is the full picture height, which keeps their ends out of sight once turned.
        var thinGlint = Shapes.Box(new Vector2(70, Center.Y), new Vector2(3, Height), 0).Turned(new Vector2(70, Center.Y), 28f);
        painter.Paint(glint.Union(thinGlint), Fills.Linear(new Vector2(0, Bounds.Top), new Vector2(0, Bounds.Bottom), Looks.Faded(white, 0.75f), Looks.Faded(white, 0.35f)), Blend.Atop, softness: 6f);
        // Laid after grain and glints, so that the edges shade them as well.
        painter.Paint(Body, Fills.Bevel(Body, 8f, Looks.Light, Looks.Faded(white, 0.85f), Looks.Faded(Looks.Darker(dark, 0.5f), 0.9f)), Blend.Atop);
        Engrave(painter, Body.Grow(-10f), Looks.Darker(dark, 0.3f), white);
        // The intersection keeps the rim from reaching more than 0.8 pixels outside the body,
        // whatever the outline's width.
        painter.Paint(Body.Outline(1.6f).Intersect(Body.Grow(0.8f)), Fills.Solid(Looks.Darker(dark, 0.5f)));
        return painter.ToImage();
    }

    public static Image Block()
    {
        var painter = new Painter(Width, Height);
        var steel = new Color(92, 100, 114);
        painter.Paint(Body, Fills.Linear(new Vector2(0, Bounds.Top), new Vector2(0, Bounds.Bottom), new Color(122, 130, 144), steel, new Color(62, 68, 80)));
        painter.Paint(Body, Fills.Noise(Looks.Faded(Color.Black, 0.12f), Looks.Faded(Color.White, 0.08f), new Vector2(6f, 6f), seed: 5), Blend.Atop);
        // Used for both stripes and groove, so the hatching ends where the groove runs.
        var plate = Body.Grow(-9f);
        painter.Paint(plate.Intersect(Hatching(spacing: 12f, width: 5f)), Fills.Solid(Looks.Faded(Color.Black, 0.2f)), Blend.Atop);
        painter.Paint(Body, Fills.Bevel(Body, 9f, Looks.Light, Looks.Faded(Color.White, 0.6f), Looks.Faded(Color.Black, 0.7f)), Blend.Atop);
        Engrave(painter, plate, new Color(40, 44, 52), new Color(170, 178, 190));
        // The rivets sit near the plate's corners and come after the groove, so that they cover it
        // there.
        foreach (var corner in new[] { new Vector2(14, 14), new Vector2(Width - 14, 14), new Vector2(14, Height - 14), new Vector2(Width - 14, Height - 14) })
            Rivet(painter, corner);
        painter.Paint(Body.Outline(2f).Intersect(Body.Grow(1f)), Fills.Solid(new Color(28, 31, 38)));
        return painter.ToImage();
    }

    /// <summary>A groove along a shape's edge: a dark line with a lit lip under it.</summary>
    private static void Engrave(Painter painter, Shape edge, Color groove, Color lip)
    {
        // The lip goes first, shifted right and down, so that the dark line then covers their
        // overlap and only the lower edge stays lit.
        painter.Paint(edge.Outline(1.4f).Moved(new Vector2(0.7f, 1f)), Fills.Solid(Looks.Faded(lip, 0.45f)), Blend.Atop);
        painter.Paint(edge.Outline(1.4f), Fills.Solid(Looks.Faded(groove, 0.65f)), Blend.Atop);
    }

    /// <summary>
    /// The shadow is painted before the head, which hides all of it but the part that sticks out.
    /// </summary>
    private static void Rivet(Painter painter, Vector2 at)
    {
        var head = Shapes.Circle(at, 4.5f);
        Looks.Shadow(painter, head, 1.5f, 0.5f);
        painter.Paint(head, Fills.Radial(at + new Vector2(-1.5f, -1.8f), 6f, new Color(230, 234, 240), new Color(140, 148, 160), new Color(60, 64, 74)));
        painter.Paint(head.Outline(1f), Fills.Solid(new Color(30, 33, 40)));
    }

    /// <summary>Diagonal stripes running from bottom left to top right.</summary>
    private static Shape Hatching(float spacing, float width) => p =>
    {
        // Points with equal X + Y lie on one rising diagonal; dividing by the root of 2 turns the
        // sum into pixels across the stripes.
        var along = (p.X + p.Y) / MathF.Sqrt(2f);
        // Distance to the nearest stripe's middle, at most half the spacing either way. With
        // spacing 12 and width 5, 26 is 2 from the stripe at 24 and gives -0.5, inside; 28 is 4
        // away and gives 1.5, outside.
        var offset = along - spacing * MathF.Round(along / spacing);
        return MathF.Abs(offset) - width / 2f;
    };
}
