using Brickstorm.Designer.Grids;

namespace Brickstorm.Designer.Patterns;

/// <summary>
/// Rings, diamonds and discs around a centre: bands at one distance from the centre each, some left
/// open, the distance square, diamond, round or tall; later ones have a band of metal or of blocks
/// with gaps, and some come as a pair mirrored about the middle.
/// </summary>
internal sealed class RingFamily : IPatternFamily
{
    private static readonly Func<double, double, double>[] Distances =
    [
        (dr, dc) => Math.Max(dr, dc),
        (dr, dc) => dr + dc,
        (dr, dc) => Math.Sqrt(dr * dr + dc * dc),
        (dr, dc) => Math.Max(dr * 1.6, dc),
    ];

    public string Name => "rings";

    public double Weight(LevelPlan plan) => 1;

    public int[,] Draw(Brief brief, Random random)
    {
        var plan = brief.Plan;
        var palette = brief.Palette;
        var distance = Distances[random.Next(Distances.Length)];
        var centreRow = 2 + random.Next(Math.Max(1, plan.LowestRow - 4));
        // A centre on the middle line, or a pair of rings mirrored about it.
        var twin = random.Next(4) == 0;
        var centreColumn = twin ? 1.5 + random.Next(2) : 4.5;
        var openEvery = 2 + random.Next(2);
        var openPhase = random.Next(openEvery);
        var metalBand = palette.HasMetal ? random.Next(4) : -1;
        var blockBand = plan.HasBlocks && random.NextDouble() < 0.35 ? 1 + random.Next(3) : -1;
        return Sizing.Nearest(brief, random, 2, 9, (canvas, radius, r) =>
        {
            for (var row = 0; row <= plan.LowestRow; row++)
                for (var c = 0; c < Canvas.Columns; c++)
                {
                    var d = distance(Math.Abs(row - centreRow), Math.Abs(c - centreColumn) - 0.5);
                    if (d > radius) continue;
                    var band = (int)Math.Floor(Math.Max(0, d));
                    if (band % openEvery == openPhase) continue;
                    var code = band == metalBand ? palette.Metal(band) : palette.Color(band);
                    if (band == blockBand && (row + c) % 3 != 0) code = BrickCodes.Block;
                    if (twin) canvas.SetBoth(row, c, code);
                    else canvas[row, c] = code;
                }
        });
    }
}
