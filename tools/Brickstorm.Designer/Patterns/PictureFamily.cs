namespace Brickstorm.Designer.Patterns;

/// <summary>
/// Small symmetric pictures. Each is drawn as its left half (column 0 at the wall, column 4 by the
/// middle) and mirrored. Letters a, b and c are the level's colours, m a metal accent.
/// </summary>
internal sealed class PictureFamily : IPatternFamily
{
    private static readonly string[][] Pictures =
    [
        [".aaa.", "aaaaa", "aaaam", ".aaaa", "..aaa", "...aa", "....a"],                  // heart
        ["a...m", "a.a.a", "aaaaa", "ababa", "aaaaa", "ccccc"],                           // crown
        ["....m", "...aa", "..aaa", ".aaaa", "..aaa", ".aaaa", "aaaaa", "....b", "....b"], // tree
        ["....a", "...aa", "..aaa", ".aaaa", ".bbbb", ".bmbb", ".bbb.", ".bbb."],          // house
        ["....a", "...aa", "..aaa", ".aaaa", "...bb", "...bb", "..ccc"],                   // arrow
        ["aaaaa", ".abbb", ".abbb", "..abb", "...am", "....a", "..aaa"],                   // cup
        ["..aaa", ".aaaa", "aa.aa", "aaaaa", "amaaa", ".aaab", "..aaa"],                   // face
        ["aa...", "aaa.m", "abaam", ".aa.m", "aaa.m", "aa..."],                            // butterfly
        ["....a", "...aa", "...ba", "...aa", "..aaa", ".a.aa", "aa.cc"],                   // rocket
        ["..a.a", ".aaaa", "aaaba", "aaaaa", ".a.a.", "a...a"],                            // beetle
    ];

    public string Name => "picture";

    public bool Fits(LevelPlan plan) => !plan.MustUseBlocks;

    public int[,] Draw(LevelPlan plan, Palette palette, Random random)
    {
        var fitting = Pictures.Where(p => p.Length <= Math.Max(plan.Rows, 6)).ToArray();
        var picture = fitting[random.Next(fitting.Length)];
        var canvas = new Canvas();
        var top = random.Next(Math.Max(1, plan.Rows - picture.Length + 2));
        var metal = palette.Metal(2);
        for (var r = 0; r < picture.Length; r++)
            for (var c = 0; c < picture[r].Length; c++)
            {
                var code = picture[r][c] switch
                {
                    'a' => palette.Color(0),
                    'b' => palette.Color(1),
                    'c' => palette.Color(2),
                    'm' => metal,
                    _ => 0,
                };
                if (code != 0) canvas.SetBoth(top + r, c, code);
            }
        // Harder variations set the picture in a frame of bricks, hardest in metal.
        if (random.NextDouble() < plan.Difficulty * 0.8) Frame(canvas, top, picture.Length, random.NextDouble() < plan.MetalShare ? metal : palette.Color(3));
        return canvas.Grid;
    }

    private static void Frame(Canvas canvas, int top, int height, int code)
    {
        for (var r = Math.Max(0, top - 1); r <= top + height && r < Canvas.Rows; r++)
            for (var c = 0; c < Canvas.Columns / 2; c++)
                if (canvas[r, c] == 0 && (c == 0 || r == top - 1 || r == top + height)) canvas.SetBoth(r, c, code);
    }
}
