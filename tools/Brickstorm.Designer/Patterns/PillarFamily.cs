using Brickstorm.Designer.Grids;

namespace Brickstorm.Designer.Patterns;

/// <summary>
/// Pillars hanging from the top of the field, of lengths that rise and fall across it like
/// icicles or a skyline, a colour to each; later ones are capped with metal or stand on a block.
/// </summary>
internal sealed class PillarFamily : IPatternFamily
{
    public string Name => "pillars";

    public double Weight(LevelPlan plan) => plan.Progress < 0.05 ? 0.3 : 1;

    public int[,] Draw(Brief brief, Random random)
    {
        var plan = brief.Plan;
        var palette = brief.Palette;
        var width = 1 + random.Next(2);
        var gap = random.Next(2);
        var shape = random.Next(4);
        var capped = palette.HasMetal && random.Next(2) == 0;
        var blockFeet = plan.HasBlocks && random.Next(3) == 0;
        var seed = random.Next();
        return Sizing.Nearest(brief, random, 2, plan.LowestRow + 1, (canvas, longest, _) =>
        {
            var jitter = new Random(seed);
            // Pillars set out from the middle both ways, so the row of them sits centred.
            var pitch = width + gap;
            var first = (Canvas.Columns - (Canvas.Columns / pitch * pitch - gap)) / 2;
            for (int c = first, pillar = 0; c + width <= Canvas.Columns; c += pitch, pillar++)
            {
                var t = c / (double)(Canvas.Columns - 1);
                var share = shape switch
                {
                    0 => 1 - Math.Abs(t - 0.5) * 1.6,          // longest in the middle
                    1 => 0.2 + Math.Abs(t - 0.5) * 1.6,        // longest at the sides
                    2 => 0.5 + 0.5 * Math.Sin(t * Math.PI * 3), // waves
                    _ => 0.3 + 0.7 * jitter.NextDouble(),       // a skyline
                };
                var length = Math.Max(1, (int)Math.Round(longest * Math.Clamp(share, 0.1, 1)));
                for (var dc = 0; dc < width && c + dc < Canvas.Columns; dc++)
                    for (var row = 0; row < length; row++)
                    {
                        var code = capped && row == length - 1 ? palette.Metal(pillar) : palette.Color(pillar);
                        canvas[row, c + dc] = code;
                        if (blockFeet && row == length - 1 && length < plan.LowestRow && pillar % 2 == 1) canvas[row + 1, c + dc] = BrickCodes.Block;
                    }
            }
        });
    }
}
