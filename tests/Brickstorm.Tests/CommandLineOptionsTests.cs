namespace Brickstorm.Tests;

public class CommandLineOptionsTests
{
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
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Valid_command_lines_give_their_options(string line, CommandLineOptions expected)
    {
        var (options, error) = CommandLineOptions.Parse(Split(line));

        Assert.Null(error);
        Assert.Equal(expected, options);
    }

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
    public void Bad_command_lines_are_refused_with_the_reason(string line, string reason)
    {
        var (options, error) = CommandLineOptions.Parse(Split(line));

        Assert.Null(options);
        Assert.StartsWith(reason, error);
    }

    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
