using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Field;
using Brickstorm.Level;
using Microsoft.Xna.Framework;
using static Brickstorm.Level.GameManager;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.Level;

/// <summary>A window resized, or switched to full screen, while a level is played: the level goes on, laid out for the new shape.</summary>
public class ResizedWindowTests
{
    private static readonly string Level = LevelText(1, 30, 100, 200, 300,
        Row(23, 10, 11, 12, 13, 14, 15, 10, 11, 22),
        Row(0, 0, 20, 0, 0, 0, 0, 20, 0, 0),
        Empty, Empty, Empty,
        Row(0, 0, 0, 0, 14, 14));

    /// <summary>Where the field's pieces stand and how large the bricks and the display are drawn.</summary>
    private static (List<Vector3> Bricks, List<Vector3> BrickScales, float Left, float Right, DrawItem Hud, DrawItem Backdrop) Layout(GameFixture game)
    {
        var walls = game.Runtime.FindFirst<LimitScreenMove>()!;
        var list = new DrawList();
        game.Runtime.Draw(list);
        return (game.Bricks.Select(b => b.Position).ToList(), game.Bricks.Select(b => b.WorldScale).ToList(),
            walls._leftSide!.Position.X, walls._rightSide!.Position.X,
            list.Items.Single(i => i.Image == GameArt.HudCard.Image), list.Items.Single(i => i.Image == WorldArt.Backdrop(Worlds.Of(1)).Image));
    }

    // the window the level starts in and the one it is changed to in play: 9:16, 3:4 (a full screen on a wide display is held there), 9:21
    [Theory]
    [InlineData(1080, 1920, 1440, 1920)]
    [InlineData(1080, 1920, 900, 2100)]
    [InlineData(900, 2100, 2560, 1440)]
    [InlineData(1440, 1920, 1080, 1920)]
    public void The_level_goes_on_laid_out_as_the_new_window_would_have_built_it(int width, int height, int newWidth, int newHeight)
    {
        var fresh = BuiltFor(newWidth, newHeight);
        using var game = new GameFixture((width, height), Level).StartPlaying();
        var gold = game.Bricks[0];
        game.HitFromBelow(gold);
        game.PlaceBall(new Vector2(0, 0), new Vector2(0, -4));   // on its way down through the empty rows
        game.Host.Run(30);   // the hit's animation is over
        var ball = game.Ball;
        var (score, limit, bricks) = (game.Controller.Score, game.Levels.LimitLevel, game.Bricks.Count);

        game.Window = (newWidth, newHeight);
        game.Host.Run();

        var resized = Layout(game);
        Assert.Equal(GameState.Playing, game.State);
        Assert.Same(ball, game.Ball);
        Assert.Equal((score, limit, bricks), (game.Controller.Score, game.Levels.LimitLevel, game.Bricks.Count));
        Assert.Equal(TypeBrick.silver, gold.Find<Block_Script>()!.CurrentType);   // its hit kept
        Assert.Equal(fresh.Bricks, resized.Bricks, Near);
        Assert.Equal(fresh.BrickScales, resized.BrickScales, Near);
        Assert.Equal((fresh.Left, fresh.Right), (resized.Left, resized.Right));
        Assert.Equal((fresh.Hud.Position, fresh.Hud.Size), (resized.Hud.Position, resized.Hud.Size));
        Assert.Equal((fresh.Backdrop.Position, fresh.Backdrop.Size), (resized.Backdrop.Position, resized.Backdrop.Size));

        // The bricks are hit where they are drawn now.
        game.HitFromBelow(gold);
        Assert.Equal(TypeBrick.bronze, gold.Find<Block_Script>()!.CurrentType);
    }

    /// <summary>The layout of the level as a window of this size builds it from the start (one level in play at a time: its controllers are the game's only ones).</summary>
    private static (List<Vector3> Bricks, List<Vector3> BrickScales, float Left, float Right, DrawItem Hud, DrawItem Backdrop) BuiltFor(int width, int height)
    {
        using var built = new GameFixture((width, height), Level).StartAndWait();
        return Layout(built);
    }

    [Fact]
    public void A_ball_and_the_paddle_the_narrower_field_would_leave_outside_come_back_between_its_walls()
    {
        using var game = new GameFixture((1440, 1920), Level).StartPlaying();
        game.PlaceBall(new Vector2(3.4f, -1), new Vector2(2, 3));
        game.Paddle.Position = new Vector3(-3.2f, game.Paddle.Position.Y, 0);

        game.Window = (900, 2100);
        game.Host.Run();

        var walls = game.Runtime.FindFirst<LimitScreenMove>()!;
        var inner = walls._rightSide!.Position.X - walls._rightSide.Find<Engine.Physics.BoxShape>()!.Size.X / 2;
        Assert.Equal(-walls._leftSide!.Position.X, walls._rightSide.Position.X, 4);
        Assert.InRange(game.Ball.Position.X, -inner, inner);
        Assert.InRange(game.Paddle.Position.X, -inner, inner);
        Assert.Equal(GameState.Playing, game.State);
    }

    private static readonly NearVector Near = new();

    private sealed class NearVector : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= 0.0005f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
