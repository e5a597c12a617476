using Brickstorm.Designer.Play;
using Brickstorm.Level;

namespace Brickstorm.Designer.Tests;

public class ValidationReportTests
{
    private static readonly Dictionary<int, LevelFile> Files = new()
    {
        [1] = LevelFile.Parse(LevelFileWriter.Write(1, 40, 100, 200, 300, new int[LevelFile.Rows, LevelFile.Columns])),
        [31] = LevelFile.Parse(LevelFileWriter.Write(31, 40, 100, 200, 300, new int[LevelFile.Rows, LevelFile.Columns])),
    };

    private static RunResult Run(int level, int seed, bool won, int score) => new(level, seed, "perfect", won, score, 60, 40, won ? 10 : -1, won ? 30 : 41, won ? 30 : 41, won ? 0 : 0.5);

    private static (bool Passed, string[] Lines) Print(params RunResult[] runs)
    {
        var output = new StringWriter();
        var passed = ValidationReport.Print(runs, Files, TimeSpan.FromSeconds(3), output);
        return (passed, output.ToString().Split('\n'));
    }

    [Fact]
    public void A_level_won_twice_passes_though_its_few_runs_miss_the_third_star()
    {
        var (passed, _) = Print(Run(1, 101, true, 250), Run(1, 102, true, 100), Run(1, 103, false, 900));

        Assert.True(passed);
    }

    [Fact]
    public void A_level_won_once_fails_and_the_shares_count_every_winning_run_reaching_each_star()
    {
        var (passed, lines) = Print(
            Run(1, 101, true, 100), Run(1, 102, true, 250), Run(1, 103, true, 300),
            Run(31, 101, true, 120), Run(31, 102, false, 900), Run(31, 103, false, 900));

        Assert.False(passed);
        Assert.Contains("failing levels: 31", lines);
        // A score equal to a target reaches it, as on the win screen; the lost runs' 900 count for nothing.
        Assert.Contains("winning runs reaching star 1/2/3: 100.0 % / 50.0 % / 25.0 % of 4", lines);
        Assert.Contains("  of levels 1 to 30: 100.0 % / 66.7 % / 33.3 % of 3", lines);
    }
}
