/*
 * Covers how a level is proved playable and how its limit and star targets are proposed. A
 * ProofRun starts worker processes for each ProofProfile and seed, ProofRun.Read turns a worker's
 * closing line into an outcome, and a ProofReport condenses the outcomes. The first tests feed the
 * report made-up runs to pin its arithmetic, the next ones check the text passed to and from a
 * worker, and the last runs the real program.
 */
using Brickstorm.Editor;

namespace Brickstorm.Tests.Editor;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with one another.
/// </summary>
[Collection(ProgramInThisProcess.Name)]
public class ProofReportTests
{
    /// <summary>
    /// The second argument stays at 1 because no assertion here depends on it.
    /// </summary>
    private static ProofRunOutcome Run(ProofProfile profile, bool won, int score, int hits) => new(profile, 1, won, score, hits);

    [Fact]
    public void The_good_player_s_winning_runs_give_the_limit_and_targets_and_the_perfect_player_s_the_proof()
    {
        var report = new ProofReport(
        [
            Run(ProofProfile.Perfect, true, 3000, 20), Run(ProofProfile.Perfect, false, 900, 60), Run(ProofProfile.Perfect, true, 3100, 24),
            Run(ProofProfile.Good, true, 2010, 30), Run(ProofProfile.Good, true, 2490, 40), Run(ProofProfile.Good, false, 1200, 80),
        ]);

        // Lost runs are left out of the medians. The perfect player's wins took 20 and 24 hits,
        // median 22, and the good player's 30 and 40, median 35.
        Assert.Equal(2, report.Wins(ProofProfile.Perfect));
        Assert.Equal(22, report.MedianHits(ProofProfile.Perfect));
        Assert.Equal(35, report.MedianHits(ProofProfile.Good));
        // The median run (35) keeps 30 %: 50; the most wasteful (40) keeps 15 %: 48.
        Assert.Equal(50, report.ProposedLimit);
        // The good player's winning scores are 2010 and 2490, with 2250 midway; to the nearest 25
        // that makes 2000, 2250 and 2500.
        Assert.Equal([2000, 2250, 2500], report.ProposedTargets);
        // One perfect win inside the limit is enough, and the limit itself counts: the leanest win
        // took 20 hits, so 20 proves the level and 19 does not.
        Assert.True(report.ProvesWithin(20));
        Assert.False(report.ProvesWithin(19));
    }

    [Fact]
    public void Targets_stay_25_apart_and_a_level_the_good_player_never_won_gets_no_proposal()
    {
        var close = new ProofReport([Run(ProofProfile.Good, true, 1000, 10), Run(ProofProfile.Good, true, 1005, 10), Run(ProofProfile.Good, true, 1010, 10)]);
        // Scores of 1000, 1005 and 1010 lie too close together for three targets, so the second
        // and third are pushed up in steps of 25.
        Assert.Equal([1000, 1025, 1050], close.ProposedTargets);

        var lost = new ProofReport([Run(ProofProfile.Perfect, false, 0, 0), Run(ProofProfile.Good, false, 0, 0)]);
        Assert.Null(lost.ProposedLimit);
        Assert.Null(lost.ProposedTargets);
        // Without a perfect win there is no proof at any limit, even though the lost run used 0
        // hits.
        Assert.False(lost.ProvesWithin(LevelDraft.HighestLimit));
        Assert.Null(lost.MedianHits(ProofProfile.Perfect));
    }

    [Theory]
    [InlineData("level 1 Won score 480 stars 1 frame 2390 hits 37", true, 480, 37)]
    [InlineData("level 1 Lose score 120 stars 0 frame 900 hits 5", false, 120, 5)]
    [InlineData("level 1 Won score 480 stars 1 frame 2390", true, 480, 0)]
    [InlineData("scene: Game", null, 0, 0)]
    [InlineData("level 1 Pause score 10", null, 0, 0)]
    public void The_worker_s_line_at_a_level_s_end_is_read_and_other_lines_are_not(string line, bool? won, int score, int hits)
    {
        // A line that does not report a win or a loss gives null, which the null-conditional
        // access turns into the expected null. A closing line without a hits field still counts,
        // with 0 hits.
        var outcome = ProofRun.Read(line, ProofProfile.Good, 2);
        Assert.Equal(won, outcome?.Won);
        if (outcome == null) return;
        Assert.Equal((score, hits), (outcome.Score, outcome.Hits));
    }

    [Fact]
    public void Each_profile_s_worker_is_told_to_play_with_the_skill_of_its_name()
    {
        foreach (var profile in ProofProfile.All)
        {
            // The arguments go through the program's real option parser, so a profile and the
            // command line cannot drift apart unnoticed.
            var (options, error) = CommandLineOptions.Parse(["--headless", "--autoplay", .. profile.WorkerArguments]);
            Assert.Null(error);
            Assert.Equal(profile.Name, options!.AutoplaySkill?.Name);
        }
    }

    [Fact]
    public void A_proof_of_a_level_runs_the_game_s_own_workers_and_reports_every_run()
    {
        // Two rows across: more than a launch's worth, so the ball comes back to the paddle.
        var level = new LevelDraft();
        for (var slot = 0; slot < 2 * LevelDraft.Columns; slot++) level.SetSlot(slot, 11);
        // The dotnet command line tool sets this variable to its own path; without it the host is
        // looked up on the search path.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var run = new ProofRun(level, new WorkerCommand(host, [Path.Combine(AppContext.BaseDirectory, "Brickstorm.dll")]));
        // The run goes on in the background, so the test polls it, for at most 60 seconds lest a
        // stuck worker hang the suite.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!run.IsDone && clock.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(20);

        var report = run.Report!;
        Assert.Equal(ProofProfile.All.Count * ProofRun.Seeds.Count, report.Runs.Count);
        Assert.Equal(ProofRun.Seeds.Count, report.Wins(ProofProfile.Perfect));
        Assert.All(report.Runs, r => Assert.InRange(r.Hits, 0, ProofRun.ProofLimit));
        // Read gives 0 when a line carries no hits, so the range check alone would pass even if
        // the workers reported none.
        Assert.Contains(report.Runs, r => r.Hits > 0);
        Assert.True(report.ProvesWithin(ProofRun.ProofLimit));
        Assert.NotNull(report.ProposedLimit);
    }
}
