namespace Brickstorm.Designer.Patterns;

/// <summary>
/// A picture of the hand-drawn library placed whole, as drawn or mirrored, moved up or down within
/// the rows it leaves empty, in the kinds of the level's world; a level that wants more hits draws
/// its least used colours in metal. A picture that belongs to a world first comes in that world, and
/// half the time a level draws from its own world's pictures; the pictures named after a world's
/// finale are kept for the finales.
/// </summary>
internal sealed class PictureFamily(IReadOnlyList<Picture> library) : IPatternFamily
{
    private readonly Picture[] _pictures = library.Where(p => !Finales.Contains(p.Name)).ToArray();

    private static readonly HashSet<string> Finales = Level.Worlds.All.Select(w => Picture.NameOf(w.FinaleName)).ToHashSet();

    public string Name => "picture";

    public double Weight(LevelPlan plan) => _pictures.Any(p => Fits(p, plan)) ? 1.5 : 0;

    public int[,] Draw(Brief brief, Random random)
    {
        var world = brief.Plan.World.Number;
        var own = _pictures.Where(p => p.World == world).ToArray();
        var fitting = own.Length > 0 && random.Next(2) == 0 ? own : _pictures.Where(p => Fits(p, brief.Plan)).ToArray();
        return Place(fitting[random.Next(fitting.Length)], brief, random, background: false);
    }

    private static bool Fits(Picture picture, LevelPlan plan) => picture.World is not { } world || world <= plan.World.Number;

    /// <summary>
    /// The picture in the brief's kinds. Sizes go from its metals a step lighter each (a picture drawn
    /// in gold and silver would take hundreds of hits), through the picture as drawn, to more of its
    /// colours in metal and, with <paramref name="background"/>, a ground of metal or colour around it.
    /// </summary>
    public static int[,] Place(Picture picture, Brief brief, Random random, bool background)
    {
        var plan = brief.Plan;
        var mirrored = random.Next(2) == 0;
        var (top, bottom) = picture.RowsUsed;
        // The picture stays whole: it moves only within its own empty rows, and goes no lower than the level allows unless it must.
        var lowest = Math.Max(plan.LowestRow, bottom);
        var shift = random.Next(-top, Math.Max(-top, lowest - bottom) + 1);
        var colors = PictureInk.ColorsByUse(picture);
        var metal = brief.Palette.Metal();
        var ground = Ground(picture, plan);
        var metals = brief.Palette.HasMetal ? Math.Clamp(colors.Length - 1, 0, 2) : 0;
        var largest = background ? (metals + 1) * 3 - 1 : metals;
        return Sizing.Nearest(brief, random, -Lighter.Length, largest, (canvas, size, _) =>
        {
            var inMetal = colors.Take(Math.Max(0, size) % (metals + 1)).ToArray();
            var groundRows = background ? Math.Max(0, size) / (metals + 1) : 0;
            for (var r = 0; r < Picture.Rows; r++)
                for (var c = 0; c < Picture.Columns; c++)
                {
                    var letter = picture[r, mirrored ? Picture.Columns - 1 - c : c];
                    for (var step = 0; step < -size; step++) letter = Lighter[step].GetValueOrDefault(letter, letter);
                    if (letter != '.') canvas[r + shift, c] = PictureInk.Code(letter, plan, inMetal, metal);
                }
            if (groundRows > 0) Ground(canvas, top + shift, bottom + shift, groundRows, ground);
        });
    }

    /// <summary>Each step lighter: gold to silver to bronze, then bronze to the colour of its look.</summary>
    private static readonly IReadOnlyDictionary<char, char>[] Lighter =
    [
        new Dictionary<char, char> { ['G'] = 'S' },
        new Dictionary<char, char> { ['S'] = 'B' },
        new Dictionary<char, char> { ['B'] = 'y' },
    ];

    /// <summary>A ground around the picture: the empty cells next to it, or every empty cell of its rows.</summary>
    private static void Ground(Canvas canvas, int top, int bottom, int extent, int code)
    {
        var picture = (int[,])canvas.Grid.Clone();
        for (var r = top; r <= bottom; r++)
            for (var c = 0; c < Canvas.Columns; c++)
            {
                if (picture[r, c] != 0) continue;
                var touches = false;
                for (var dr = -1; dr <= 1; dr++)
                    for (var dc = -1; dc <= 1; dc++)
                        touches |= Canvas.Inside(r + dr, c + dc) && picture[r + dr, c + dc] != 0;
                if (extent >= 2 || touches) canvas[r, c] = code;
            }
    }

    /// <summary>
    /// The ground's brick: a metal the world has and the picture does not use, the heaviest first,
    /// else a colour the picture does not use, so the picture stands out of it.
    /// </summary>
    private static int Ground(Picture picture, LevelPlan plan)
    {
        var used = new HashSet<int>();
        for (var r = 0; r < Picture.Rows; r++)
            for (var c = 0; c < Picture.Columns; c++) used.Add(PictureInk.Code(picture[r, c], plan, [], 0));
        foreach (var metal in plan.Metals.Reverse())
            if (!used.Contains(metal)) return metal;
        return "wbgyrp".Select(c => Picture.Codes[c]).FirstOrDefault(code => !used.Contains(code), Picture.Codes['w']);
    }
}
