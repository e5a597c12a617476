using Brickstorm.Designer.Grids;

namespace Brickstorm.Designer.Patterns;

/// <summary>
/// A fortress of blocks: side walls and a floor of blocks with gates to aim through, bricks inside,
/// and on harder levels bricks outside on the flanks, a roof with its own gate, and a second wall
/// inside the first. Its gates may stand in the middle or off to the sides.
/// </summary>
internal sealed class FortressFamily : IPatternFamily
{
    public string Name => "fortress";

    public double Weight(LevelPlan plan) => !plan.HasBlocks ? 0 : plan.WorldElement == WorldElement.Gates ? 4 : 0.8;

    public int[,] Draw(Brief brief, Random random)
    {
        var plan = brief.Plan;
        var palette = brief.Palette;
        var top = random.Next(3);
        var side = random.Next(3);   // the wall's column, counted from the side wall of the field
        var gateWidth = random.NextDouble() < 0.4 + 0.4 * plan.Progress ? 1 : 2;
        var gateAt = side + 1 + random.Next(Math.Max(1, Canvas.Columns / 2 - side - gateWidth - 1));
        var roof = random.NextDouble() < plan.Progress;
        var inner = random.NextDouble() < plan.Progress;
        var flanks = side > 0 && random.NextDouble() < 0.3 + plan.Progress;
        return Sizing.Nearest(brief, random, 3, Math.Min(10, plan.LowestRow + 1 - top), (canvas, rows, r) =>
        {
            var floor = top + rows - 1;
            for (var row = top; row <= floor; row++) canvas.SetBoth(row, side, BrickCodes.Block);
            for (var c = side; c < Canvas.Columns / 2; c++)
                canvas.SetBoth(floor, c, c >= gateAt && c < gateAt + gateWidth ? BrickCodes.Empty : BrickCodes.Block);
            for (var row = top; row < floor; row++)
                for (var c = side + 1; c < Canvas.Columns / 2; c++)
                    canvas.SetBoth(row, c, row < top + 2 ? palette.Brick(row - top) : palette.Color(row - top));
            if (roof && top > 0)
                for (var c = side; c < Canvas.Columns / 2; c++)
                    canvas.SetBoth(top - 1, c, c == Canvas.Columns / 2 - 1 ? BrickCodes.Empty : BrickCodes.Block);
            if (inner && floor - top > 4)
            {
                var wallRow = top + 2 + r.Next(floor - top - 3);
                for (var c = side + 1; c < Canvas.Columns / 2; c++)
                    canvas.SetBoth(wallRow, c, (c - side) % 3 == 0 ? palette.Metal(1) : BrickCodes.Block);
            }
            // Bricks outside the walls are easy pickings that clear the way to the gates.
            if (flanks)
                for (var row = top; row <= floor; row++)
                    for (var c = 0; c < side; c++)
                        canvas.SetBoth(row, c, palette.Color(2 + row));
        });
    }
}
