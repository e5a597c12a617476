/*
 * Tests the verdict and the lines that ValidationReport prints for made-up runs on two small
 * levels. Runs builds a number of won and lost results for one player, Print passes them to the
 * report with Files and splits its output, and the tests look for whole lines in it. No level is
 * played, so the expected shares follow from the counts alone.
 */
using Brickstorm.Autoplay;
using Brickstorm.Designer.Play;
using Brickstorm.Level;

namespace Brickstorm.Designer.Tests;

public class ValidationReportTests
{
    private static int[,] Grid(int first)
    {
        var grid = new int[LevelFile.Rows, LevelFile.Columns];
        for (var c = 0; c < 5; c++) grid[first % 14, c] = 10;   // five bricks: 100 points
        return grid;
    }

    /// <summary>
    /// Both levels hold five bricks worth 100 points. Level 1's first star asks for exactly that,
    /// level 2's for 150, which the bricks alone cannot give.
    /// </summary>
    private static readonly Dictionary<int, LevelFile> Files = new()
    {
        [1] = LevelFile.Parse(LevelFileWriter.Write(1, 40, 100, 200, 300, Grid(1))),
        [2] = LevelFile.Parse(LevelFileWriter.Write(2, 40, 150, 200, 300, Grid(8))),
    };

    /// <summary>
    /// The figures fit the limit of 40 in Files: a win needs 30 and leaves 10, a loss needs 41 and
    /// ends at -1.
    /// </summary>
    private static RunResult Run(int level, PlayerSkill skill, int seed, bool won, int score = 100) =>
        new(level, seed, skill.Name, won, score, 60, 40, won ? 10 : -1, won ? 30 : 41, won ? 30 : 41, won ? 0 : 0.5);

    /// <summary>
    /// Wins take seeds from 101 and losses from 201, so they stay apart for up to 100 wins. The
    /// score given applies to wins only; losses keep the default.
    /// </summary>
    private static IEnumerable<RunResult> Runs(int level, PlayerSkill skill, int won, int lost, int score = 100) =>
        Enumerable.Range(0, won).Select(i => Run(level, skill, 101 + i, true, score)).Concat(Enumerable.Range(0, lost).Select(i => Run(level, skill, 201 + i, false)));

    private static (bool Passed, string[] Lines) Print(IEnumerable<RunResult> runs)
    {
        var output = new StringWriter();
        var passed = new ValidationReport(runs.ToList(), Files).Print(TimeSpan.FromSeconds(3), output);
        return (passed, output.ToString().Split('\n'));
    }

    [Fact]
    public void A_level_the_perfect_player_wins_once_fails_and_the_bands_count_every_players_runs()
    {
        var (passed, lines) = Print([
            .. Runs(1, PlayerSkill.Perfect, 3, 0), .. Runs(1, PlayerSkill.Good, 9, 1), .. Runs(1, PlayerSkill.Casual, 1, 3),
            .. Runs(2, PlayerSkill.Perfect, 1, 2), .. Runs(2, PlayerSkill.Good, 7, 3), .. Runs(2, PlayerSkill.Casual, 3, 1)]);

        // Level 2 is won by the perfect player in 1 run of 3, short of the 2 required.
        Assert.False(passed);
        Assert.Contains("MISS the perfect player wins every level in at least 2 runs (not: 2)", lines);
        // Casual: 4 of 8 runs won.
        Assert.Contains("MISS levels 1-2: casual wins 50 %, at least 80 %", lines);
        // Good: 9 + 7 of 20 runs won.
        Assert.Contains("MISS levels 1-2: good wins 80 %, at least 90 %", lines);
    }

    [Fact]
    public void A_first_star_above_the_score_of_every_brick_needs_a_bonus_and_is_told()
    {
        // Level 2's first star of 150 asks for more than its five bricks' 100: only its wins with a bonus (score 200) reach it.
        var (_, lines) = Print([.. Runs(1, PlayerSkill.Good, 5, 0), .. Runs(2, PlayerSkill.Good, 4, 0), .. Runs(2, PlayerSkill.Good, 1, 0, score: 200)]);

        // On level 2 only 1 of 5 good wins reaches 150, which is 20 %; on level 1 all five reach
        // 100.
        Assert.Contains("MISS the first star is reached by at least 90 % of good wins on every level (not: 2)", lines);
        // Level 1 is not named, because a target equal to the score of every brick is still
        // allowed.
        Assert.Contains("MISS the first star never needs a bonus: its target is at most the score of every brick (not: 2)", lines);
    }
}
