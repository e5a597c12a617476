namespace Brickstorm.Designer.Patterns;

/// <summary>
/// Islands: a few blobs of bricks of different sizes over the field, each of its own colour or with
/// a metal heart, some mirrored in pairs, some alone.
/// </summary>
internal sealed class ClusterFamily : IPatternFamily
{
    public string Name => "islands";

    public double Weight(LevelPlan plan) => 1;

    public int[,] Draw(Brief brief, Random random)
    {
        var plan = brief.Plan;
        var palette = brief.Palette;
        var islands = Enumerable.Range(0, 6).Select(_ => (
            Row: random.Next(plan.LowestRow + 1),
            Column: random.Next(Canvas.Columns),
            Mirrored: random.Next(5) > 0,
            Heart: palette.HasMetal && random.Next(3) == 0,
            Round: random.Next(2) == 0)).ToArray();
        return Sizing.Nearest(brief, random, 1, 12, (canvas, size, _) =>
        {
            // Size 1 to 12: more islands first, then bigger ones.
            var count = Math.Min(islands.Length, 1 + size / 2);
            var radius = 0.8 + size * 0.18;
            for (var i = 0; i < count; i++)
            {
                var island = islands[i];
                for (var row = 0; row <= plan.LowestRow; row++)
                    for (var c = 0; c < Canvas.Columns; c++)
                    {
                        double dr = Math.Abs(row - island.Row), dc = Math.Abs(c - island.Column) * 0.8;
                        var d = island.Round ? Math.Sqrt(dr * dr + dc * dc) : Math.Max(dr, dc);
                        if (d > radius) continue;
                        var code = island.Heart && d < 0.6 ? palette.Metal(i) : palette.Color(i);
                        if (island.Mirrored) canvas.SetBoth(row, c, code);
                        else canvas[row, c] = code;
                    }
            }
        });
    }
}
