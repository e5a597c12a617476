/*
 * Draws two randomly picked letters, one against each side wall, leaving the two middle columns
 * free between them. Draw stamps both glyphs through Letter, then may add an underline and metal
 * in the gap, each on its own roll against the plan's difficulty. The order of the calls on the
 * random generator decides which grid a seed gives.
 */
namespace Brickstorm.Designer.Patterns;

/// <summary>Two letters side by side, 4 cells wide and 6 high, in the level's colours.</summary>
internal sealed class LetterFamily : IPatternFamily
{
    private const int Height = 6;
    private const int Width = 4;

    /// <summary>
    /// Each glyph needs six strings of four characters, since Letter indexes all those cells; a
    /// shorter one would throw.
    /// </summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".##.", "#..#", "#..#", "####", "#..#", "#..#"],
        ['B'] = ["###.", "#..#", "###.", "#..#", "#..#", "###."],
        ['C'] = [".###", "#...", "#...", "#...", "#...", ".###"],
        ['D'] = ["###.", "#..#", "#..#", "#..#", "#..#", "###."],
        ['E'] = ["####", "#...", "###.", "#...", "#...", "####"],
        ['F'] = ["####", "#...", "###.", "#...", "#...", "#..."],
        ['H'] = ["#..#", "#..#", "####", "#..#", "#..#", "#..#"],
        ['K'] = ["#..#", "#.#.", "##..", "##..", "#.#.", "#..#"],
        ['L'] = ["#...", "#...", "#...", "#...", "#...", "####"],
        ['M'] = ["#..#", "####", "####", "#..#", "#..#", "#..#"],
        ['N'] = ["#..#", "##.#", "##.#", "#.##", "#.##", "#..#"],
        ['O'] = [".##.", "#..#", "#..#", "#..#", "#..#", ".##."],
        ['P'] = ["###.", "#..#", "#..#", "###.", "#...", "#..."],
        ['R'] = ["###.", "#..#", "#..#", "###.", "#.#.", "#..#"],
        ['S'] = [".###", "#...", ".##.", "...#", "...#", "###."],
        ['T'] = ["####", ".##.", ".##.", ".##.", ".##.", ".##."],
        ['U'] = ["#..#", "#..#", "#..#", "#..#", "#..#", ".##."],
        ['V'] = ["#..#", "#..#", "#..#", "#..#", ".##.", ".##."],
        ['W'] = ["#..#", "#..#", "#..#", "####", "####", "#..#"],
        ['X'] = ["#..#", "#..#", ".##.", ".##.", "#..#", "#..#"],
        ['Y'] = ["#..#", "#..#", ".##.", ".##.", ".##.", ".##."],
        ['Z'] = ["####", "...#", "..#.", ".#..", "#...", "####"],
    };

    /// <summary>
    /// Must stay below Glyphs: static fields are initialised in textual order, so Glyphs would
    /// still be null otherwise.
    /// </summary>
    private static readonly char[] Letters = Glyphs.Keys.ToArray();

    public string Name => "letters";

    public bool Fits(LevelPlan plan) => !plan.MustUseBlocks;

    public int[,] Draw(LevelPlan plan, Palette palette, Random random)
    {
        var canvas = new Canvas();
        // Keeps the letters' six rows within plan.Rows: 10 rows give a top of 0 to 4. With fewer
        // than six the Max leaves only 0, where a negative bound would throw.
        var top = random.Next(Math.Max(1, plan.Rows - Height + 1));
        var left = Letters[random.Next(Letters.Length)];
        var right = Letters[random.Next(Letters.Length)];
        Letter(canvas, Glyphs[left], top, 0, palette.Brick(0));
        Letter(canvas, Glyphs[right], top, Canvas.Columns - Width, palette.Brick(1));
        // Harder variations underline the word, or fill the space between the letters.
        if (random.NextDouble() < plan.Difficulty)
            for (var c = 0; c < Canvas.Columns; c++) canvas[top + Height, c] = palette.Brick(2);
        // Column 4 and its mirror, 5, are the gap; a top of 0 puts metal pairs in rows 0, 2 and 4.
        if (random.NextDouble() < plan.Difficulty)
            for (var r = top; r < top + Height; r += 2) canvas.SetBoth(r, Width, palette.Metal(2));
        return canvas.Grid;
    }

    private static void Letter(Canvas canvas, string[] glyph, int top, int left, int code)
    {
        for (var r = 0; r < Height; r++)
            for (var c = 0; c < Width; c++)
                if (glyph[r][c] == '#') canvas[top + r, left + c] = code;
    }
}
