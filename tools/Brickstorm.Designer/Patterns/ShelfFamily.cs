using Brickstorm.Designer.Grids;

namespace Brickstorm.Designer.Patterns;

/// <summary>
/// Shelves of blocks across the field, each with a gap or two (by a wall, in the middle, or both),
/// and bricks lying on them: the ball gets up to them only through the gaps or by a bank shot off
/// the walls, so a player who plans the bounces needs far fewer shots than one who aims straight.
/// </summary>
internal sealed class ShelfFamily : IPatternFamily
{
    public string Name => "shelves";

    public double Weight(LevelPlan plan) => !plan.HasBlocks ? 0 : plan.WorldElement is WorldElement.Gates or WorldElement.Everything ? 3 : 1.2;

    public int[,] Draw(Brief brief, Random random)
    {
        var plan = brief.Plan;
        var palette = brief.Palette;
        var shelves = 1 + random.Next(Math.Min(3, 1 + plan.LowestRow / 5));
        var gaps = Enumerable.Range(0, shelves).Select(_ => random.Next(4)).ToArray();
        var gapWidth = random.NextDouble() < plan.Progress ? 1 : 2;
        var metalRow = palette.HasMetal ? random.Next(3) : -1;
        return Sizing.Nearest(brief, random, 1, 4, (canvas, layers, _) =>
        {
            var spacing = layers + 1;
            for (var s = 0; s < shelves; s++)
            {
                var shelf = plan.LowestRow - s * (spacing + 1);
                if (shelf - layers < 0) break;
                for (var c = 0; c < Canvas.Columns; c++)
                    canvas[shelf, c] = InGap(c, gaps[s], gapWidth) ? BrickCodes.Empty : BrickCodes.Block;
                for (var l = 1; l <= layers; l++)
                    for (var c = 0; c < Canvas.Columns; c++)
                        if (!InGap(c, gaps[s], gapWidth)) canvas[shelf - l, c] = l == metalRow + 1 ? palette.Metal(s) : palette.Color(s + l);
            }
        });
    }

    /// <summary>Whether a column is open in a shelf: by the left wall, the right wall, both walls, or in the middle.</summary>
    private static bool InGap(int column, int gap, int width) => gap switch
    {
        0 => column < width,
        1 => column >= Canvas.Columns - width,
        2 => column < width || column >= Canvas.Columns - width,
        _ => Math.Abs(column - 4.5) < width,
    };
}
