using Brickstorm.Designer.Grids;

namespace Brickstorm.Designer.Patterns;

/// <summary>A few bricks scattered in mirrored pairs over the field, each worth a careful shot; later ones hide behind a block.</summary>
internal sealed class SniperFamily : IPatternFamily
{
    public string Name => "sniper";

    public bool Fits(LevelPlan plan) => true;

    public bool Sparse => true;

    public int[,] Draw(LevelPlan plan, Palette palette, Random random)
    {
        var canvas = new Canvas();
        var pairs = 3 + (int)Math.Round(plan.Difficulty * 6) + random.Next(3);
        var rows = Math.Min(Canvas.Rows - 3, plan.Rows + 2);
        var shields = plan.Blocks ? (plan.MustUseBlocks ? 1 : 0) + random.Next(1 + pairs / 3) : 0;
        for (var i = 0; i < pairs; i++)
        {
            var r = random.Next(rows);
            var c = random.Next(Canvas.Columns / 2);
            canvas.SetBoth(r, c, i % 3 == 0 ? palette.Metal(i) : palette.Color(i));
            // A block right under a brick: it can only be hit from the side or over the top.
            if (i < shields && r + 1 < rows) canvas.SetBoth(r + 1, c, BrickCodes.Block);
        }
        return canvas.Grid;
    }
}
