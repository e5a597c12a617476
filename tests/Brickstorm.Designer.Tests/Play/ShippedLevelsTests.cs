using Brickstorm.Designer.Grids;
using Brickstorm.Designer.Play;

namespace Brickstorm.Designer.Tests.Play;

/// <summary>
/// Every 25th shipped level played once by the built-in player, so a level broken by hand or by a
/// change of the game cannot land unseen; the full table of every level and seed is the validator's.
/// </summary>
public class ShippedLevelsTests(SampledRuns sampled) : IClassFixture<SampledRuns>
{
    private const int Every = 25;
    internal static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content", "Levels");

    /// <summary>Level 1 and every 25th.</summary>
    internal static IEnumerable<int> SampledLevels => Enumerable.Range(0, LevelPlan.LastLevel / Every + 1).Select(n => Math.Max(1, n * Every));

    public static TheoryData<int> Sample() => [.. SampledLevels];

    [Theory]
    [MemberData(nameof(Sample))]
    public async Task A_sampled_level_is_won_within_its_limit_and_earns_its_first_star(int level)
    {
        var file = LevelFolder.Read(Shipped)[level];

        var run = await sampled.Of(level);

        Assert.True(run.Won, $"level {level} was lost with score {run.Score} after {run.Seconds:F0} s");
        Assert.Equal(file.Limit, run.Limit);
        Assert.True(run.Score >= file.TargetStar1, $"level {level} scored {run.Score}, below its first star {file.TargetStar1}");
    }

    [Fact]
    public void Every_level_file_from_1_to_the_last_is_shipped() =>
        Assert.Equal(Enumerable.Range(1, LevelPlan.LastLevel), LevelFolder.Read(Shipped).Keys.Order());

    [Fact]
    public void Every_shipped_level_can_be_won_is_unlike_every_other_and_has_targets_that_rise_in_steps_of_25()
    {
        var files = LevelFolder.Read(Shipped);

        Assert.All(files, pair =>
        {
            var (level, file) = (pair.Key, pair.Value);
            Assert.True(Reachability.EveryBrickReachable(file.Grid), $"level {level} walls a brick in");
            int[] targets = [file.TargetStar1!.Value, file.TargetStar2!.Value, file.TargetStar3!.Value];
            Assert.True(targets.All(t => t > 0 && t % 25 == 0) && targets[0] < targets[1] && targets[1] < targets[2], $"level {level}'s targets {string.Join("/", targets)}");
            Assert.True(file.Limit > 0, $"level {level} has no limit");
        });
        Assert.Null(Likeness.FirstAlikePair(files.OrderBy(f => f.Key).Select(f => f.Value.Grid).ToList()));
    }

    [Fact]
    public void A_run_plays_the_same_whatever_ran_before_it_in_the_process()
    {
        var first = LevelRun.Play(Shipped, 40, seed: 2);
        LevelRun.Play(Shipped, 41, seed: 3);

        Assert.Equal(first, LevelRun.Play(Shipped, 40, seed: 2));
    }

    [Fact]
    public async Task A_run_plays_the_same_beside_others_in_the_process_as_alone()
    {
        var alone = LevelRun.Play(Shipped, 40, seed: 2);

        var beside = await Task.WhenAll(Task.Run(() => LevelRun.Play(Shipped, 40, seed: 2)), Task.Run(() => LevelRun.Play(Shipped, 41, seed: 3)),
            Task.Run(() => LevelRun.Play(Shipped, 40, seed: 2)));

        Assert.Equal(alone, beside[0]);
        Assert.Equal(alone, beside[2]);
    }
}
