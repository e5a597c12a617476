using Brickstorm.Designer.Play;

namespace Brickstorm.Designer.Tests;

public class CalibrationTests
{
    private static RunResult Won(int score, int limitNeeded) => new(1, 1, "good", true, score, 60, 999, 999 - limitNeeded, limitNeeded, limitNeeded, 0);

    private static RunResult Lost(int score) => new(1, 2, "good", false, score, 60, 999, -1, 1000, 1000, 0.5);

    [Theory]
    // The lost run's higher score counts for nothing; the median 1390 rounds up to 1400, the best tenth 1390 + (1730 - 1390) * 0.8 = 1662 down to 1650.
    [InlineData(new[] { 1010, 1390, 1730 }, 1000, 1400, 1650)]
    // Close scores still give three rising targets, as long as the best score leaves room for them.
    [InlineData(new[] { 700, 700, 800 }, 700, 725, 775)]
    [InlineData(new[] { 700, 700, 730 }, 700, 725, 725)]
    // No spread at all: the third star cannot rise above the best run, so the targets do not rise and the level is drawn again.
    [InlineData(new[] { 320, 320, 320 }, 300, 325, 300)]
    public void Targets_are_the_lowest_median_and_best_tenth_winning_scores_in_steps_of_25(int[] scores, int star1, int star2, int star3)
    {
        var runs = scores.Select(s => Won(s, 20)).Append(Lost(9000)).ToList();

        var calibration = Calibration.From(runs, spare: 0.2);

        Assert.Equal((star1, star2, star3), (calibration.Star1, calibration.Star2, calibration.Star3));
    }

    [Theory]
    [InlineData(new[] { 19, 20, 20 }, 0.2, 25)]   // the typical run keeps a fifth: 20 / 0.8
    [InlineData(new[] { 21, 22, 22 }, 0.2, 28)]   // rounded up: 27.5
    [InlineData(new[] { 10, 10, 40 }, 0.3, 48)]   // the most wasteful run still keeps 15 %: 40 / 0.85 = 47.1
    [InlineData(new[] { 1, 2 }, 0.36, 3)]         // never fewer than 3
    public void The_limit_leaves_the_typical_winning_run_its_spare_share(int[] needed, double spare, int limit) =>
        Assert.Equal(limit, Calibration.From(needed.Select(n => Won(500, n)), spare).Limit);

    [Fact]
    public void Twenty_runs_of_a_hard_level_give_targets_for_every_win_half_of_them_and_the_best_tenth()
    {
        // Score and limit spent by seed 1 to 20 of a level near the end, as the built-in player plays it.
        (int Score, int Needed)[] measured =
        [
            (1540, 16), (1340, 30), (1440, 26), (1740, 24), (1440, 26), (1640, 35), (1440, 25), (1740, 35), (1340, 24), (2140, 27),
            (1740, 23), (2140, 31), (1740, 23), (1540, 28), (1440, 14), (1540, 21), (1440, 28), (1640, 23), (1440, 28), (1540, 20),
        ];

        var calibration = Calibration.From(measured.Select(m => Won(m.Score, m.Needed)), spare: 0.14);

        Assert.Equal((1325, 1550, 1775), (calibration.Star1, calibration.Star2, calibration.Star3));
        Assert.Equal(42, calibration.Limit);   // 35 / 0.85 for the most wasteful; the typical 25.5 / 0.86 asks for only 30
    }

    [Fact]
    public void Every_winning_run_reaches_the_first_star_and_the_best_one_all_three()
    {
        int[] scores = [480, 505, 999, 1024, 1025, 3333, 760];
        var runs = scores.Select(s => Won(s, 10)).ToList();
        var calibration = Calibration.From(runs, 0.2);

        Assert.All(scores, s => Assert.True(s >= calibration.Star1));
        Assert.True(scores.Max() >= calibration.Star3);
        Assert.All(new[] { calibration.Star1, calibration.Star2, calibration.Star3 }, t => Assert.Equal(0, t % 25));
        Assert.True(calibration.Star1 < calibration.Star2 && calibration.Star2 < calibration.Star3);
    }

    [Fact]
    public void A_level_no_run_won_cannot_be_calibrated() =>
        Assert.Throws<ArgumentException>(() => Calibration.From([Lost(900), Lost(1200)], 0.2));
}
