namespace Brickstorm.Designer.Patterns;

/// <summary>
/// Stripes: down, slanting, chevrons, zigzags and checkerboards, with open stripes between the filled
/// ones; now and then a plain wall of stripes across, which the levels keep to a few.
/// </summary>
internal sealed class StripeFamily : IPatternFamily
{
    public string Name => "stripes";

    public double Weight(LevelPlan plan) => 0.8;

    public int[,] Draw(Brief brief, Random random)
    {
        var plan = brief.Plan;
        var palette = brief.Palette;
        var top = random.Next(3);
        var width = 1 + random.Next(2);
        var kind = random.Next(6);
        var phase = random.Next(2);
        var stripes = Enumerable.Range(0, 32).Select(palette.Brick).ToArray();
        return Sizing.Nearest(brief, random, 2, plan.LowestRow + 1 - top, (canvas, rows, _) =>
        {
            for (var r = top; r < top + rows; r++)
                for (var c = 0; c < Canvas.Columns; c++)
                {
                    var middle = (int)Canvas.FromMiddle(c);
                    var stripe = kind switch
                    {
                        0 => (r - top) / width,                            // across
                        1 => c / width,                                    // down
                        2 => (r - top + middle) / width,                   // chevron
                        3 => (r - top + c) / width,                        // slanting
                        4 => (r - top + Math.Abs(c % 4 - 2)) / width,      // zigzag
                        _ => (r - top) / width + c / width,                // checkerboard
                    };
                    if ((stripe + phase) % 2 == 0) continue;
                    canvas[r, c] = stripes[stripe % stripes.Length];
                }
        });
    }
}
