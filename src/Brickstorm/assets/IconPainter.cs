/*
 * Builds small square pictures in code: stars, a steering hand and pickup badges, with nearly
 * every length a share of the size asked for. Each public method makes its own Painter, lays down
 * layers from back to front and returns the canvas as an Image, so the order of the paint calls
 * decides what covers what. Gold stars go through PaintGoldStar, which takes its outline from
 * StarShape, while shadows and glossy bodies come from Looks. Nothing mutable is held between
 * calls, so the methods can be called in any order.
 */
using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets;

/// <summary>Paints the stars, the steering hint and the falling pickups.</summary>
internal static class IconPainter
{
    private static readonly Color Gold = new(255, 196, 36);

    public static Image FilledStar(int size)
    {
        var painter = new Painter(size, size);
        PaintGoldStar(painter, painter.Center, size * 0.44f);
        return painter.ToImage();
    }

    public static Image EmptyStar(int size)
    {
        var painter = new Painter(size, size);
        // The radius share matches FilledStar's, so at equal size both stars have the same
        // silhouette.
        var star = StarShape(painter.Center, size * 0.44f);
        painter.Paint(star, Fills.Linear(new Vector2(0, size * 0.1f), new Vector2(0, size * 0.9f), Looks.Faded(new Color(60, 56, 96), 0.75f), Looks.Faded(new Color(24, 22, 48), 0.75f)));
        // Negating the light direction swaps the lit and dark rims, so the star looks pressed in
        // where the others look raised.
        painter.Paint(star, Fills.Bevel(star, size * 0.05f, -Looks.Light, Looks.Faded(Color.White, 0.18f), Looks.Faded(Color.Black, 0.4f)), Blend.Atop);
        painter.Paint(star.Outline(size * 0.035f), Fills.Solid(Looks.Faded(new Color(170, 150, 110), 0.85f)));
        return painter.ToImage();
    }

    /// <summary>A pointing hand under a double-headed arrow: slide the finger left and right.</summary>
    public static Image SteerHint(int size)
    {
        var painter = new Painter(size, size);
        // Coordinates below are laid out on a 256-unit grid and scaled by this factor; at size 128
        // it is 0.5, so the arrow's left tip at 18 lands on pixel 9.
        var u = size / 256f;
        // The shaft runs from x 58 to 198 and the heads' bases stand at 62 and 194, so the parts
        // overlap and merge without a gap.
        var arrow = Shapes.Box(new Vector2(128, 54) * u, new Vector2(70, 8) * u, 4 * u)
            .Union(Shapes.Polygon([new Vector2(18, 54) * u, new Vector2(62, 24) * u, new Vector2(62, 84) * u]).Grow(3 * u))
            .Union(Shapes.Polygon([new Vector2(238, 54) * u, new Vector2(194, 24) * u, new Vector2(194, 84) * u]).Grow(3 * u));
        Looks.Shadow(painter, arrow, 4 * u, 0.35f);
        // The rectangle is the arrow's extent worked out by hand: tips at 18 and 238 grown by 3
        // give 15 to 241, hence width 226, and 24 to 84 gives 21 to 87, hence height 66. Glossy
        // places its gradient and shine by it, so it must follow any change to the arrow.
        Looks.Glossy(painter, arrow, Gold, new Rectangle((int)(15 * u), (int)(21 * u), (int)(226 * u), (int)(66 * u)), bevel: 5 * u);

        var finger = Shapes.Capsule(new Vector2(120, 112) * u, new Vector2(120, 170) * u, 15 * u);
        var palm = Shapes.Box(new Vector2(144, 202) * u, new Vector2(40, 34) * u, 20 * u);
        var knuckles = Shapes.Circle(new Vector2(147, 166) * u, 14 * u)
            .Union(Shapes.Circle(new Vector2(172, 171) * u, 13 * u))
            .Union(Shapes.Circle(new Vector2(191, 182) * u, 11 * u));
        var thumb = Shapes.Capsule(new Vector2(112, 204) * u, new Vector2(90, 178) * u, 12 * u);
        // Merging the parts first makes the shadow, bevel and outline follow one silhouette
        // instead of drawing seams between fingers and palm.
        var hand = finger.Union(palm).Union(knuckles).Union(thumb);
        Looks.Shadow(painter, hand, 5 * u, 0.35f);
        var skin = new Color(250, 244, 236);
        painter.Paint(hand, Fills.Linear(new Vector2(0, 96 * u), new Vector2(0, 236 * u), Color.White, skin, new Color(214, 206, 200)));
        painter.Paint(hand, Fills.Bevel(hand, 8 * u, Looks.Light, Looks.Faded(Color.White, 0.6f), Looks.Faded(new Color(120, 110, 110), 0.5f)), Blend.Atop);
        // The union hides where fingers and thumb meet the palm, so their outlines are brought
        // back here, clipped to a slightly shrunken palm to keep them off the hand's outer edge.
        var creases = knuckles.Outline(2.5f * u).Intersect(palm.Grow(-2 * u))
            .Union(finger.Outline(2.5f * u).Intersect(palm.Grow(-2 * u)))
            .Union(thumb.Outline(2.5f * u).Intersect(palm.Grow(-1 * u)));
        painter.Paint(creases, Fills.Solid(Looks.Faded(new Color(90, 80, 86), 0.55f)), Blend.Atop);
        painter.Paint(hand.Outline(4 * u), Fills.Solid(new Color(50, 46, 60)));
        return painter.ToImage();
    }

