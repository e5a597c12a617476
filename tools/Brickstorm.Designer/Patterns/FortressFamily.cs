using Brickstorm.Designer.Grids;

namespace Brickstorm.Designer.Patterns;

/// <summary>
/// A fortress of blocks: side walls and a floor of blocks with gaps to aim through, bricks inside,
/// and on harder levels bricks outside on the flanks and a second wall inside the first.
/// </summary>
internal sealed class FortressFamily : IPatternFamily
{
    public string Name => "fortress";

    public bool Fits(LevelPlan plan) => plan.Blocks;

    public int[,] Draw(LevelPlan plan, Palette palette, Random random)
    {
        var canvas = new Canvas();
        var rows = Math.Max(plan.Rows, 5);
        var top = random.Next(2);
        var floor = top + rows - 1;
        var side = random.Next(3);   // the wall's column, counted from the side wall of the field
        var gapWidth = 2 - (random.NextDouble() < plan.Difficulty * 0.5 ? 1 : 0);
        var gapAt = side + 1 + random.Next(Math.Max(1, Canvas.Columns / 2 - side - gapWidth - 1));
        for (var r = top; r <= floor; r++) canvas.SetBoth(r, side, BrickCodes.Block);
        for (var c = side; c < Canvas.Columns / 2; c++)
            canvas.SetBoth(floor, c, c >= gapAt && c < gapAt + gapWidth ? 0 : BrickCodes.Block);
        // The inside, row by row.
        for (var r = top; r < floor; r++)
            for (var c = side + 1; c < Canvas.Columns / 2; c++)
                canvas.SetBoth(r, c, r < top + 2 ? palette.Brick(r - top) : palette.Color(r - top));
        if (random.NextDouble() < plan.Difficulty) InnerWall(canvas, palette, side, top, floor, random);
        // Bricks outside the walls are easy pickings that clear the way to the walls' gaps.
        if (side > 0 && random.NextDouble() < 0.3 + plan.Difficulty)
            for (var r = top; r <= floor; r++)
                for (var c = 0; c < side; c++)
                    canvas.SetBoth(r, c, palette.Color(2 + r));
        return canvas.Grid;
    }

    private static void InnerWall(Canvas canvas, Palette palette, int side, int top, int floor, Random random)
    {
        var wallRow = top + 2 + random.Next(Math.Max(1, floor - top - 3));
        if (wallRow >= floor - 1) return;
        for (var c = side + 1; c < Canvas.Columns / 2; c++)
            canvas.SetBoth(wallRow, c, (c - side) % 3 == 0 ? palette.Metal(1) : BrickCodes.Block);
    }
}
