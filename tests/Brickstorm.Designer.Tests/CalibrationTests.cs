using Brickstorm.Designer.Play;

namespace Brickstorm.Designer.Tests;

public class CalibrationTests
{
    private static RunResult Won(int score, int limitNeeded) => new(1, 1, true, score, 60, 999, 999 - limitNeeded, limitNeeded);

    private static RunResult Lost(int score) => new(1, 2, false, score, 60, 999, -1, 1000);

    [Theory]
    // The lost run's higher score counts for nothing; 1390 + (1730 - 1390) * 0.8 = 1662.
    [InlineData(new[] { 1010, 1390, 1730 }, 1000, 1375, 1650)]
    // Close scores still give three rising targets, as long as the best score leaves room for them.
    [InlineData(new[] { 700, 700, 800 }, 700, 725, 775)]
    [InlineData(new[] { 700, 700, 730 }, 700, 725, 725)]
    // No spread at all: every win earns all three stars.
    [InlineData(new[] { 320, 320, 320 }, 300, 300, 300)]
    public void Targets_are_the_lowest_median_and_best_tenth_winning_scores_in_steps_of_25(int[] scores, int star1, int star2, int star3)
    {
        var runs = scores.Select(s => Won(s, 20)).Append(Lost(9000)).ToList();

        var calibration = Calibration.From(runs, runs, spare: 0.2);

        Assert.Equal((star1, star2, star3), (calibration.Star1, calibration.Star2, calibration.Star3));
    }

    [Theory]
    [InlineData(new[] { 18, 20, 22 }, 0.2, 25)]   // the typical run keeps a fifth: 20 / 0.8
    [InlineData(new[] { 20, 22, 24 }, 0.2, 28)]   // rounded up: 27.5
    [InlineData(new[] { 10, 10, 40 }, 0.3, 45)]   // the most wasteful run still keeps a tenth: 40 / 0.9 = 44.4
    [InlineData(new[] { 1, 2 }, 0.36, 3)]         // never fewer than 3
    public void The_limit_leaves_the_typical_winning_run_its_spare_share(int[] needed, double spare, int limit) =>
        Assert.Equal(limit, Calibration.From([Won(500, 1)], needed.Select(n => Won(500, n)), spare).Limit);

    [Fact]
    public void Only_the_scored_runs_set_the_targets_and_only_the_measured_ones_the_limit()
    {
        var calibration = Calibration.From([Won(1000, 10), Won(1200, 10)], [Won(5000, 30), Won(5000, 36), Lost(9000)], spare: 0.25);

        Assert.Equal((1000, 1100, 1175), (calibration.Star1, calibration.Star2, calibration.Star3));
        Assert.Equal(44, calibration.Limit);   // 33 / 0.75, and 36 / 0.9 = 40 for the most wasteful
    }

    [Fact]
    public void Every_winning_run_reaches_the_first_star_and_the_best_one_all_three()
    {
        int[] scores = [480, 505, 999, 1024, 1025, 3333, 760];
        var runs = scores.Select(s => Won(s, 10)).ToList();
        var calibration = Calibration.From(runs, runs, 0.2);

        Assert.All(scores, s => Assert.True(s >= calibration.Star1));
        Assert.True(scores.Max() >= calibration.Star3);
        Assert.All(new[] { calibration.Star1, calibration.Star2, calibration.Star3 }, t => Assert.Equal(0, t % 25));
        Assert.True(calibration.Star1 < calibration.Star2 && calibration.Star2 < calibration.Star3);
    }

    [Fact]
    public void A_level_no_run_won_cannot_be_calibrated() =>
        Assert.Throws<ArgumentException>(() => Calibration.From([Lost(900)], [Won(900, 10)], 0.2));
}
