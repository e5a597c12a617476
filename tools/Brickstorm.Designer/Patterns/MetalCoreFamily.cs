namespace Brickstorm.Designer.Patterns;

/// <summary>A core of metal in the middle of the field wrapped in shells of colour, some shells broken open.</summary>
internal sealed class MetalCoreFamily : IPatternFamily
{
    public string Name => "metal core";

    public bool Fits(LevelPlan plan) => plan.Metals.Length > 0;

    public int[,] Draw(LevelPlan plan, Palette palette, Random random)
    {
        var canvas = new Canvas();
        var rows = Math.Max(plan.Rows, 5);
        var centre = rows / 2;
        var coreHalfHeight = random.Next(1 + rows / 5);
        var coreHalfWidth = random.Next(1 + (int)Math.Round(plan.Difficulty * 2));
        var shells = 1 + random.Next(3);
        var core = palette.Metal();
        var round = random.Next(2) == 0;
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < Canvas.Columns / 2; c++)
            {
                var dr = Math.Max(0, Math.Abs(r - centre) - coreHalfHeight);
                var dc = Math.Max(0, (int)Canvas.FromMiddle(c) - coreHalfWidth);
                var layer = round ? dr + dc : Math.Max(dr, dc);
                if (layer > shells) continue;
                // An open cell here and there lets the ball inside the shells sooner.
                if (layer > 0 && random.NextDouble() < 0.25 - 0.2 * plan.Difficulty) continue;
                canvas.SetBoth(r, c, layer == 0 ? core : palette.Color(layer - 1));
            }
        return canvas.Grid;
    }
}
