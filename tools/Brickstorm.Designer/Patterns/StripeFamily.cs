namespace Brickstorm.Designer.Patterns;

/// <summary>Stripes across, stripes down, chevrons and checkerboards, with open stripes between the filled ones.</summary>
internal sealed class StripeFamily : IPatternFamily
{
    public string Name => "stripes";

    public bool Fits(LevelPlan plan) => !plan.MustUseBlocks;

    public int[,] Draw(LevelPlan plan, Palette palette, Random random)
    {
        var canvas = new Canvas();
        var top = random.Next(3);
        var width = 1 + random.Next(2);
        var kind = random.Next(4);
        var phase = random.Next(2);
        // Each stripe gets its own brick: some are metal when the plan allows it.
        var stripes = Enumerable.Range(0, 16).Select(palette.Brick).ToArray();
        for (var r = top; r < top + plan.Rows; r++)
            for (var c = 0; c < Canvas.Columns / 2; c++)
            {
                var middle = (int)Canvas.FromMiddle(c);
                var stripe = kind switch
                {
                    0 => (r - top) / width,                        // across
                    1 => middle / width,                           // down
                    2 => (r - top + middle) / width,               // chevron
                    _ => (r - top) / width + middle / width,       // checkerboard
                };
                if ((stripe + phase) % 2 == 0) continue;
                canvas.SetBoth(r, c, stripes[stripe]);
            }
        return canvas.Grid;
    }
}
