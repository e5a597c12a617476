/*
 * Tests the level files that ship with the game, both as data and in play. Reading them covers all
 * levels: their numbers, bricks, star targets, limits and likeness to each other. Playing covers
 * only a sample, whose runs the shared SampledRuns fixture starts once for the class and each
 * theory case awaits. Two further tests play levels 40 and 41 directly to show that a run depends
 * on its level, seed and player, not on what runs before or beside it.
 */
using Brickstorm.Autoplay;
using Brickstorm.Designer.Grids;
using Brickstorm.Designer.Play;

namespace Brickstorm.Designer.Tests.Play;

/// <summary>
/// Every 25th shipped level played by the perfect player, so a level broken by hand or by a change
/// of the game cannot land unseen; the full tables of every level, player and seed are the validator's.
/// </summary>
public class ShippedLevelsTests(SampledRuns sampled) : IClassFixture<SampledRuns>
{
    /// <summary>
    /// With a last level of 500 the sample has 21 levels: 0, raised to 1, then 25, 50 and so on up
    /// to 500.
    /// </summary>
    private const int Every = 25;
    /// <summary>
    /// Read from beside the test binaries, so a change to a level file counts only once the build
    /// has copied it there.
    /// </summary>
    internal static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content", "Levels");

    /// <summary>Level 1 and every 25th.</summary>
    internal static IEnumerable<int> SampledLevels => Enumerable.Range(0, LevelPlan.LastLevel / Every + 1).Select(n => Math.Max(1, n * Every));

    public static TheoryData<int> Sample() => [.. SampledLevels];

    [Theory]
    [MemberData(nameof(Sample))]
    public async Task A_sampled_level_is_won_by_the_perfect_player_within_its_limit_and_earns_its_first_star(int level)
    {
        var file = LevelFolder.Read(Shipped)[level];

        // The run may still be going or already be done; if it threw, the exception comes out here
        // and fails this level's case alone.
        var run = await sampled.Of(level);

        Assert.True(run.Won, $"level {level} was lost with score {run.Score} after {run.Seconds:F0} s");
        // Shows that the run was played under the limit written in the file.
        Assert.Equal(file.Limit, run.Limit);
        Assert.True(run.Score >= file.TargetStar1, $"level {level} scored {run.Score}, below its first star {file.TargetStar1}");
    }

    [Fact]
    public void Every_level_file_from_1_to_the_last_is_shipped() =>
        Assert.Equal(Enumerable.Range(1, LevelPlan.LastLevel), LevelFolder.Read(Shipped).Keys.Order());

    [Fact]
    public void Every_shipped_level_can_be_won_holds_only_what_its_world_has_brought_and_is_unlike_every_other()
    {
        var files = LevelFolder.Read(Shipped);

        Assert.All(files, pair =>
        {
            var (level, file) = (pair.Key, pair.Value);
            var plan = new LevelPlan(level);
            Assert.True(Reachability.EveryBrickReachable(file.Grid), $"level {level} walls a brick in");
            Assert.True(file.Grid.Cast<int>().All(plan.Allows), $"level {level} holds a kind its world has not brought");
            // Reading Value throws when a target is missing, so a level without all three stars
            // fails here.
            int[] targets = [file.TargetStar1!.Value, file.TargetStar2!.Value, file.TargetStar3!.Value];
            // Targets must be positive multiples of 25 and rise strictly: 100/200/300 passes,
            // while 110/200/300 and 100/100/300 fail.
            Assert.True(targets.All(t => t > 0 && t % 25 == 0) && targets[0] < targets[1] && targets[1] < targets[2], $"level {level}'s targets {string.Join("/", targets)}");
            // Breaking every brick must be enough for the first star, without any bonus.
            Assert.True(targets[0] <= DesignCommand.BrickScore(file.Grid), $"level {level}'s first star needs a bonus");
            Assert.True(file.Limit > 0, $"level {level} has no limit");
        });
        // A dictionary promises no order, so the grids are sorted by level before they are
        // compared.
        var grids = files.OrderBy(f => f.Key).Select(f => f.Value.Grid).ToList();
        Assert.Null(Likeness.FirstAlikePair(grids));
        // Plain stripe walls are allowed, but only up to a set share of all levels.
        Assert.True(grids.Count(StripeWall.Is) <= StripeWall.MostShare * grids.Count);
    }

    [Theory]
    [InlineData("perfect")]
    [InlineData("casual")]
    public void A_run_plays_the_same_with_its_seed_whatever_ran_before_it_in_the_process(string skill)
    {
        var player = PlayerSkill.Named(skill)!;
        var first = LevelRun.Play(Shipped, 40, seed: 2, player);
        // Its result is dropped: another level with another seed runs in between only to disturb
        // any state that runs might share.
        LevelRun.Play(Shipped, 41, seed: 3, player);

        Assert.Equal(first, LevelRun.Play(Shipped, 40, seed: 2, player));
    }

    [Fact]
    public async Task A_run_plays_the_same_beside_others_in_the_process_as_alone()
    {
        var perfect = PlayerSkill.Perfect;
        var alone = LevelRun.Play(Shipped, 40, seed: 2, perfect);

        // The same run twice, with a different one among them, so both equal runs and unlike runs
        // overlap. The result of level 41 is not checked.
        var beside = await Task.WhenAll(Task.Run(() => LevelRun.Play(Shipped, 40, seed: 2, perfect)), Task.Run(() => LevelRun.Play(Shipped, 41, seed: 3, perfect)),
            Task.Run(() => LevelRun.Play(Shipped, 40, seed: 2, perfect)));

        Assert.Equal(alone, beside[0]);
        Assert.Equal(alone, beside[2]);
    }
}
