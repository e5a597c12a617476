namespace Brickstorm.Designer.Patterns;

/// <summary>
/// Steps and slopes: a staircase from one wall, a pyramid, a valley or an hourglass, built of
/// courses a colour each, some courses metal.
/// </summary>
internal sealed class StairsFamily : IPatternFamily
{
    public string Name => "stairs";

    public double Weight(LevelPlan plan) => 1;

    public int[,] Draw(Brief brief, Random random)
    {
        var plan = brief.Plan;
        var palette = brief.Palette;
        var shape = random.Next(5);
        var step = 1 + random.Next(2);
        var top = random.Next(3);
        var hollow = random.Next(3) == 0;
        var metalCourse = palette.HasMetal ? random.Next(4) : -1;
        return Sizing.Nearest(brief, random, 2, plan.LowestRow + 1 - top, (canvas, rows, _) =>
        {
            for (var row = 0; row < rows; row++)
                for (var c = 0; c < Canvas.Columns; c++)
                {
                    var middle = Canvas.FromMiddle(c);
                    var inside = shape switch
                    {
                        0 => c <= row * step,                                   // stairs from the left wall
                        1 => Canvas.Columns - 1 - c <= row * step,              // from the right wall
                        2 => middle <= row * step / 2.0,                        // a pyramid
                        3 => middle >= (rows - 1 - row) * step / 2.0,           // a valley
                        _ => middle <= Math.Abs(row - (rows - 1) / 2.0) * step, // an hourglass
                    };
                    if (!inside) continue;
                    if (hollow && row % 3 == 1 && middle < 3) continue;
                    var course = row / 2;
                    canvas[top + row, c] = course == metalCourse ? palette.Metal(course) : palette.Color(course);
                }
        });
    }
}
