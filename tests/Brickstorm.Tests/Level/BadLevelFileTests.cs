/*
 * Checks what the game does with level files it cannot play or can read only in part. Unplayable
 * entries are put in place as level 3 and must leave one log line, no objects, no stored progress
 * and a notice on the screen, which leads back to the map. Partly broken files must still load,
 * with the cells and header numbers that can be read. The current level is stored before the scene
 * starts, since that decides which file is opened.
 */
using Brickstorm.Engine.Drawing;
using Brickstorm.Level;
using Brickstorm.Scenes;
using Brickstorm.Tests.Shared;
using static Brickstorm.Level.GameManager;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.Level;

public class BadLevelFileTests
{
    // What stands at 3.txt when level 3 is played: nothing, an entry that cannot be read as text
    // (a pipe, which would wait for a writer, and /dev/zero, which would fill the memory, among
    // them), or a file without a breakable brick.
    public static TheoryData<string> Unplayable => new()
    {
        "nothing", "dangling link", "folder", "bytes that are not UTF-8", "pipe", "link to /dev/zero", "more than 64 KiB",
        "garbage", "blocks only", "empty grid", "header only",
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_level_that_cannot_be_played_is_logged_once_builds_nothing_stores_nothing_and_says_so(string entry)
    {
        // Levels 1 and 2 are playable, so what goes wrong comes from entry 3 alone. The case
        // "nothing" matches no branch below and leaves 3.txt absent.
        using var game = new GameFixture(LevelText(1, 30, 100, 200, 300, Row(10)), LevelText(2, 30, 100, 200, 300, Row(10)));
        var third = Path.Combine(game.LevelsFolder, "3.txt");
        switch (entry)
        {
            case "dangling link": File.CreateSymbolicLink(third, Path.Combine(game.LevelsFolder, "gone.txt")); break;
            case "folder": Directory.CreateDirectory(third); break;
            // 0xC3 opens a two-byte UTF-8 sequence and needs a second byte from 0x80 to 0xBF; 0x28
            // is outside that range, so the text cannot be decoded.
            case "bytes that are not UTF-8": File.WriteAllBytes(third, [(byte)'3', (byte)'\n', 0xC3, 0x28, (byte)'\n']); break;
            case "pipe":
                // Where no pipe can be made the test returns early and counts as passed, as the
                // /dev/zero case does on Windows.
                if (!Pipe.Make(third)) return;
                break;
            case "link to /dev/zero":
                if (OperatingSystem.IsWindows()) return;
                File.CreateSymbolicLink(third, "/dev/zero");
                break;
            // A valid level followed by 65536 spaces, so its size is the one thing that sets it
            // apart from a playable file.
            case "more than 64 KiB": File.WriteAllText(third, LevelText(3, 30, 100, 200, 300, Row(10)) + new string(' ', 64 * 1024)); break;
            case "garbage": File.WriteAllText(third, "This is not a level.\nNeither is this line, though it is long enough.\n"); break;
            // The grid is not empty, but codes 20 and 99 give nothing to break, so the level could
            // not be won.
            case "blocks only": File.WriteAllText(third, LevelText(3, 30, 100, 200, 300, Row(20, 99, 20), Row(0, 20))); break;
            case "empty grid": File.WriteAllText(third, LevelText(3, 30, 100, 200, 300, Empty, Empty)); break;
            case "header only": File.WriteAllText(third, "3\n30\n100\n200\n300\n"); break;
        }
        game.Store.WriteInt(StoredKeys.CurrentLevel, 3);

        game.StartPlaying();
        // Many frames, so that a message repeated per frame or a late ball or brick would show up
        // below.
        game.Host.Run(600);

        Assert.Single(game.Runtime.Log.Lines, line => line.Contains("Level 3 cannot be played") && line.Contains("Levels/3"));
        Assert.Empty(game.Bricks);
        Assert.Empty(game.Runtime.WithTag("Ball"));
        Assert.Equal(GameState.PreStart, game.State);
        // The fallback of -1 comes back when the key was never written, which tells a missing
        // entry from a stored 0. Level 4 is checked too, as nothing may unlock it.
        Assert.Equal(-1, game.Store.ReadInt(StoredKeys.LevelProgress(3), -1));
        Assert.Equal(-1, game.Store.ReadInt(StoredKeys.LevelProgress(4), -1));
        Assert.Equal(-1, game.Store.ReadInt(StoredKeys.TargetLevel(3), -1));
        Assert.Equal(3, game.Store.ReadInt(StoredKeys.CurrentLevel));
        var lines = NoticeTexts(game);
        // The order is that of the draw list, not top to bottom, so drawing the two texts the
        // other way round fails here.
        Assert.Equal(["cannot be played", "LEVEL 3"], lines.Select(t => t.Text));
        var screen = game.Runtime.Screen;
        Assert.All(lines, t => Assert.Equal(screen.Width / 2f, t.Position.X, 1f));
        // The middle third of the height, with the centre of the width checked to within one pixel
        // above.
        Assert.All(lines, t => Assert.InRange(t.Position.Y, screen.Height / 3f, screen.Height * 2 / 3f));
    }

    [Fact]
    public void A_playable_level_shows_no_notice()
    {
        using var game = new GameFixture(LevelText(1, 30, 100, 200, 300, Row(20, 10))).StartAndWait();

        Assert.Empty(NoticeTexts(game));
        Assert.Equal(GameState.Start, game.State);
    }

    // How the player leaves the notice of a level that cannot be played.
    [Theory]
    [InlineData("MAP button")]
    [InlineData("Esc")]
    [InlineData("Enter")]
    public void The_notice_of_a_level_that_cannot_be_played_leads_back_to_the_map(string way)
    {
        using var game = new GameFixture(LevelText(1, 30, 100, 200, 300, Row(10)));
        game.Store.WriteInt(StoredKeys.CurrentLevel, 2);   // no file 2
        game.Start();
        game.Host.Run(30);
        Assert.Equal(SceneNames.Game, game.Runtime.CurrentScene!.Name);

        var hud = new Brickstorm.Tests.LevelUi.InterfaceView(game);
        // The button is looked up on the notice's own canvas; the two keys go through the host's
        // keyboard input instead.
        if (way == "MAP button") hud.Click(hud.MainButtonOf(hud.Ui._unplayableCanvas));
        else
        {
            game.Host.Key(Enum.Parse<Microsoft.Xna.Framework.Input.Keys>(way == "Esc" ? "Escape" : way), true);
            game.Host.Run();
        }
        game.Host.Run(2);

        Assert.Equal(SceneNames.Map, game.Runtime.CurrentScene!.Name);
        // Leaving the notice must not move the player to another level.
        Assert.Equal(2, game.Store.ReadInt(StoredKeys.CurrentLevel));
    }

    /// <summary>The notice's lines among the drawn texts (the heads-up display draws its own).</summary>
    private static List<DrawItem> NoticeTexts(GameFixture game)
    {
        var list = new DrawList();
        game.Runtime.Draw(list);
        // Matches by wording, so a heads-up display text that began with "LEVEL " would be counted
        // as well and break the empty check for playable levels.
        return list.Items.Where(item => item.Kind == DrawKind.Text && (item.Text == "cannot be played" || item.Text?.StartsWith("LEVEL ", StringComparison.Ordinal) == true)).ToList();
    }

    private const string Header = "1\n30\n100\n200\n300\n";
    private const string FullRow = "10 10 10 10 10 10 10 10 10 10";
    private const string EmptyRow = "00 00 00 00 00 00 00 00 00 00";

    /// <summary>
    /// The header takes five lines. In the second case 14 empty rows follow it, which makes the
    /// full row the 15th, and its 10 bricks must not appear.
    /// </summary>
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

        // The counter and the objects in the scene are compared separately, so a cell counted but
        // not built, or built but not counted, is noticed.
        Assert.Equal(bricks, game.Levels.SumBricks);
        Assert.Equal(bricks, game.Bricks.Count);
    }

    [Fact]
    public void A_header_number_too_large_for_32_bits_counts_as_0()
    {
        // 4294967296 is 2^32 and would also become 0 by dropping its high bits, but 99999999999
        // would leave 1215752191. The pair therefore shows that the number is rejected, not cut
        // down.
        using var game = new GameFixture("1\n99999999999\n4294967296\n200\n300\n" + FullRow + "\n").Start();
        game.Host.Run();

        Assert.Equal(0, game.Levels.LimitLevel);
        Assert.Equal(0, game.Levels.TargetStar1);
        // The numbers after the oversized ones keep their places, and the grid is still read.
        Assert.Equal(200, game.Levels.TargetStar2);
        Assert.Equal(10, game.Levels.SumBricks);
    }
}
