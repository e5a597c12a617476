/*
 * Checks the picture files as they lie in the source tree, reading them as plain text instead of
 * through the designer's parser. RepositoryRoot finds the tree from the folder of the test
 * binaries, and Files makes each file there a test case of its own. World and Grid then take from
 * the lines what the checks on blocks and reachability need. A last test looks at the folder as a
 * whole, for missing finales and shared names.
 */
using System.Text.RegularExpressions;
using Brickstorm.Designer.Grids;

namespace Brickstorm.Designer.Tests.Pictures;

/// <summary>
/// The hand-drawn pictures in the designer's source tree: a "# Name" line, optional "# tags:" and
/// "# world:" lines, then 14 rows of 10 cells, top row first.
/// </summary>
public sealed partial class PictureFilesTests
{
    /// <summary>
    /// Every character a row may hold: '.' is an empty cell, 'X' a block, and the others are bricks
    /// that can break.
    /// </summary>
    private const string Cells = ".rbgywpBSGX";
    private const int FirstWorldWithBlocks = 4;

    private static readonly string Folder = Path.Combine(RepositoryRoot(), "tools", "Brickstorm.Designer", "Pictures");

    private static readonly string[] Finales =
    [
        "the-butterfly", "the-eagle", "the-swan", "the-robot", "the-pyramid",
        "the-crown", "the-castle", "the-whale", "the-thunderbird", "the-rocket",
    ];

    public static TheoryData<string> Files => new(Directory.GetFiles(Folder).Select(Path.GetFileName).Order()!);

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_picture_is_a_named_grid_of_known_cells_every_brick_of_which_a_ball_can_reach(string file)
    {
        Assert.Matches(KebabName(), file);
        var lines = File.ReadAllLines(Path.Combine(Folder, file));
        // The name must be the very first line, because the test for shared names reads only that
        // one.
        Assert.Matches(NameLine(), lines[0]);

        var rows = lines.Where(l => !l.StartsWith('#')).ToArray();
        Assert.Equal(14, rows.Length);
        Assert.All(rows, row =>
        {
            Assert.Equal(10, row.Length);
            Assert.All(row, cell => Assert.Contains(cell, Cells));
        });
        // A picture needs at least one brick that can break, since blocks alone give nothing to
        // win.
        Assert.Contains(rows, row => row.Any(cell => cell is not ('.' or 'X')));

        // A file without a world line gives null, which passes the range check but fails the check
        // on blocks, because comparing null with >= is false. So a picture with an X must name its
        // world.
        var world = World(lines);
        Assert.True(world is null or (>= 1 and <= 10), $"{file} names world {world}");
        // Blocks are taught in the fourth world; a picture that uses them says it belongs there or later.
        if (rows.Any(row => row.Contains('X'))) Assert.True(world >= FirstWorldWithBlocks, $"{file} has blocks but world {world?.ToString() ?? "none"}");
        Assert.True(Reachability.EveryBrickReachable(Grid(rows)), $"{file} walls a brick in with blocks");
    }

    [Fact]
    public void Every_finale_has_its_picture_and_no_two_pictures_share_a_name()
    {
        var files = Directory.GetFiles(Folder).Select(f => Path.GetFileNameWithoutExtension(f)).ToArray();
        // Except leaves the finales that have no file, so a failure lists the missing ones.
        Assert.Empty(Finales.Except(files));

        // Drops the leading "# " and ignores case, so "# Big Heart" and "# big heart" count as the
        // same name.
        var names = Directory.GetFiles(Folder).Select(f => File.ReadLines(f).First()[2..].Trim().ToLowerInvariant()).ToArray();
        Assert.Empty(names.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    /// <summary>
    /// Returns null when there is no world line; text that is no whole number makes int.Parse
    /// throw, which fails the test for that file.
    /// </summary>
    private static int? World(string[] lines)
    {
        var line = lines.FirstOrDefault(l => l.StartsWith("# world:"));
        return line is null ? null : int.Parse(line["# world:".Length..].Trim());
    }

    /// <summary>
    /// All breakable kinds become one colour, since the check made on this grid is whether blocks
    /// wall a brick in.
    /// </summary>
    private static int[,] Grid(string[] rows)
    {
        var grid = BrickCodes.NewGrid();
        for (var r = 0; r < rows.Length; r++)
            for (var c = 0; c < rows[r].Length; c++)
                grid[r, c] = rows[r][c] switch { '.' => BrickCodes.Empty, 'X' => BrickCodes.Block, _ => BrickCodes.Colors[0] };
        return grid;
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries to the first folder that holds the solution file, so the
        // tests do not depend on the working directory.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Brickstorm.sln"))) return folder.FullName;
        throw new DirectoryNotFoundException($"no Brickstorm.sln above {AppContext.BaseDirectory}");
    }

    /// <summary>
    /// Lower-case words and digits joined by single hyphens: "big-heart.txt" matches,
    /// "Big-Heart.txt" and "big--heart.txt" do not.
    /// </summary>
    [GeneratedRegex(@"^[a-z0-9]+(-[a-z0-9]+)*\.txt$")]
    private static partial Regex KebabName();

    /// <summary>
    /// The lookahead refuses a tags or world line in the name's place: "# Big Heart" matches, "#
    /// tags: love" does not.
    /// </summary>
    [GeneratedRegex(@"^# (?!tags:|world:)\S.*$")]
    private static partial Regex NameLine();
}
