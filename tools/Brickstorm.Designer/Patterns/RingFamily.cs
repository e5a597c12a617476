using Brickstorm.Designer.Grids;

namespace Brickstorm.Designer.Patterns;

/// <summary>
/// Rings, diamonds and discs around a centre on the middle line: bands at one distance from the
/// centre each, every other band left open; the distance is square, diamond or round.
/// </summary>
internal sealed class RingFamily : IPatternFamily
{
    private static readonly Func<double, double, double>[] Distances =
    [
        (dr, dc) => Math.Max(dr, dc),
        (dr, dc) => dr + dc,
        (dr, dc) => Math.Sqrt(dr * dr + dc * dc),
    ];

    public string Name => "rings";

    public bool Fits(LevelPlan plan) => true;

    public int[,] Draw(LevelPlan plan, Palette palette, Random random)
    {
        var canvas = new Canvas();
        var distance = Distances[random.Next(Distances.Length)];
        var rows = plan.Rows;
        var centre = random.Next(rows / 3, rows - rows / 3 + 1);
        var radius = Math.Max(2.5, rows / 2.0 + random.NextDouble() * 1.5);
        var openBand = random.Next(2);
        var metalBand = palette.HasMetal ? random.Next(3) : -1;
        // Rings past the first level of blocks get a band of blocks with gaps at the sides.
        var blockBand = plan.Blocks && random.NextDouble() < (plan.MustUseBlocks ? 1 : 0.3) ? 1 + random.Next(2) : -1;
        for (var r = 0; r < rows + 1; r++)
            for (var c = 0; c < Canvas.Columns / 2; c++)
            {
                var d = distance(Math.Abs(r - centre), Canvas.FromMiddle(c));
                if (d > radius) continue;
                var band = (int)Math.Floor(d);
                if (band % 2 == openBand) continue;
                var code = band == metalBand ? palette.Metal(band) : palette.Color(band);
                if (band / 2 == blockBand && (r + c) % 3 != 0) code = BrickCodes.Block;
                canvas.SetBoth(r, c, code);
            }
        return canvas.Grid;
    }
}
