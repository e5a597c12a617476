/*
 * Checks CommandLineOptions.Parse from both ends: lines it must accept, each with the full options
 * expected, and lines it must refuse, each with the opening of the error expected. Split cuts each
 * line into arguments as a shell would for plain words, and Parse answers with a pair of which one
 * half is null: the error on success, the options on refusal. The tests only parse, so no game
 * starts and no file or folder named in a line is touched.
 */
using Brickstorm.Autoplay;
using Brickstorm.Platform.Desktop;

namespace Brickstorm.Tests;

/// <summary>
/// The two tables meet at the limits, so a changed limit needs both edited. A fill of 0 or 1 passes
/// while 1.01 and -0.5 do not; the years 1900 and 9000 pass while 1899 and 9999 do not; 29 February
/// passes in 2028, a leap year, and fails in 2027.
/// </summary>
public class CommandLineOptionsTests
{
    /// <summary>
    /// Each expected value names only what differs from the defaults, so the rows pin the defaults
    /// too: "--ad-fill 1" and "--ad-fault none" leave nothing to name. A repeated option takes its
    /// last value, as "--seed 1 --seed 2" gives 2, but the earlier one must still be valid. Latency
    /// is typed in milliseconds and kept in seconds, so 1500 becomes 1.5. Order is free:
    /// --autoplay-skill may come before the --autoplay it depends on.
    /// </summary>
    public static TheoryData<string, CommandLineOptions> Accepted => new()
    {
        { "", new CommandLineOptions() },
        { "--headless --frames 120 --data-dir /tmp/bs1 --dump-store",
            new CommandLineOptions { Headless = true, Frames = 120, DataDir = "/tmp/bs1", DumpStore = true } },
        { "--scene Map --levels lv --log out.log --screenshot shot.png",
            new CommandLineOptions { Scene = "Map", LevelsDir = "lv", LogFile = "out.log", Screenshot = "shot.png" } },
        { "--seed -7", new CommandLineOptions { Seed = -7 } },
        { "--seed 1 --seed 2", new CommandLineOptions { Seed = 2 } },
        { "--frames 5 --help", new CommandLineOptions { Frames = 5, Help = true } },
        { "--ad-fill 0.25 --ad-latency 0 --ad-fault reward-after-close",
            new CommandLineOptions { Ads = new() { Fill = 0.25, LatencySeconds = 0, Fault = AdFault.RewardAfterClose } } },
        { "--ad-fill 0 --ad-latency 1500 --ad-fault load-fail", new CommandLineOptions { Ads = new() { Fill = 0, LatencySeconds = 1.5f, Fault = AdFault.LoadFail } } },
        { "--ad-fill 1 --ad-fault show-fail", new CommandLineOptions { Ads = new() { Fault = AdFault.ShowFail } } },
        { "--ad-fault early-close --ad-fault none", new CommandLineOptions() },
        { "--ad-fault early-close", new CommandLineOptions { Ads = new() { Fault = AdFault.EarlyClose } } },
        { "--ads off --ad-fill 0.5", new CommandLineOptions { Ads = new() { Off = true, Fill = 0.5 } } },
        { "--ads off --ads on", new CommandLineOptions() },
        { "--now 2027-01-05T10:00:00 --dump-events --dump-notifications",
            new CommandLineOptions { Now = new DateTime(2027, 1, 5, 10, 0, 0), DumpEvents = true, DumpNotifications = true } },
        { "--autoplay --autoplay-skill casual", new CommandLineOptions { Autoplay = true, AutoplaySkill = PlayerSkill.Casual } },
        { "--autoplay-skill expert --headless --autoplay", new CommandLineOptions { Autoplay = true, Headless = true, AutoplaySkill = PlayerSkill.Expert } },
        { "--now 2028-02-29T23:59:59", new CommandLineOptions { Now = new DateTime(2028, 2, 29, 23, 59, 59) } },
        { "--now 1900-01-01T00:00:00 --now 9000-12-31T23:59:59", new CommandLineOptions { Now = new DateTime(9000, 12, 31, 23, 59, 59) } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Valid_command_lines_give_their_options(string line, CommandLineOptions expected)
    {
        var (options, error) = CommandLineOptions.Parse(Split(line));

        // Checked first, so that a line wrongly refused fails with the parser's own reason in
        // view.
        Assert.Null(error);
        // Compares the options as a whole by value, so an option that disturbs another one's
        // setting fails here as well.
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// A value starting with two dashes counts as missing, as in "--data-dir --headless", while
    /// "-3" is taken as a value and fails the range check instead. 99999999999 is a whole number
    /// but exceeds an int's 2147483647. Names of faults and skills are matched by case. The date
    /// must be exact: no zone, no fraction, no hour 24, and no digits other than ASCII ones. Some
    /// rules concern two options together, such as a screenshot in a headless run.
    /// </summary>
    [Theory]
    [InlineData("--fast", "unknown option '--fast'")]
    [InlineData("--fast 3", "unknown option '--fast'")]
    [InlineData("level7", "unexpected argument 'level7'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--data-dir --headless", "--data-dir needs a value")]
    [InlineData("--frames many", "--frames needs a whole number above 0, not 'many'")]
    [InlineData("--frames 0", "--frames needs a whole number above 0, not '0'")]
    [InlineData("--frames -3", "--frames needs a whole number above 0, not '-3'")]
    [InlineData("--frames 99999999999", "--frames needs a whole number above 0")]
    [InlineData("--seed 1.5", "--seed needs a whole number, not '1.5'")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--ad-fill", "--ad-fill needs a value")]
    [InlineData("--ad-fill 1.01", "--ad-fill needs a chance from 0 to 1, not '1.01'")]
    [InlineData("--ad-fill -0.5", "--ad-fill needs a chance from 0 to 1, not '-0.5'")]
    [InlineData("--ad-fill NaN", "--ad-fill needs a chance from 0 to 1, not 'NaN'")]
    [InlineData("--ad-fill 50%", "--ad-fill needs a chance from 0 to 1, not '50%'")]
    [InlineData("--ad-latency -1", "--ad-latency needs a whole number of milliseconds, 0 or more, not '-1'")]
    [InlineData("--ad-latency 0.5", "--ad-latency needs a whole number of milliseconds, 0 or more, not '0.5'")]
    [InlineData("--ad-latency 99999999999", "--ad-latency needs a whole number of milliseconds")]
    [InlineData("--ad-fault sometimes", "--ad-fault needs one of none, load-fail, show-fail, reward-after-close, early-close, not 'sometimes'")]
    [InlineData("--ad-fault Load-Fail", "--ad-fault needs one of")]
    [InlineData("--ads none", "--ads needs on or off, not 'none'")]
    [InlineData("--autoplay --autoplay-skill pro", "--autoplay-skill needs one of perfect, expert, good, casual, not 'pro'")]
    [InlineData("--autoplay --autoplay-skill Good", "--autoplay-skill needs one of")]
    [InlineData("--autoplay --autoplay-skill", "--autoplay-skill needs a value")]
    [InlineData("--autoplay-skill good", "--autoplay-skill needs --autoplay")]
    [InlineData("--ads", "--ads needs a value")]
    [InlineData("--now", "--now needs a value")]
    [InlineData("--now tomorrow", "--now needs a local date and time as YYYY-MM-DDTHH:MM:SS, not 'tomorrow'")]
    [InlineData("--now 2027-01-05", "--now needs a local date and time as YYYY-MM-DDTHH:MM:SS, not '2027-01-05'")]
    [InlineData("--now 2027-01-05T10:00", "--now needs a local date and time as YYYY-MM-DDTHH:MM:SS, not '2027-01-05T10:00'")]
    [InlineData("--now 2027-02-29T10:00:00", "--now needs a local date and time as YYYY-MM-DDTHH:MM:SS, not '2027-02-29T10:00:00'")]
    [InlineData("--now 2027-13-01T10:00:00", "--now needs a local date and time as YYYY-MM-DDTHH:MM:SS, not '2027-13-01T10:00:00'")]
    [InlineData("--now 2027-01-05T24:00:00", "--now needs a local date and time as YYYY-MM-DDTHH:MM:SS, not '2027-01-05T24:00:00'")]
    [InlineData("--now 2027-01-05T10:00:00Z", "--now needs a local date and time as YYYY-MM-DDTHH:MM:SS, not '2027-01-05T10:00:00Z'")]
    [InlineData("--now 2027-01-05T10:00:00+02:00", "--now needs a local date and time as YYYY-MM-DDTHH:MM:SS, not '2027-01-05T10:00:00+02:00'")]
    [InlineData("--now 2027-01-05T10:00:00.5", "--now needs a local date and time as YYYY-MM-DDTHH:MM:SS, not '2027-01-05T10:00:00.5'")]
    [InlineData("--now 05/01/2027T10:00:00", "--now needs a local date and time as YYYY-MM-DDTHH:MM:SS, not '05/01/2027T10:00:00'")]
    [InlineData("--now 1899-12-31T23:59:59", "--now needs a year from 1900 to 9000, not '1899-12-31T23:59:59'")]
    [InlineData("--now 9999-12-31T23:59:59", "--now needs a year from 1900 to 9000, not '9999-12-31T23:59:59'")]
    [InlineData("--now ٢٠٢٧-01-05T10:00:00", "--now needs a local date and time as YYYY-MM-DDTHH:MM:SS")]
    public void Bad_command_lines_are_refused_with_the_reason(string line, string reason)
    {
        var (options, error) = CommandLineOptions.Parse(Split(line));

        Assert.Null(options);
        // Only the start has to match, which lets a row stop early where the rest of the message
        // is covered by another row.
        Assert.StartsWith(reason, error);
    }

    /// <summary>
    /// Dropping empty entries turns the empty line into no arguments at all rather than one empty
    /// argument. There is no quoting, so a value in the tables cannot contain a space.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
