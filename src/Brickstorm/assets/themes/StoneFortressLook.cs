using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets.Themes;

/// <summary>A grey stone wall lit by two torches; on the map, flagstones with torchlight pooled on them and a cobbled way.</summary>
internal sealed class StoneFortressLook : WorldLook
{
    public override Color Accent => new(52, 84, 210);

    public override RoadColors Road => new(new Color(255, 170, 80), new Color(86, 80, 74), new Color(150, 140, 122), new Color(255, 212, 140));

    public override void PaintBackdrop(Painter painter)
    {
        var height = painter.Height;
        Scenery.Sky(painter, new Color(16, 16, 22), new Color(24, 25, 31), new Color(22, 22, 28), new Color(14, 14, 18));
        // Stones much larger than a brick, and in other proportions, so the wall never reads as part of the grid.
        PaintStones(painter, courses: 14, stonesAcross: 2.6f, rows: 0, light: 0.08f);
        foreach (var side in new[] { 0.075f, 0.925f }) Torch(painter, new Vector2(side, 0.62f));
        // Shadow under the battlements above and over the floor below.
        painter.Paint(Shapes.Everywhere, Fills.Linear(Vector2.Zero, new Vector2(0, height), Looks.Faded(Color.Black, 0.5f), Looks.Faded(Color.Black, 0f), Looks.Faded(Color.Black, 0f), Looks.Faded(Color.Black, 0.4f)));
        Scenery.Vignette(painter, 0.5f);
    }

    public override void PaintGround(Painter painter)
    {
        var height = painter.Height;
        painter.Paint(Shapes.Everywhere, Fills.Solid(new Color(58, 58, 64)));
        PaintStones(painter, courses: 10, stonesAcross: 4.5f, rows: 10, light: 0.18f);
        // Pools of torchlight on the floor.
        var torches = new Scatter(height / 4f, 0.5f, seed: 72, rows: 4);
        painter.Paint(Shapes.Everywhere, Scenery.Fading(new Color(255, 160, 70), p =>
        {
            var (distance, _) = torches.Nearest(p);
            return 0.2f * MathF.Exp(-distance * distance / (height * height * 0.004f));
        }));
    }

    /// <summary>
    /// Courses of stones, each stone a little lighter or darker than the next, with dark mortar between;
    /// with <paramref name="rows"/> set the courses repeat every that many, so a tile meets itself.
    /// </summary>
    private static void PaintStones(Painter painter, int courses, float stonesAcross, int rows, float light)
    {
        var courseHeight = painter.Height / (float)courses;
        var stoneLength = painter.Width / stonesAcross;
        var mortar = MathF.Max(1.5f, courseHeight * 0.06f);
        (Vector2 Local, int Stone, int Course) Place(Vector2 p)
        {
            var course = (int)MathF.Floor(p.Y / courseHeight);
            var key = rows > 0 ? ((course % rows) + rows) % rows : course;
            var shift = Noise.Hash(key, 0, 71) * stoneLength;
            var along = p.X + shift;
            var stone = (int)MathF.Floor(along / stoneLength);
            return (new Vector2(along - stone * stoneLength, p.Y - course * courseHeight), stone, key);
        }
        Shape stone = p =>
        {
            var (local, _, _) = Place(p);
            var size = new Vector2(stoneLength, courseHeight);
            return Shapes.Box(size / 2f, size / 2f - new Vector2(mortar), mortar * 1.5f)(local);
        };
        painter.Paint(p => -stone(p), Fills.Solid(Looks.Faded(Color.Black, 0.55f)));
        painter.Paint(stone, p =>
        {
            var (_, index, course) = Place(p);
            var shade = Noise.Hash(index, course, 73) - 0.5f;
            return shade > 0 ? new Vector4(1, 1, 1, light * shade) : new Vector4(0, 0, 0, -light * shade * 1.5f);
        }, Blend.Atop);
        painter.Paint(stone, Fills.Noise(Looks.Faded(Color.Black, 0.12f), Looks.Faded(Color.White, 0.05f), new Vector2(courseHeight * 0.3f), seed: 74), Blend.Atop);
        painter.Paint(stone, Fills.Bevel(stone, mortar * 1.5f, Looks.Light, Looks.Faded(Color.White, 0.1f), Looks.Faded(Color.Black, 0.3f)), Blend.Atop);
    }

    /// <summary>A torch on the wall at a place in shares of the canvas: its bracket, its flame and the warm light around it.</summary>
    private static void Torch(Painter painter, Vector2 at)
    {
        var width = painter.Width;
        var centre = at * new Vector2(width, painter.Height);
        Scenery.Light(painter, at, 0.42f, new Color(255, 140, 50), 0.18f);
        var bracket = Shapes.Box(centre + new Vector2(0, width * 0.03f), new Vector2(width * 0.008f, width * 0.022f), width * 0.003f)
            .Union(Shapes.Box(centre + new Vector2(0, width * 0.008f), new Vector2(width * 0.016f, width * 0.006f), width * 0.003f));
        painter.Paint(bracket, Fills.Solid(new Color(20, 16, 14)), softness: 1.5f);
        var flame = Shapes.Ellipse(centre - new Vector2(0, width * 0.012f), new Vector2(width * 0.011f, width * 0.022f));
        painter.Glow(flame, width * 0.03f, Looks.Faded(new Color(255, 120, 30), 0.6f));
        painter.Paint(flame, Fills.Linear(centre - new Vector2(0, width * 0.034f), centre, new Color(255, 236, 160), new Color(255, 150, 40), new Color(220, 70, 20)), softness: 1.5f);
    }
}
