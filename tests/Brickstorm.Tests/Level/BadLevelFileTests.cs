using Brickstorm.Level;
using Brickstorm.Tests.Game;
using static Brickstorm.Level.GameManager;
using static Brickstorm.Tests.Game.GameFixture;

namespace Brickstorm.Tests.Level;

public class BadLevelFileTests
{
    // What stands at 3.txt when level 3 is played: nothing, or an entry that cannot be read as text.
    public static TheoryData<string> MissingOrUnreadable => new() { "nothing", "dangling link", "folder", "bytes that are not UTF-8" };

    [Theory]
    [MemberData(nameof(MissingOrUnreadable))]
    public void A_missing_or_unreadable_level_file_is_logged_once_builds_nothing_and_can_never_be_won(string entry)
    {
        using var game = new GameFixture(LevelText(1, 30, 100, 200, 300, Row(10)));
        var third = Path.Combine(game.LevelsFolder, "3.txt");
        switch (entry)
        {
            case "dangling link": File.CreateSymbolicLink(third, Path.Combine(game.LevelsFolder, "gone.txt")); break;
            case "folder": Directory.CreateDirectory(third); break;
            case "bytes that are not UTF-8": File.WriteAllBytes(third, [(byte)'3', (byte)'\n', 0xC3, 0x28, (byte)'\n']); break;
        }
        game.Store.WriteInt(StoredKeys.CurrentLevel, 3);

        game.StartPlaying();
        game.Host.Run(600);

        Assert.Single(game.Runtime.Log.Lines, line => line.Contains("Levels/3") && line.Contains("missing"));
        Assert.Empty(game.Bricks);
        Assert.NotEqual(GameState.Won, game.State);
        Assert.Equal(-1, game.Store.ReadInt(StoredKeys.LevelProgress(3), -1));
        Assert.Equal(-1, game.Store.ReadInt(StoredKeys.LevelProgress(4), -1));
        Assert.Equal(3, game.Store.ReadInt(StoredKeys.CurrentLevel));
    }

    private const string Header = "1\n30\n100\n200\n300\n";
    private const string FullRow = "10 10 10 10 10 10 10 10 10 10";
    private const string EmptyRow = "00 00 00 00 00 00 00 00 00 00";

    public static TheoryData<string, int> BrokenGrids => new()
    {
        { Header + "10 11 12\n", 3 },                                   // a short line gives the cells it holds
        { Header + string.Concat(Enumerable.Repeat(EmptyRow + "\n", 14)) + FullRow + "\n", 0 },  // a 15th grid line is ignored
    };

    [Theory]
    [MemberData(nameof(BrokenGrids))]
    public void Broken_grid_lines_read_what_they_can(string file, int bricks)
    {
        using var game = new GameFixture(file).Start();
        game.Host.Run();

        Assert.Equal(bricks, game.Levels.SumBricks);
        Assert.Equal(bricks, game.Bricks.Count);
    }

    [Fact]
    public void A_header_number_too_large_for_32_bits_counts_as_0()
    {
        using var game = new GameFixture("1\n99999999999\n4294967296\n200\n300\n" + FullRow + "\n").Start();
        game.Host.Run();

        Assert.Equal(0, game.Levels.LimitLevel);
        Assert.Equal(0, game.Levels.TargetStar1);
        Assert.Equal(200, game.Levels.TargetStar2);
        Assert.Equal(10, game.Levels.SumBricks);
    }
}
