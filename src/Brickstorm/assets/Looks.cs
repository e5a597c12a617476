using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets;

/// <summary>The house style shared by every picture: light from the top left, glossy raised surfaces.</summary>
internal static class Looks
{
    /// <summary>Direction toward the light on the canvas (y down).</summary>
    public static readonly Vector2 Light = new(-0.55f, -1f);

    public static Color Lighter(Color color, float amount) => Mix(color, Color.White, amount);

    public static Color Darker(Color color, float amount) => Mix(color, Color.Black, amount);

    public static Color Faded(Color color, float alpha) => new(color.R, color.G, color.B, (int)(alpha * 255));

    /// <summary>A raised, glossy body: a top-lit gradient, a bevelled rim, a shine over its upper part and a dark outline.</summary>
    public static void Glossy(Painter painter, Shape body, Color color, Rectangle bounds, float bevel)
    {
        var top = new Vector2(0, bounds.Top);
        var bottom = new Vector2(0, bounds.Bottom);
        painter.Paint(body, Fills.Linear(top, bottom, Lighter(color, 0.3f), color, Darker(color, 0.28f)));
        painter.Paint(body, Fills.Bevel(body, bevel, Light, Faded(Color.White, 0.55f), Faded(Darker(color, 0.6f), 0.7f)), Blend.Atop);
        Shine(painter, body, bounds);
        painter.Paint(body.Outline(1.6f).Intersect(body.Grow(0.8f)), Fills.Solid(Faded(Darker(color, 0.55f), 0.95f)));
    }

    /// <summary>
    /// A glossy disc of <paramref name="radius"/> in the middle of a square canvas, on its shadow;
    /// gives back the disc for what is painted over it.
    /// </summary>
    public static Shape RaisedDisc(Painter painter, float radius, Color color, float bevel, float shadowAlpha = 0.45f)
    {
        var center = painter.Center;
        var disc = Shapes.Circle(center, radius);
        Shadow(painter, disc, painter.Width * 0.03f, shadowAlpha);
        Glossy(painter, disc, color, Square(center, radius), bevel);
        return disc;
    }

    /// <summary>The square of half-side <paramref name="half"/> around <paramref name="center"/>, whole pixels.</summary>
    public static Rectangle Square(Vector2 center, float half) =>
        new((int)(center.X - half), (int)(center.Y - half), (int)(half * 2), (int)(half * 2));

    /// <summary>The soft white shine on the upper half of a glossy surface.</summary>
    public static void Shine(Painter painter, Shape body, Rectangle bounds)
    {
        var inset = MathF.Max(2f, bounds.Height * 0.09f);
        var shineHeight = bounds.Height * 0.46f;
        var shine = body.Grow(-inset).Intersect(Shapes.Box(
            new Vector2(bounds.Center.X, bounds.Top + inset + shineHeight / 2f),
            new Vector2(bounds.Width, shineHeight / 2f)));
        var fill = Fills.Linear(new Vector2(0, bounds.Top + inset), new Vector2(0, bounds.Top + inset + shineHeight),
            Faded(Color.White, 0.55f), Faded(Color.White, 0.18f), Faded(Color.White, 0.04f));
        painter.Paint(shine, fill, Blend.Atop, softness: 2.5f);
    }

    /// <summary>A soft shadow under a body, cast down and to the right.</summary>
    public static void Shadow(Painter painter, Shape body, float offset, float alpha) =>
        painter.Paint(body.Moved(new Vector2(offset * 0.4f, offset)), Fills.Solid(Faded(Color.Black, alpha)), softness: offset * 2f + 1f);

    private static Color Mix(Color color, Color with, float amount) => Color.Lerp(color, with, amount) with { A = color.A };
}
