using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Field;
using Brickstorm.Level;
using Brickstorm.Tests.Level;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.Field;

public class StartLineTests
{
    // Level; the line it shows while the ball waits on the paddle ("" for none); whether the steering hint shows too.
    [Theory]
    [InlineData(1, "Break every brick before your hits run out.", true)]
    [InlineData(2, "", true)]
    [InlineData(50, "Finale: The Butterfly", false)]
    [InlineData(51, "Bronze bricks take two hits.", false)]
    [InlineData(100, "Finale: The Eagle", false)]
    [InlineData(451, "Everything at once, and the hardest levels of all.", false)]
    [InlineData(500, "Finale: The Rocket", false)]
    public void A_world_s_first_level_shows_its_introduction_and_its_finale_its_name_until_the_launch(int level, string line, bool hint)
    {
        using var game = Playing(level, (1080, 1920));

        Assert.Equal(line, ShownLine(game));
        Assert.Equal(hint, game.Controller.tutorialFinger!.ActiveSelf);
        if (line != "")
        {
            var start = game.Runtime.FindFirst<LevelStartLine>()!;
            var bandBottom = start.band!.Position.Y - start.band.WorldScale.Y / 2;
            // Clear of the ball waiting on the paddle, and of the steering hint when it shows.
            Assert.True(bandBottom >= game.Ball.Position.Y + GameArt.BallSpriteSize / 2, $"band at {bandBottom}, ball at {game.Ball.Position.Y}");
            if (hint) Assert.True(bandBottom >= game.Controller.tutorialFinger.Position.Y + GameArt.SteerHint.Size.Y / 2, $"band at {bandBottom}");
        }

        game.Launch();
        game.Host.Run();
        Assert.Equal("", ShownLine(game));
        // A continue after a lost ball puts a new ball on the paddle; the line has had its turn.
        game.Controller.RestBallPaddle();
        game.Host.Run(130);
        Assert.Equal("", ShownLine(game));
    }

    // Screen; level; the rows its line takes across the field.
    [Theory]
    [InlineData(1080, 2520, 251, 2)]   // 9:21, the narrowest screen, and the longest line
    [InlineData(1080, 2520, 101, 1)]
    [InlineData(1080, 1920, 1, 2)]
    [InlineData(1440, 1920, 1, 1)]     // 3:4, the widest
    [InlineData(1440, 1920, 251, 2)]
    public void A_line_too_long_for_the_field_takes_two_rows_and_loses_nothing(int width, int height, int level, int rows)
    {
        using var game = Playing(level, (width, height));

        Assert.Equal(rows, ShownRows(game).Count);
        Assert.Equal(StartLines.Of(level)!.Value.Text, ShownLine(game));
    }

    // Text; the most characters a row may hold; the rows expected ("|" between two).
    [Theory]
    [InlineData("Dense walls of every kind.", 30, "Dense walls of every kind.")]
    [InlineData("A metal core hides inside the colours: break the shell first.", 40, "A metal core hides inside the|colours: break the shell first.")]
    [InlineData("Steel blocks never break: bounce the ball around them.", 41, "Steel blocks never break:|bounce the ball around them.")]
    [InlineData("Unbreakable", 5, "Unbreakable")]   // no space to break at: one row all the same
    [InlineData("ab cd", 3, "ab|cd")]
    public void A_long_line_breaks_at_the_space_nearest_its_middle(string text, int capacity, string expected)
    {
        var (first, second) = LevelStartLine.Rows(text, capacity);

        Assert.Equal(expected, second == null ? first : first + "|" + second);
    }

    /// <summary>The Game scene at <paramref name="level"/>, its ball ready on the paddle.</summary>
    private static GameFixture Playing(int level, (int, int) screen)
    {
        var game = new GameFixture(screen, LevelText(1, 30, 100, 200, 300, Row(10, 11)));
        File.WriteAllText(Path.Combine(game.LevelsFolder, $"{level}.txt"), LevelText(level, 30, 100, 200, 300, Row(10, 11, 12)));
        game.Store.WriteInt(StoredKeys.CurrentLevel, level);
        return game.StartAndWait();
    }

    /// <summary>The texts drawn in the field, top row first: at a level's start only the start line draws there.</summary>
    private static List<DrawItem> ShownRows(GameFixture game)
    {
        var list = new DrawList();
        game.Runtime.Draw(list);
        return list.Items.Where(i => i.Kind == DrawKind.Text && i.Layer == DrawList.WorldLayer && !string.IsNullOrEmpty(i.Text)).OrderBy(i => i.Position.Y).ToList();
    }

    private static string ShownLine(GameFixture game) => string.Join(" ", ShownRows(game).Select(i => i.Text));
}
