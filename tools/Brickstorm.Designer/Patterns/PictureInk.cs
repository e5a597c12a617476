namespace Brickstorm.Designer.Patterns;

/// <summary>
/// The brick a picture's cell becomes in one level: its own kind where the level's world has it,
/// a colour of the same look where it does not yet (bronze and gold yellow, silver and blocks white),
/// and, where the level asks for more hits, the picture's least used colours in metal.
/// </summary>
internal static class PictureInk
{
    private static readonly Dictionary<char, char> StandIns = new Dictionary<char, char> { ['B'] = 'y', ['G'] = 'y', ['S'] = 'w', ['X'] = 'w' };

    /// <summary>The picture's colour letters, least used first.</summary>
    public static char[] ColorsByUse(Picture picture)
    {
        var counts = new Dictionary<char, int>();
        for (var r = 0; r < Picture.Rows; r++)
            for (var c = 0; c < Picture.Columns; c++)
                if (char.IsLower(picture[r, c])) counts[picture[r, c]] = counts.GetValueOrDefault(picture[r, c]) + 1;
        return counts.OrderBy(p => p.Value).ThenBy(p => p.Key).Select(p => p.Key).ToArray();
    }

    /// <summary>The code of one cell's letter; <paramref name="metalColors"/> are the colour letters drawn in <paramref name="metal"/> instead.</summary>
    public static int Code(char letter, LevelPlan plan, IReadOnlyCollection<char> metalColors, int metal)
    {
        if (metalColors.Contains(letter)) return metal;
        var code = Picture.Codes[letter];
        return plan.Allows(code) ? code : Picture.Codes[StandIns[letter]];
    }
}