    public static Image StarPickup(int size)
    {
        var painter = new Painter(size, size);
        // Painted before the star, so the star covers the middle of the glow and only the halo
        // around it shows.
        painter.Glow(StarShape(painter.Center, size * 0.36f), size * 0.12f, Looks.Faded(new Color(255, 220, 90), 0.45f));
        PaintGoldStar(painter, painter.Center, size * 0.4f);
        return painter.ToImage();
    }

    /// <summary>A gold star on a violet sunburst: worth twice the plain star and meant to look it.</summary>
    public static Image SuperStarPickup(int size)
    {
        var painter = new Painter(size, size);
        var center = painter.Center;
        // Tips at 0.49 grown by 0.01 reach half the canvas: at size 100, 49 + 1 = 50. A larger
        // burst would be cut off at the edges.
        var burst = Shapes.Star(center, size * 0.49f, size * 0.38f, 12).Grow(size * 0.01f);
        Looks.Glossy(painter, burst, new Color(170, 60, 230), Looks.Square(center, size * 0.5f), bevel: size * 0.06f);
        // Even with this shift and the one inside StarShape, the star's tips stay within about
        // 0.37 of the size from the middle, inside the burst's 0.38 notches.
        PaintGoldStar(painter, center + new Vector2(0, size * 0.02f), size * 0.33f);
        return painter.ToImage();
    }

    public static Image LivePickup(int size)
    {
        var painter = new Painter(size, size);
        var heart = Shapes.Heart(painter.Center, size * 0.86f);
        Looks.Shadow(painter, heart, size * 0.03f, 0.4f);
        // The square only places the gradient and shine; the heart itself limits what is painted.
        Looks.Glossy(painter, heart, new Color(235, 48, 80), Looks.Square(painter.Center, size * 0.42f), bevel: size * 0.08f);
        return painter.ToImage();
    }

    public static Image FireBallPickup(int size)
    {
        var painter = new Painter(size, size);
        var center = painter.Center;
        Looks.RaisedDisc(painter, size * 0.45f, new Color(232, 84, 24), bevel: size * 0.07f, shadowAlpha: 0.4f);
        // At size 100 the base centre is at y 58, the tip at 58 - 37.5 = 20.5 and the round bottom
        // at 58 + 16.5 = 74.5, so the gradient below, from 20 to 78, spans the whole flame.
        var flame = FlameIcon(center + new Vector2(0, size * 0.08f), size * 0.3f);
        painter.Paint(flame, Fills.Linear(new Vector2(0, size * 0.2f), new Vector2(0, size * 0.78f), new Color(255, 240, 150), new Color(255, 200, 60), new Color(255, 150, 30)));
        // Softness is a fixed number here, not a share of the size, so the blur does not scale
        // with the picture.
        painter.Paint(FlameIcon(center + new Vector2(0, size * 0.2f), size * 0.14f), Fills.Solid(new Color(255, 255, 235)), softness: 1.5f);
        painter.Paint(flame.Outline(size * 0.025f), Fills.Solid(new Color(150, 40, 10)));
        return painter.ToImage();
    }

