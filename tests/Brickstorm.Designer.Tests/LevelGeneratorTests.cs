using Brickstorm.Designer.Grids;

namespace Brickstorm.Designer.Tests;

public class LevelGeneratorTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(15)]
    [InlineData(21)]
    [InlineData(30)]
    [InlineData(31)]
    [InlineData(250)]
    [InlineData(500)]
    public void A_drawn_grid_can_be_won_and_holds_only_the_elements_its_level_has_reached(int level)
    {
        var plan = LevelPlan.For(level);
        var allowed = BrickCodes.Colors.Concat(plan.Metals).Append(BrickCodes.Empty).Concat(plan.Blocks ? [BrickCodes.Block] : []).ToHashSet();
        var generator = new LevelGenerator(seed: 7);

        for (var redraw = 0; redraw < 5; redraw++)
        {
            var (grid, _) = generator.Draw(plan, redraw, [], null);
            var codes = grid.Cast<int>().ToArray();

            Assert.True(Reachability.EveryBrickReachable(grid));
            Assert.Contains(codes, BrickCodes.IsBreakable);
            Assert.All(codes, code => Assert.Contains(code, allowed));
            Assert.True(BrickCodes.CountHits(grid) <= plan.MostHits);
            if (plan.MustUseBlocks) Assert.Contains(BrickCodes.Block, codes);
            if (plan.MustUseMetal) Assert.Contains(codes, plan.Metals.Contains);
        }
    }

    [Fact]
    public void A_level_is_never_drawn_like_one_before_it()
    {
        var generator = new LevelGenerator(seed: 7);
        var grids = new List<int[,]>();
        for (var level = 1; level <= 60; level++) grids.Add(generator.Draw(LevelPlan.For(level), 0, grids, null).Grid);

        Assert.Null(Likeness.FirstAlikePair(grids));
    }

    [Fact]
    public void The_same_seed_draws_the_same_levels()
    {
        var plan = LevelPlan.For(123);

        Assert.Equal(new LevelGenerator(3).Draw(plan, 1, [], null).Grid, new LevelGenerator(3).Draw(plan, 1, [], null).Grid);
    }
}
