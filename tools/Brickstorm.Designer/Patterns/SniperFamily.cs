using Brickstorm.Designer.Grids;

namespace Brickstorm.Designer.Patterns;

/// <summary>
/// A few bricks far apart over the field, each worth a careful shot, in mirrored pairs or scattered
/// freely; later ones hide behind a block and some are metal, so a target takes more than one shot.
/// </summary>
internal sealed class SniperFamily : IPatternFamily
{
    public string Name => "sniper";

    public double Weight(LevelPlan plan) => plan.WorldElement == WorldElement.Sparse ? 5 : plan.Number < 20 ? 0.3 : 0.8;

    public double HitsPerCatch => 0.55;

    public int[,] Draw(Brief brief, Random random)
    {
        var plan = brief.Plan;
        var palette = brief.Palette;
        var mirrored = random.Next(10) < 7;
        var shieldShare = plan.HasBlocks ? 0.15 + 0.3 * random.NextDouble() : 0;
        return Sizing.Nearest(brief, random, 2, 24, (canvas, targets, r) =>
        {
            for (var i = 0; i < targets; i++)
            {
                var row = r.Next(plan.LowestRow + 1);
                var c = r.Next(mirrored ? Canvas.Columns / 2 : Canvas.Columns);
                var code = r.Next(3) == 0 ? palette.Metal(i) : palette.Color(i);
                // A block right under a target: it can only be hit from the side or over the top.
                var shield = r.NextDouble() < shieldShare && row + 1 <= plan.LowestRow;
                if (mirrored)
                {
                    canvas.SetBoth(row, c, code);
                    if (shield) canvas.SetBoth(row + 1, c, BrickCodes.Block);
                }
                else
                {
                    canvas[row, c] = code;
                    if (shield) canvas[row + 1, c] = BrickCodes.Block;
                }
            }
        });
    }
}
