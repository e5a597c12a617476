/*
 * Paints the round, glowing pictures of the ball and its effects on square canvases. Each public
 * method sets up its own painter, lays its layers from back to front and returns the image, so the
 * order of the paint calls decides what covers what. No state is kept between calls, and the noise
 * seeds are fixed. The fire's outline is built in steps: teardrops are joined into tongues, then
 * bent by noise as each point is looked up.
 */
using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets;

/// <summary>Paints the ball, its flame and the small sparks of breaks and scores.</summary>
internal static class BallPainter
{
    /// <summary>
    /// The radius must stay below half the size, since the glow gets just the room left between
    /// ball and edge: size 64 and radius 20 leave 12 pixels.
    /// </summary>
    public static Image Ball(int size, float ballRadius)
    {
        var painter = new Painter(size, size);
        var center = painter.Center;
        var ball = Shapes.Circle(center, ballRadius);
        painter.Glow(ball, size / 2f - ballRadius, Looks.Faded(new Color(90, 200, 255), 0.55f));
        // The bright spot sits about 0.53 radii up and left of the centre, so the farthest rim
        // point is 1.53 radii from it. The gradient runs to 1.75 and so ends outside the ball.
        painter.Paint(ball, Fills.Radial(center + new Vector2(-0.35f, -0.4f) * ballRadius, ballRadius * 1.75f,
            Color.White, new Color(214, 238, 255), new Color(110, 170, 235), new Color(40, 70, 150)));
        // Light thrown back from below keeps the dark side round instead of flat.
        painter.Paint(ball, Fills.Bevel(ball, ballRadius * 0.22f, new Vector2(1f, 1f), Looks.Faded(new Color(150, 230, 255), 0.7f), Color.Transparent), Blend.Atop);
        // Turned about its own centre, so the highlight tilts without moving.
        painter.Paint(Shapes.Ellipse(center + new Vector2(-0.36f, -0.42f) * ballRadius, new Vector2(0.3f, 0.2f) * ballRadius).Turned(center + new Vector2(-0.36f, -0.42f) * ballRadius, -35f),
            Fills.Solid(Color.White), Blend.Add, softness: ballRadius * 0.12f);
        painter.Paint(ball.Outline(1.2f), Fills.Solid(Looks.Faded(new Color(20, 40, 100), 0.55f)));
        return painter.ToImage();
    }

    /// <summary>An upright fire around a ball of <paramref name="ballRadius"/> pixels, whitest where the ball sits.</summary>
    public static Image Flame(int size, float ballRadius)
    {
        var painter = new Painter(size, size);
        // Set a tenth of the size below the middle to give the flames height; a ball drawn with
        // this picture must sit on this lowered point.
        var center = painter.Center + new Vector2(0, size * 0.1f);
        // Leaves 3 pixels clear above the middle tongue's tip: with the centre at height 120 the
        // reach is 117.
        var reach = center.Y - 3f;
        painter.Glow(Shapes.Circle(center, ballRadius * 1.1f), ballRadius * 0.9f, Looks.Faded(new Color(255, 70, 20), 0.4f));
        // From here each layer is smaller and brighter than the one it covers, so the order must
        // stay. Different seeds make their edges waver apart.
        painter.Paint(Fire(center, ballRadius * 1.4f, reach, seed: 3), Fills.Solid(Looks.Faded(new Color(228, 46, 20), 0.92f)), softness: 3f);
        painter.Paint(Fire(center, ballRadius * 1.24f, reach * 0.78f, seed: 9), Fills.Solid(new Color(255, 130, 26)), softness: 3f);
        painter.Paint(Fire(center, ballRadius * 1.1f, reach * 0.55f, seed: 17), Fills.Solid(new Color(255, 216, 84)), softness: 3f);
        painter.Paint(Shapes.Circle(center, ballRadius * 1.04f), Fills.Solid(new Color(255, 250, 222)), softness: ballRadius * 0.2f);
        return painter.ToImage();
    }

    /// <summary>
    /// The gradient itself fades to nothing at half the size, so no shape is needed to cut it out.
    /// </summary>
    public static Image Spark(int size)
    {
        var painter = new Painter(size, size);
        painter.Paint(Shapes.Everywhere, Fills.Radial(painter.Center, size / 2f,
            Color.White, Looks.Faded(Color.White, 0.85f), Looks.Faded(Color.White, 0.3f), Looks.Faded(Color.White, 0.08f), Color.Transparent));
        return painter.ToImage();
    }

    public static Image Sparkle(int size)
    {
        var painter = new Painter(size, size);
        var center = painter.Center;
        var half = size / 2f;
        painter.Glow(Shapes.Circle(center, half * 0.12f), half * 0.6f, Looks.Faded(Color.White, 0.6f));
        painter.Paint(Shapes.Star(center, half * 0.95f, half * 0.16f, 4), Fills.Solid(Color.White), Blend.Add, softness: 1.5f);
        // Turned by 45 degrees, the short points fall between the long ones.
        painter.Paint(Shapes.Star(center, half * 0.5f, half * 0.12f, 4, turnDegrees: 45f), Fills.Solid(Looks.Faded(Color.White, 0.7f)), Blend.Add, softness: 1.5f);
        return painter.ToImage();
    }

    /// <summary>Three rising tongues on a round base, the middle one reaching <paramref name="reach"/> pixels above the centre, wavering as they rise.</summary>
    private static Shape Fire(Vector2 center, float radius, float reach, int seed)
    {
        var tongues = Teardrop(center, radius, center - new Vector2(0, reach))
            .Union(Teardrop(center + new Vector2(-radius * 0.35f, 0), radius * 0.72f, center + new Vector2(-radius * 0.95f, -reach * 0.68f)))
            .Union(Teardrop(center + new Vector2(radius * 0.35f, 0), radius * 0.72f, center + new Vector2(radius * 0.9f, -reach * 0.62f)));
        return p =>
        {
            // 0 at the centre and below, 1 at full reach, so the base stays round under the ball
            // and the sway grows towards the tips.
            var rise = Math.Clamp((center.Y - p.Y) / reach, 0f, 1f);
            // Noise is sampled in units of the radius, so the waver scales with the flame. A value
            // of 0.75 at full height shifts the lookup by 0.25 × 0.9 = 0.225 radii.
            var sway = (Noise.Fractal(p / (radius * 0.55f), seed, 2) - 0.5f) * radius * 0.9f * rise;
            return tongues(p + new Vector2(sway, 0));
        };
    }

    /// <summary>A circle drawn out to a point at <paramref name="tip"/>, its sides touching the circle.</summary>
    private static Shape Teardrop(Vector2 center, float radius, Vector2 tip)
    {
        // The tip must differ from the centre, or the division by the length has no direction to
        // give.
        var toTip = tip - center;
        var length = toTip.Length();
        var along = toTip / length;
        var across = new Vector2(-along.Y, along.X);
        // Angle at the centre between the tip and the points where the sides touch, from the right
        // angle between radius and tangent: radius 30 and length 60 give 60 degrees. With the tip
        // inside the circle the clamp gives 0, the triangle collapses and the circle remains.
        var touch = MathF.Acos(Math.Clamp(radius / length, 0f, 1f));
        var left = center + radius * (MathF.Cos(touch) * along + MathF.Sin(touch) * across);
        var right = center + radius * (MathF.Cos(touch) * along - MathF.Sin(touch) * across);
        return Shapes.Circle(center, radius).Union(Shapes.Polygon([left, tip, right]));
    }
}
