using Brickstorm.Designer.Play;

namespace Brickstorm.Designer.Tests;

public class CalibrationTests
{
    private static RunResult Won(int limitNeeded, int score = 430) => new(1, 1, "good", true, score, 60, 999, 999 - limitNeeded, limitNeeded, limitNeeded, 0);

    private static RunResult Lost() => new(1, 2, "good", false, 9000, 60, 999, -1, 1000, 1000, 0.5);

    /// <summary>Ten runs: eight won, needing 10 to 17 paddle hits, and two lost.</summary>
    private static readonly RunResult[] Ten = [.. Enumerable.Range(10, 8).Select(n => Won(n)), Lost(), Lost()];

    [Theory]
    [InlineData(0.5, 14, 0.5)]    // five of the ten runs need 14 or fewer
    [InlineData(0.8, 17, 0.8)]    // every win
    [InlineData(0.95, 17, 0.8)]   // more than the wins: the tightest limit that wins them all
    [InlineData(0.05, 10, 0.1)]   // 10 % is as near 5 % as 0 %: the higher share
    [InlineData(0.66, 16, 0.7)]   // 70 % is nearer than 60 %
    public void The_limit_is_the_one_within_which_the_planned_share_of_the_good_players_runs_is_won(double share, int limit, double won)
    {
        var calibration = Calibration.From(Ten, [], share, brickScore: 430);

        Assert.Equal((limit, won), (calibration.Limit, calibration.WinShare));
    }

    [Fact]
    public void The_first_star_is_every_brick_the_second_the_score_half_the_wins_reach_and_the_third_a_fifth()
    {
        // Nine wins needing 12 hits: four with no bonus caught, three with a star, one with two, one with three; a tenth needs
        // 40, which any limit from 12 to 39 leaves out alike: the tightest of them is the limit.
        int[] scores = [430, 430, 430, 430, 530, 530, 530, 630, 730];
        var runs = scores.Select(s => Won(12, s)).Append(Won(40, 2000)).ToList();

        var calibration = Calibration.From(runs, [], 0.9, brickScore: 430);

        Assert.Equal(12, calibration.Limit);
        // 425: every win, without a bonus; 525: 5 of 9, the nearest half; 625: 2 of 9, the nearest fifth.
        Assert.Equal((425, 525, 625), (calibration.Star1, calibration.Star2, calibration.Star3));
    }

    [Fact]
    public void Targets_rise_by_steps_of_25_even_when_no_win_caught_a_bonus()
    {
        var calibration = Calibration.From(Enumerable.Repeat(Won(8, 100), 5).ToList(), [], 0.9, brickScore: 100);

        Assert.Equal((100, 125, 150), (calibration.Star1, calibration.Star2, calibration.Star3));
    }

    [Theory]
    [InlineData(new[] { 9, 12, 13 }, 14, 0.5)]   // the perfect player wins all three within the good player's 14
    [InlineData(new[] { 9, 12, 16 }, 16, 0.7)]   // its third run needs 16: the limit gives way to it, the good player then winning 70 %
    public void The_limit_lets_the_perfect_player_win_every_one_of_its_runs(int[] perfectNeeds, int limit, double won)
    {
        var calibration = Calibration.From(Ten, perfectNeeds.Select(n => Won(n)).ToList(), 0.5, brickScore: 430);

        Assert.Equal((limit, won), (calibration.Limit, calibration.WinShare));
    }

    [Fact]
    public void A_level_no_run_won_cannot_be_calibrated()
    {
        Assert.Throws<ArgumentException>(() => Calibration.From([Lost(), Lost()], [], 0.5, 400));
        Assert.Throws<ArgumentException>(() => Calibration.From(Ten, [Won(9), Won(12), Lost()], 0.5, 400));
    }
}
