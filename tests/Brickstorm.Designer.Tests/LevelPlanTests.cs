/*
 * Tests LevelPlan, which derives from a level's number alone what the level may hold, how large it
 * should be and how often the good player should win. One theory looks at single levels at the
 * edges of worlds, while the facts compare plans across the whole game, mostly through averages
 * over bands of 50 levels.
 */
using Brickstorm.Designer.Grids;
using Brickstorm.Level;

namespace Brickstorm.Designer.Tests;

public class LevelPlanTests
{
    /// <summary>
    /// Ordered by level, so level n is at index n - 1.
    /// </summary>
    private static readonly LevelPlan[] All = Enumerable.Range(1, LevelPlan.LastLevel).Select(n => new LevelPlan(n)).ToArray();

    [Theory]
    [InlineData(1, "Colors", false, false, false, false)]
    [InlineData(50, "Colors", false, false, false, false)]
    [InlineData(51, "Bronze", true, false, false, false)]
    [InlineData(101, "Silver", true, true, false, false)]
    [InlineData(151, "Blocks", true, true, true, false)]
    [InlineData(201, "Gold", true, true, true, true)]
    [InlineData(301, "Gates", true, true, true, true)]
    [InlineData(500, "Everything", true, true, true, true)]
    public void Each_world_brings_one_new_thing_and_keeps_what_came_before(int level, string element, bool bronze, bool silver, bool blocks, bool gold)
    {
        var plan = new LevelPlan(level);

        Assert.Equal(element, plan.WorldElement.ToString());
        Assert.Equal((bronze, silver, blocks, gold), (plan.Allows(BrickCodes.Bronze), plan.Allows(BrickCodes.Silver), plan.Allows(BrickCodes.Block), plan.Allows(BrickCodes.Gold)));
        // Colours and empty cells are allowed in every case here, and a code that is no kind of
        // brick in none.
        Assert.True(plan.Allows(10) && plan.Allows(15) && plan.Allows(BrickCodes.Empty) && !plan.Allows(99));
    }

    [Fact]
    public void The_good_player_should_win_less_as_the_game_goes_on_breathers_easier_finales_and_the_last_level_hardest()
    {
        var bands = All.Chunk(50).Select(b => b.Average(p => p.GoodWinShare)).ToArray();
        // Zip with the list moved on by one pairs each band with the next, so every step must
        // fall, not just the whole run from first to last.
        Assert.All(bands.Zip(bands.Skip(1)), pair => Assert.True(pair.Second < pair.First));

        // A breather is compared with the levels up to two away on either side, leaving out other
        // breathers, which would raise the average.
        foreach (var plan in All.Where(p => p.IsBreather))
            Assert.True(plan.GoodWinShare > All.Where(p => Math.Abs(p.Number - plan.Number) <= 2 && !p.IsBreather).Average(p => p.GoodWinShare), $"breather {plan.Number}");
        // Index Number - 2 is the level just before: for finale 50 it is All[48], level 49.
        Assert.All(All.Where(p => p.IsFinale), f => Assert.True(f.GoodWinShare < All[f.Number - 2].GoodWinShare));
        Assert.Equal(LevelPlan.LastLevel, All.MinBy(p => p.GoodWinShare)!.Number);
        Assert.Equal([1, 51, 101, 151, 201, 251, 301, 351, 401, 451], All.Where(p => p.IsIntroduction).Select(p => p.Number));
        Assert.Equal(Worlds.All.Select(w => w.FinaleLevel), All.Where(p => p.IsFinale).Select(p => p.Number));
    }

    [Fact]
    public void The_first_level_takes_a_handful_of_hits_and_the_levels_grow_to_the_end()
    {
        // Together with the range below, which starts at 3, this fixes level 1 at exactly 3
        // catches.
        Assert.True(All[0].TargetCatches <= 3);
        Assert.All(All.Take(10), p => Assert.InRange(p.TargetCatches, 3, 5));
        var bands = All.Chunk(50).Select(b => b.Average(p => p.TargetCatches)).ToArray();
        Assert.All(bands.Zip(bands.Skip(1)), pair => Assert.True(pair.Second > pair.First));
        Assert.True(All[0].LowestRow < All[^1].LowestRow && All[^1].LowestRow == LevelFile.Rows - 1);
    }
}
