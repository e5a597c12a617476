using Brickstorm.Designer.Grids;

namespace Brickstorm.Designer.Patterns;

/// <summary>A wall of bricks with no gaps, bands of colour, harder walls with metal courses and a course of blocks with slits.</summary>
internal sealed class DenseWallFamily : IPatternFamily
{
    public string Name => "wall";

    public bool Fits(LevelPlan plan) => true;

    public int[,] Draw(LevelPlan plan, Palette palette, Random random)
    {
        var canvas = new Canvas();
        var top = random.Next(3);
        var rows = Math.Max(3, plan.Rows - random.Next(3));
        var band = 1 + random.Next(3);
        var metalEvery = palette.HasMetal ? 2 + random.Next(4) : 0;
        var blockRow = plan.Blocks && random.NextDouble() < (plan.MustUseBlocks ? 1 : 0.4) ? top + 1 + random.Next(rows - 1) : -1;
        var slit = random.Next(Canvas.Columns / 2);
        for (var r = top; r < top + rows; r++)
        {
            var course = (r - top) / band;
            var metal = metalEvery > 0 && course % metalEvery == metalEvery - 1;
            for (var c = 0; c < Canvas.Columns / 2; c++)
            {
                var code = metal ? palette.Metal(course) : palette.Color(course);
                if (r == blockRow) code = c == slit || c == (slit + 2) % (Canvas.Columns / 2) ? code : BrickCodes.Block;
                canvas.SetBoth(r, c, code);
            }
        }
        return canvas.Grid;
    }
}
