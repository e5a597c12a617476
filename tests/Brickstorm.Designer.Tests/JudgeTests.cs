using Brickstorm.Designer.Grids;
using Brickstorm.Designer.Play;

namespace Brickstorm.Designer.Tests;

/// <summary>Whether a grid's measuring runs suit its level's plan.</summary>
public class JudgeTests
{
    private const int Level = 480;

    [Theory]
    [InlineData(20, null)]                        // the good player's limit stands: it wins about the planned share
    [InlineData(75, "play counts too little")]    // the perfect player needs more than any good run: every good run wins
    public void A_grid_on_which_the_perfect_player_needs_more_hits_than_the_good_one_is_drawn_again(int perfectNeeds, string? why)
    {
        var plan = new LevelPlan(Level);
        // 32 good runs needing 40 to 71 hits, about the plan's size, in a minute each.
        var good = Enumerable.Range(0, 32).Select(i => Run(i, "good", 40 + i));
        var perfect = Enumerable.Range(1, 6).Select(s => Run(s, "perfect", perfectNeeds));

        var verdict = DesignCommand.Judge(plan, Grid(), [.. good, .. perfect]);

        Assert.Equal(why, verdict.Why);
        Assert.InRange(plan.TargetCatches, 40, 60);
    }

    [Theory]
    [InlineData(2, null)]
    [InlineData(0, "bricks by the walls")]
    [InlineData(9, "bricks by the walls")]
    public void One_of_the_first_levels_with_a_brick_by_a_wall_is_drawn_again(int column, string? why)
    {
        var grid = BrickCodes.NewGrid();
        for (var c = 3; c < 7; c++) grid[1, c] = BrickCodes.Colors[0];
        grid[2, column] = BrickCodes.Colors[1];
        // 32 good runs of about the plan's 4 catches, needing a limit of 3 to 34 with a loose end, and a perfect player needing 3.
        var runs = Enumerable.Range(0, 32).Select(i => Run(i, "good", 3 + i, 5, catches: 4)).Concat(Enumerable.Range(1, 6).Select(s => Run(s, "perfect", 3, 5))).ToList();

        Assert.Equal(why, DesignCommand.Judge(new LevelPlan(5), grid, runs).Why);
    }

    private static RunResult Run(int seed, string skill, int needed, int level = Level, int? catches = null) =>
        new(level, seed, skill, true, 2000, 60, 999, 999 - needed, needed, catches ?? needed, 0);

    private static int[,] Grid()
    {
        var grid = BrickCodes.NewGrid();
        for (var c = 0; c < 10; c++) grid[2, c] = BrickCodes.Gold;
        return grid;
    }
}
