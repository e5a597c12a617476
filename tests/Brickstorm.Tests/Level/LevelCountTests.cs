using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.Level;

public class LevelCountTests
{
    // The entries of a levels folder (a trailing slash makes a folder, a trailing @ a dangling link),
    // the last level counted, and whether a gap hides numbered files.
    public static TheoryData<string[], int, bool> Folders => new()
    {
        { ["1.txt", "2.txt", "3.txt"], 3, false },
        { ["1.txt", "2.txt", "3.txt", "5.txt", "6.txt"], 3, true },
        { ["1.txt", "2.txt", "README.txt", "notes.txt", "3.md"], 2, false },
        { ["1.txt", "01.txt", "+2.txt", " 2.txt", "2 .txt", "0.txt", "-2.txt", "2.0.txt"], 1, false },
        { ["2.txt", "3.txt"], 0, true },
        { ["1.txt", "2.txt/", "3.txt"], 1, true },
        { ["1.txt", "2.txt@", "3.txt"], 3, false },   // a level file that is there, though it cannot be played
        { [], 0, false },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_last_level_is_the_end_of_the_unbroken_run_of_numbered_files_from_1(string[] entries, int last, bool gap)
    {
        using var game = new GameFixture();
        foreach (var entry in entries)
        {
            var path = Path.Combine(game.LevelsFolder, entry.TrimEnd('/', '@'));
            if (entry.EndsWith('/')) Directory.CreateDirectory(path);
            else if (entry.EndsWith('@')) File.CreateSymbolicLink(path, Path.Combine(game.LevelsFolder, "gone"));
            else File.WriteAllText(path, LevelText(1, 30, 100, 200, 300, Row(10)));
        }

        game.Start();
        game.Host.Run();

        Assert.Equal(last, game.Controller.maxLevel);
        Assert.Equal(gap ? 1 : 0, game.Runtime.Log.Lines.Count(line => line.Contains($"the levels end at {last}")));
    }
}
