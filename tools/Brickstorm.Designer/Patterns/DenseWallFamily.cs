using Brickstorm.Designer.Grids;

namespace Brickstorm.Designer.Patterns;

/// <summary>
/// A wall of bricks with few gaps: courses of colour cut by slanting or stepped bands, courses of
/// metal, a course of blocks with slits, and windows knocked out of it.
/// </summary>
internal sealed class DenseWallFamily : IPatternFamily
{
    public string Name => "wall";

    public double Weight(LevelPlan plan) => plan.WorldElement == WorldElement.DenseWalls ? 5 : plan.Progress < 0.1 ? 0.3 : 0.8;

    public double HitsPerCatch => 1.4;

    public int[,] Draw(Brief brief, Random random)
    {
        var plan = brief.Plan;
        var palette = brief.Palette;
        var top = random.Next(3);
        var band = 1 + random.Next(3);
        var slant = random.Next(3) - 1;               // bands across, or slanting either way
        var metalEvery = palette.HasMetal ? 2 + random.Next(3) : 0;
        var blockCourse = plan.HasBlocks && random.NextDouble() < 0.5 ? 1 + random.Next(4) : -1;
        var slit = random.Next(Canvas.Columns);
        var windows = random.Next(4);
        var windowSeed = random.Next();
        return Sizing.Nearest(brief, random, 2, plan.LowestRow + 1 - top, (canvas, rows, _) =>
        {
            for (var row = top; row < top + rows; row++)
                for (var c = 0; c < Canvas.Columns; c++)
                {
                    var course = (row - top + slant * c / 2 + 20) / band;
                    var metal = metalEvery > 0 && course % metalEvery == metalEvery - 1;
                    var code = metal ? palette.Metal(course) : palette.Color(course);
                    if (row - top == blockCourse && rows > blockCourse + 1)
                        code = c == slit || c == (slit + 4) % Canvas.Columns ? BrickCodes.Empty : BrickCodes.Block;
                    canvas[row, c] = code;
                }
            // Windows: small open squares, mirrored.
            var holes = new Random(windowSeed);
            for (var w = 0; w < windows; w++)
            {
                var row = top + holes.Next(Math.Max(1, rows - 1));
                var c = holes.Next(Canvas.Columns / 2 - 1);
                for (var dr = 0; dr < 2; dr++)
                    for (var dc = 0; dc < 2; dc++)
                        if (canvas[row + dr, c + dc] != BrickCodes.Block) canvas.SetBoth(row + dr, c + dc, BrickCodes.Empty);
            }
        });
    }
}
