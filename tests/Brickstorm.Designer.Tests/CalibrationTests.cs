using Brickstorm.Designer.Play;

namespace Brickstorm.Designer.Tests;

public class CalibrationTests
{
    private static RunResult Won(int score, int limitNeeded) => new(1, 1, true, score, 60, 999, 999 - limitNeeded, limitNeeded);

    [Fact]
    public void Targets_are_the_lowest_median_and_best_tenth_winning_scores_rounded_down_to_25()
    {
        RunResult[] runs = [Won(1010, 20), Won(1390, 25), Won(1730, 22), new(1, 2, false, 5000, 60, 999, -1, 1000)];

        var calibration = Calibration.From(runs, spare: 0.2);

        // The lost run's higher score counts for nothing; 1390 + (1730 - 1390) * 0.8 = 1662.
        Assert.Equal((1000, 1375, 1650), (calibration.Star1, calibration.Star2, calibration.Star3));
    }

    [Theory]
    [InlineData(20, 0.2, 25)]   // 20 / 0.8
    [InlineData(21, 0.2, 27)]   // rounded up: the run that needed most keeps at least its share
    [InlineData(2, 0.36, 4)]    // never fewer than 3, and one more than the most any run needed
    [InlineData(1, 0.1, 3)]
    public void The_limit_leaves_the_most_wasteful_winning_run_its_spare_share(int needed, double spare, int limit) =>
        Assert.Equal(limit, Calibration.From([Won(500, needed), Won(600, needed - 1)], spare).Limit);

    [Fact]
    public void Every_winning_run_reaches_the_stars_it_is_calibrated_for()
    {
        int[] scores = [480, 505, 999, 1024, 1025, 3333, 760];
        var calibration = Calibration.From(scores.Select(s => Won(s, 10)), 0.2);

        Assert.All(scores, s => Assert.True(s >= calibration.Star1));
        Assert.True(scores.Max() >= calibration.Star3);
        Assert.All(new[] { calibration.Star1, calibration.Star2, calibration.Star3 }, t => Assert.Equal(0, t % 25));
        Assert.True(calibration.Star1 <= calibration.Star2 && calibration.Star2 <= calibration.Star3);
    }

    [Fact]
    public void A_level_no_run_won_cannot_be_calibrated() =>
        Assert.Throws<ArgumentException>(() => Calibration.From([new RunResult(1, 1, false, 900, 60, 999, -1, 1000)], 0.2));
}
