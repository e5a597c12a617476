namespace Brickstorm.Designer.Patterns;

/// <summary>
/// A word from <see cref="Words"/>, one or two lines of letters three cells wide, each letter a
/// colour of its own (so letters side by side need no gap); harder ones have letters of metal and a
/// line underneath.
/// </summary>
internal sealed class WordFamily : IPatternFamily
{
    public string Name => "word";

    public double Weight(LevelPlan plan) => 0.35;

    public int[,] Draw(Brief brief, Random random)
    {
        var plan = brief.Plan;
        var palette = brief.Palette;
        var fitting = Words.All.Where(w => w.Length * (Glyphs.Height + 1) - 1 <= plan.LowestRow + 1).ToList();
        if (fitting.Count == 0) return new Canvas().Grid;
        var word = fitting[random.Next(fitting.Count)];
        var top = random.Next(Math.Max(1, plan.LowestRow + 2 - (word.Length * (Glyphs.Height + 1) - 1)));
        var gap = 1 + random.Next(2);
        var metalFirst = random.Next(3);
        return Sizing.Nearest(brief, random, 0, 5, (canvas, size, _) =>
        {
            var letter = 0;
            for (var line = 0; line < word.Length; line++)
            {
                var text = word[line];
                // Two letters take a gap between them; three fill nine of the ten columns.
                var spacing = text.Length < Words.LongestLine ? 1 : 0;
                var width = text.Length * Glyphs.Width + (text.Length - 1) * spacing;
                var left = (Canvas.Columns - width) / 2;
                var lineTop = top + line * (Glyphs.Height + gap);
                for (var i = 0; i < text.Length; i++, letter++)
                {
                    // The first letters in metal, as many as the size asks for beyond the underline.
                    var code = palette.HasMetal && (letter + metalFirst) % 6 < size - 1 ? palette.Metal(letter) : palette.Color(letter);
                    var glyph = Glyphs.Letters[text[i]];
                    for (var r = 0; r < Glyphs.Height; r++)
                        for (var c = 0; c < Glyphs.Width; c++)
                            if (glyph[r][c] == '#') canvas[lineTop + r, left + i * (Glyphs.Width + spacing) + c] = code;
                }
            }
            var below = top + word.Length * (Glyphs.Height + gap) - gap + 1;
            if (size >= 1 && below <= plan.LowestRow)
                for (var c = 0; c < Canvas.Columns; c++) canvas[below, c] = palette.Color(letter);
        });
    }
}
