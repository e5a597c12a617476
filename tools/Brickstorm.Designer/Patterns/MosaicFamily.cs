/*
 * Grows blobs of bricks from one field of random numbers, drawn once per call so that the sizes
 * tried share the same shapes. For each size, Draw switches on the cells below a threshold, runs
 * Smooth twice, then colours what is left, using Neighbours to find the thick parts.
 */
namespace Brickstorm.Designer.Patterns;

/// <summary>
/// Caves and coral: a seeded random field smoothed into blobs (each cell takes the majority of its
/// neighbours a few times), mirrored or not, coloured by height, with metal in the thickest parts.
/// </summary>
internal sealed class MosaicFamily : IPatternFamily
{
    public string Name => "mosaic";

    public double Weight(LevelPlan plan) => 1;

    public int[,] Draw(Brief brief, Random random)
    {
        var plan = brief.Plan;
        var palette = brief.Palette;
        var mirrored = random.Next(3) > 0;
        var noise = new double[Canvas.Rows, Canvas.Columns];
        for (var r = 0; r < Canvas.Rows; r++)
            for (var c = 0; c < Canvas.Columns; c++) noise[r, c] = random.NextDouble();
        var bands = 1 + random.Next(3);
        return Sizing.Nearest(brief, random, 1, 16, (canvas, size, _) =>
        {
            // From about 0.06 at size 1 to 0.89 at 16; a larger size only adds bricks, as the
            // noise stays the same.
            var fill = size / 18.0;
            var on = new bool[Canvas.Rows, Canvas.Columns];
            for (var r = 0; r <= plan.LowestRow; r++)
                for (var c = 0; c < Canvas.Columns; c++)
                    on[r, c] = noise[r, mirrored ? Math.Min(c, Canvas.Columns - 1 - c) : c] < fill;
            for (var pass = 0; pass < 2; pass++) on = Smooth(on, plan.LowestRow);
            for (var r = 0; r <= plan.LowestRow; r++)
                for (var c = 0; c < Canvas.Columns; c++)
                {
                    if (!on[r, c]) continue;
                    // Cells off the grid or below LowestRow count as empty, so the blobs' outer
                    // cells never turn to metal.
                    var thick = Neighbours(on, r, c) == 8;
                    canvas[r, c] = thick && palette.HasMetal ? palette.Metal(r) : palette.Color(r / bands);
                }
        });
    }

    private static bool[,] Smooth(bool[,] on, int lowestRow)
    {
        // A fresh array, so that each cell is judged on the previous pass and not on neighbours
        // already changed.
        var next = new bool[Canvas.Rows, Canvas.Columns];
        for (var r = 0; r <= lowestRow; r++)
            for (var c = 0; c < Canvas.Columns; c++)
            {
                var n = Neighbours(on, r, c);
                // Four of eight is a tie and keeps the cell as it was. A grid corner has only
                // three neighbours, so it always ends up empty.
                next[r, c] = n > 4 || (n == 4 && on[r, c]);
            }
        return next;
    }

    private static int Neighbours(bool[,] on, int r, int c)
    {
        var n = 0;
        for (var dr = -1; dr <= 1; dr++)
            for (var dc = -1; dc <= 1; dc++)
                if ((dr != 0 || dc != 0) && Canvas.Inside(r + dr, c + dc) && on[r + dr, c + dc]) n++;
        return n;
    }
}
