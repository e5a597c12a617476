/*
 * Tests the grids LevelGenerator draws from a seed, a level's plan and the library of pictures.
 * The tests check single draws against their plan, and draw runs of levels in order, handing each
 * draw the grids before it so that likeness can be judged. The seeds are fixed, so a failure
 * repeats on the next run. Draw may return null when it finds no grid, which these tests treat as
 * a failure.
 */
using Brickstorm.Designer.Grids;
using Brickstorm.Designer.Patterns;

namespace Brickstorm.Designer.Tests;

public class LevelGeneratorTests
{
    private static readonly IReadOnlyList<Picture> Library = PictureFile.ReadAll(DesignCommand.PicturesFolder);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(50)]
    [InlineData(51)]
    [InlineData(120)]
    [InlineData(151)]
    [InlineData(201)]
    [InlineData(251)]
    [InlineData(333)]
    [InlineData(451)]
    [InlineData(500)]
    public void A_drawn_grid_can_be_won_and_holds_only_what_its_world_has_brought(int level)
    {
        var plan = new LevelPlan(level);
        var generator = new LevelGenerator(seed: 7, Library);

        // The same rules must hold for later redraws of a level, not only for its first grid.
        for (var redraw = 0; redraw < 4; redraw++)
        {
            var (grid, family) = generator.Draw(plan, redraw, 1, [], null)!.Value;
            var codes = grid.Cast<int>().ToArray();

            Assert.True(Reachability.EveryBrickReachable(grid));
            Assert.Contains(codes, BrickCodes.IsBreakable);
            Assert.All(codes, code => Assert.True(plan.Allows(code), $"level {level} holds {code}"));
            if (plan.IsIntroduction) Assert.Equal("introduction", family);
            // Pictures and finales keep their own height, so the plan's lowest row binds only the
            // other families.
            if (family is not ("picture" or "finale")) Assert.True(LowestRow(grid) <= plan.LowestRow);
        }
    }

    [Theory]
    [InlineData(51, BrickCodes.Bronze)]
    [InlineData(101, BrickCodes.Silver)]
    [InlineData(151, BrickCodes.Block)]
    [InlineData(201, BrickCodes.Gold)]
    public void A_worlds_first_level_shows_its_new_kind_a_few_of_it_in_an_easy_level(int level, int kind)
    {
        var (grid, _) = new LevelGenerator(seed: 7, Library).Draw(new LevelPlan(level), 0, 1, [], null)!.Value;

        // The count is of the new kind alone, while the limit of 40 below is on the hits of the
        // whole grid.
        Assert.InRange(grid.Cast<int>().Count(c => c == kind), 1, 6);
        Assert.True(BrickCodes.CountHits(grid) <= 40);
    }

    [Theory]
    [InlineData(50, "the-butterfly")]
    [InlineData(500, "the-rocket")]
    public void A_finale_is_its_worlds_picture_whole(int level, string name)
    {
        var (grid, family) = new LevelGenerator(seed: 7, Library).Draw(new LevelPlan(level), 0, 1, [], null)!.Value;
        var picture = Library.Single(p => p.Name == name);
        // The first used row sets the highest shift worth trying: with top at 2, shifts start at
        // -2, which puts that row on row 0.
        var (top, _) = picture.RowsUsed;

        Assert.Equal("finale", family);
        // Every cell of the picture holds a brick, as drawn or mirrored, moved by no more rows than the picture leaves empty.
        Assert.Contains(Enumerable.Range(-top, Picture.Rows).SelectMany(shift => new[] { (shift, false), (shift, true) }), placing =>
            Enumerable.Range(0, Picture.Rows * Picture.Columns).All(i =>
            {
                // The running index becomes a cell: with 10 columns, 23 is row 2, column 3, and
                // its mirrored column is 6.
                var (r, c) = (i / Picture.Columns, i % Picture.Columns);
                if (picture[r, c] == '.') return true;
                var column = placing.Item2 ? Picture.Columns - 1 - c : c;
                // The range test comes first, so a shift that pushes a brick off the grid rejects
                // that placing instead of reading outside the array.
                return r + placing.shift is >= 0 and < Picture.Rows && grid[r + placing.shift, column] != BrickCodes.Empty;
            }));
        // The grid may hold more breakable bricks than the picture but not fewer, so a breakable
        // cell turned into a block is noticed even though the check above accepts any brick.
        Assert.True(BrickCodes.CountBreakable(grid) >= Enumerable.Range(0, Picture.Rows * Picture.Columns).Count(i => picture[i / Picture.Columns, i % Picture.Columns] is not ('.' or 'X')));
    }

    [Fact]
    public void A_level_is_never_drawn_like_one_before_it()
    {
        var generator = new LevelGenerator(seed: 7, Library);
        var grids = new List<int[,]>();
        // Draw runs before Add, so each level sees only the grids of the levels before it.
        for (var level = 1; level <= 60; level++) grids.Add(generator.Draw(new LevelPlan(level), 0, 1, grids, null)!.Value.Grid);

        Assert.Null(Likeness.FirstAlikePair(grids));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(500)]  // the shipped levels' seed, whose third level found no three-hit shape unlike the first two
    public void The_first_levels_are_drawn_small_in_the_middle_and_a_little_larger_where_no_small_shape_is_left(int seed)
    {
        var generator = new LevelGenerator(seed, Library);
        var grids = new List<int[,]>();
        for (var level = 1; level <= 20; level++)
        {
            var drawn = generator.Draw(new LevelPlan(level), 0, 1, grids, null);
            // Checked before the value is read, so that a level for which nothing was found is
            // named in the failure.
            Assert.True(drawn != null, $"level {level} drawn");
            grids.Add(drawn.Value.Grid);
        }

        Assert.Null(Likeness.FirstAlikePair(grids));
        Assert.All(grids.Take(10), g => Assert.InRange(BrickCodes.CountHits(g), 1, 24));
        // Nothing by the walls, where a newcomer's shots seldom go.
        Assert.All(grids.Take(10), g => Assert.All(Enumerable.Range(0, g.GetLength(0)), r =>
            Assert.All(new[] { 0, 1, 8, 9 }, c => Assert.Equal(BrickCodes.Empty, g[r, c]))));
        // Levels 11 to 20 must use a wall column at least once, which shows that the clear margin
        // ends with the first ten levels.
        Assert.Contains(grids.Skip(10), g => Enumerable.Range(0, g.GetLength(0)).Any(r => g[r, 0] != BrickCodes.Empty || g[r, 9] != BrickCodes.Empty));
    }

    [Fact]
    public void The_same_seed_draws_the_same_levels()
    {
        var plan = new LevelPlan(123);

        // Each side has a generator of its own, so no state left by one draw can reach the other.
        // xUnit compares the two arrays cell by cell.
        Assert.Equal(new LevelGenerator(3, Library).Draw(plan, 1, 1, [], null)!.Value.Grid, new LevelGenerator(3, Library).Draw(plan, 1, 1, [], null)!.Value.Grid);
    }

    /// <summary>
    /// Searches from the bottom up and returns the first row with anything in it, blocks included.
    /// An empty grid gives -1, which would pass any upper limit, so the caller checks for a
    /// breakable brick first.
    /// </summary>
    private static int LowestRow(int[,] grid)
    {
        for (var r = grid.GetLength(0) - 1; r >= 0; r--)
            for (var c = 0; c < grid.GetLength(1); c++)
                if (grid[r, c] != 0) return r;
        return -1;
    }
}
