using Brickstorm.Designer.Grids;

namespace Brickstorm.Designer.Patterns;

/// <summary>
/// A world's first level: an easy few bricks of colour in a shape of the world's own (a block, an
/// arch, a pyramid, two towers, a ring, a cross, a diamond or a zigzag) with the world's new thing in plain view among them, only a few of it: a bronze, silver or gold
/// pair, blocks under bricks, a small core in a hollow frame, one wide gate in a wall, far-apart targets, a
/// low wall with a course of every kind, or one of everything. Level 1 is a handful of bricks.
/// </summary>
internal sealed class IntroductionFamily : IPatternFamily
{
    public string Name => "introduction";

    public double Weight(LevelPlan plan) => plan.IsIntroduction ? 1 : 0;

    public double HitsPerCatch => 2;

    public int[,] Draw(Brief brief, Random random)
    {
        var plan = brief.Plan;
        var palette = brief.Palette;
        var top = 1 + random.Next(3);
        var shape = (plan.World.Number + random.Next(2) * 4) % Shapes;
        var place = random.Next(3);
        var inset = 1 + random.Next(2);
        return Sizing.Nearest(brief, random, 1, 5, (canvas, rows, r) =>
        {
            // The colour under and around the new thing is at least three rows high.
            var tall = Math.Max(3, rows);
            switch (plan.WorldElement)
            {
                case WorldElement.Bronze or WorldElement.Silver or WorldElement.Gold:
                    Base(canvas, palette, shape, top, tall, inset);
                    New(canvas, place, top, tall, inset, plan.WorldElement switch
                    {
                        WorldElement.Bronze => BrickCodes.Bronze,
                        WorldElement.Silver => BrickCodes.Silver,
                        _ => BrickCodes.Gold,
                    });
                    break;
                case WorldElement.Blocks:
                    Base(canvas, palette, shape, top, tall, inset);
                    New(canvas, place, top, tall, inset, BrickCodes.Block);
                    break;
                case WorldElement.MetalCores:
                    // One small core: a metal pair in the middle of a hollow frame of colour.
                    var half = 3;
                    for (var row = top; row < top + rows + 3; row++)
                        for (var c = 5 - half; c < 5 + half; c++)
                        {
                            var edge = row == top || row == top + rows + 2 || c == 5 - half || c == 4 + half;
                            if (edge) canvas[row, c] = palette.Color(row + c);
                        }
                    canvas.SetBoth(top + 1 + rows / 2 + place % 2, 4, palette.Metal());
                    break;
                case WorldElement.Gates:
                    Base(canvas, palette, shape, top, tall, inset);
                    for (var c = 0; c < Canvas.Columns; c++)
                        canvas[top + tall + 1, c] = Math.Abs(c - 4.5) < 1 + place ? BrickCodes.Empty : BrickCodes.Block;
                    break;
                case WorldElement.Sparse:
                    for (var i = 0; i < 4 + 3 * rows; i++) canvas.SetBoth(top + r.Next(8), r.Next(Canvas.Columns / 2), palette.Color(i));
                    break;
                case WorldElement.DenseWalls:
                    // A low wall with no gap, its lower course of every kind: colour at the ends, then bronze, silver and gold in the middle.
                    for (var row = top; row < top + rows; row++)
                        for (var c = 0; c < Canvas.Columns; c++) canvas[row, c] = palette.Color(row + c / 2);
                    int[] course = [palette.Color(0), palette.Color(0), BrickCodes.Bronze, BrickCodes.Silver, BrickCodes.Gold];
                    for (var c = 0; c < Canvas.Columns / 2; c++) canvas.SetBoth(top + rows, c, course[c]);
                    break;
                case WorldElement.Everything:
                    Base(canvas, palette, shape, top, tall, inset);
                    canvas.SetBoth(top + tall, 4, BrickCodes.Gold);
                    canvas.SetBoth(top + tall, 3, BrickCodes.Silver);
                    canvas.SetBoth(top + tall, 2, BrickCodes.Bronze);
                    canvas.SetBoth(top + tall + 1, 1, BrickCodes.Block);
                    break;
                default:
                    // The first level of all: a small block of bricks high up, broken in a few shots.
                    for (var row = top; row < top + 1 + rows / 2; row++)
                        for (var c = inset + 1; c < Canvas.Columns - inset - 1; c++) canvas[row, c] = palette.Color(row);
                    break;
            }
        });
    }

    private const int Shapes = 8;

    /// <summary>A few bricks of colour in one of the <see cref="Shapes"/> shapes.</summary>
    private static void Base(Canvas canvas, Palette palette, int shape, int top, int rows, int inset)
    {
        for (var row = top; row < top + rows; row++)
            for (var c = inset; c < Canvas.Columns - inset; c++)
            {
                var middle = Canvas.FromMiddle(c);
                var down = row - top;
                var inside = shape switch
                {
                    0 => true,                                              // a block
                    1 => down == 0 || middle >= 2,                          // an arch
                    2 => middle <= down + 1,                                // a pyramid
                    3 => middle is >= 1 and < 3,                            // two towers
                    4 => down == 0 || down == rows - 1 || middle >= 3,      // a ring
                    5 => middle < 1 || down == rows / 2,                    // a cross
                    6 => middle + Math.Abs(down - (rows - 1) / 2.0) <= rows / 2.0, // a diamond
                    _ => (c + down) % 3 != 0,                               // a zigzag
                };
                if (inside) canvas[row, c] = palette.Color(row - top);
            }
    }

    /// <summary>The new thing, a few of it where the eye falls: a pair in the middle under the base, at its ends, or in its heart.</summary>
    private static void New(Canvas canvas, int place, int top, int rows, int inset, int code)
    {
        switch (place)
        {
            case 0:
                canvas.SetBoth(top + rows, 4, code);
                canvas.SetBoth(top + rows, 3, code);
                break;
            case 1:
                canvas.SetBoth(top + rows, inset, code);
                break;
            default:
                canvas.SetBoth(top + rows / 2, 4, code);
                break;
        }
    }
}
