namespace Brickstorm.Designer.Patterns;

/// <summary>
/// Cores of metal wrapped in shells of colour, some shells broken open: one core in the middle, or
/// two side by side, square or round, each shell a colour of its own.
/// </summary>
internal sealed class MetalCoreFamily : IPatternFamily
{
    public string Name => "metal core";

    public double Weight(LevelPlan plan) => plan.Metals.Length == 0 ? 0 : plan.WorldElement == WorldElement.MetalCores ? 4 : 0.7;

    public int[,] Draw(Brief brief, Random random)
    {
        var plan = brief.Plan;
        var palette = brief.Palette;
        var twin = random.Next(3) == 0;
        var round = random.Next(2) == 0;
        var core = palette.Metal();
        var centreRow = 2 + random.Next(Math.Max(1, plan.LowestRow - 5));
        var coreHalfHeight = random.Next(2);
        var openShare = 0.3 - 0.25 * plan.Progress;
        double[] centres = twin ? [2, 7] : [4.5];
        return Sizing.Nearest(brief, random, 1, 6, (canvas, shells, r) =>
        {
            for (var row = 0; row <= plan.LowestRow; row++)
                for (var c = 0; c < Canvas.Columns; c++)
                {
                    var layer = int.MaxValue;
                    foreach (var centre in centres)
                    {
                        var dr = Math.Max(0, Math.Abs(row - centreRow) - coreHalfHeight);
                        var dc = Math.Max(0, (int)Math.Floor(Math.Abs(c - centre)));
                        layer = Math.Min(layer, round ? dr + dc : Math.Max(dr, dc));
                    }
                    if (layer > shells) continue;
                    // An open cell here and there lets the ball inside the shells sooner.
                    if (layer > 0 && r.NextDouble() < openShare) continue;
                    canvas[row, c] = layer == 0 ? core : palette.Color(layer - 1);
                }
        });
    }
}