    public static Image LargePaddlePickup(int size)
    {
        var painter = new Painter(size, size);
        var center = painter.Center;
        var badge = Shapes.Box(center, new Vector2(size * 0.43f), size * 0.14f);
        Looks.Shadow(painter, badge, size * 0.03f, 0.4f);
        Looks.Glossy(painter, badge, new Color(52, 184, 84), Looks.Square(center, size * 0.43f), bevel: size * 0.07f);
        var bar = Shapes.Capsule(center + new Vector2(-size * 0.14f, size * 0.14f), center + new Vector2(size * 0.14f, size * 0.14f), size * 0.065f);
        // Both heads are placed by their tips, mirrored about the centre, and the shaft shares
        // their height so the three read as one double arrow above the bar.
        var arrows = Arrowhead(center + new Vector2(-size * 0.36f, -size * 0.08f), size * 0.13f, pointsLeft: true)
            .Union(Arrowhead(center + new Vector2(size * 0.36f, -size * 0.08f), size * 0.13f, pointsLeft: false))
            .Union(Shapes.Box(center + new Vector2(0, -size * 0.08f), new Vector2(size * 0.2f, size * 0.035f)));
        var mark = bar.Union(arrows);
        // A dark copy shifted down by 2% of the size goes under the white mark, leaving a thin
        // shaded edge below it.
        painter.Paint(mark.Moved(new Vector2(0, size * 0.02f)), Fills.Solid(Looks.Faded(new Color(10, 70, 30), 0.6f)), softness: 2f);
        // Gradient ends are canvas positions, not offsets within the shape, which is why centre.Y
        // is added.
        painter.Paint(mark, Fills.Linear(new Vector2(0, center.Y - size * 0.2f), new Vector2(0, center.Y + size * 0.2f), Color.White, new Color(220, 245, 225)));
        return painter.ToImage();
    }

    /// <summary>
    /// The shadow must come before the glossy body, which would otherwise be darkened by it. Shadow
    /// offset and bevel scale with the radius, so the star keeps its look at each caller's size.
    /// </summary>
    private static void PaintGoldStar(Painter painter, Vector2 center, float radius)
    {
        var star = StarShape(center, radius);
        Looks.Shadow(painter, star, radius * 0.07f, 0.4f);
        Looks.Glossy(painter, star, Gold, Looks.Square(center, radius), bevel: radius * 0.16f);
    }

    /// <summary>A five-tipped star with softly rounded tips whose tips reach <paramref name="radius"/>.</summary>
    private static Shape StarShape(Vector2 center, float radius)
    {
        // The star is built smaller by the rounding and then grown by it, so the tips still reach
        // the radius: for 100, a sharp star of 91 grown by 9.
        var round = radius * 0.09f;
        // A star with one tip up reaches a full radius above its centre but only about 0.81 below,
        // so moving it down by 0.06 balances it better around the given point.
        return Shapes.Star(center + new Vector2(0, radius * 0.06f), radius - round, (radius - round) * 0.48f, 5).Grow(round);
    }

    /// <summary>A flame of three tongues with a round base.</summary>
    private static Shape FlameIcon(Vector2 baseCenter, float size) =>
        Shapes.Circle(baseCenter, size * 0.55f)
            .Union(Shapes.Polygon([baseCenter + new Vector2(-size * 0.55f, 0), baseCenter + new Vector2(0, -size * 1.25f), baseCenter + new Vector2(size * 0.55f, 0)]))
            .Union(Shapes.Polygon([baseCenter + new Vector2(-size * 0.5f, size * 0.1f), baseCenter + new Vector2(-size * 0.62f, -size * 0.8f), baseCenter + new Vector2(-size * 0.1f, -size * 0.3f)]))
            .Union(Shapes.Polygon([baseCenter + new Vector2(size * 0.5f, size * 0.1f), baseCenter + new Vector2(size * 0.62f, -size * 0.8f), baseCenter + new Vector2(size * 0.1f, -size * 0.3f)]));

    private static Shape Arrowhead(Vector2 tip, float length, bool pointsLeft)
    {
        // The base lies on the side away from the point: a left-pointing head has it to the right
        // of the tip, at a positive x offset.
        var back = pointsLeft ? length : -length;
        return Shapes.Polygon([tip, tip + new Vector2(back, -length * 0.8f), tip + new Vector2(back, length * 0.8f)]).Grow(length * 0.06f);
    }
}
