/*
 * Drives the paddle of a running level through simulated touches and direct size calls, then reads
 * back its position, collider and picture. A new fixture per test starts a level and waits until
 * the ball is ready, so a test begins with touches already accepted. Positions are in world units
 * while touches are in pixels, and ScreenPointAt converts between them. Time passes only through
 * Host.Run, so the frame counts are part of what is asserted.
 */
using Brickstorm.Engine.Physics;
using Brickstorm.Field;
using Brickstorm.Tests.Level;
using Microsoft.Xna.Framework;
using static Brickstorm.Level.GameManager;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.Field;

public sealed class PaddleTests : IDisposable
{
    // 1080 × 1920 pixels show 5.625 × 10 world units: 192 pixels to the unit, the origin at the centre.
    private const float PixelsPerUnit = 192;

    private readonly GameFixture _game = new GameFixture(LevelText(1, 30, 100, 200, 300, Row(10))).StartAndWait();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Holds the size changes and the wall transforms; the position is read from the paddle object
    /// instead.
    /// </summary>
    private PaddleScript Paddle => _game.PaddleScript;
    private float X => _game.Paddle.Position.X;
    private Vector2 Collider => _game.Paddle.Find<BoxShape>()!.Size;
    private Vector3 Picture => Paddle.paddle!.LocalScale;

    /// <summary>
    /// World 1.5 becomes pixel 540 + 1.5 * 192 = 828. The height of 300 is arbitrary for these
    /// tests, as the paddle's own height does not follow it.
    /// </summary>
    private static Vector2 ScreenPointAt(float worldX) => new(540 + worldX * PixelsPerUnit, 300);

    [Fact]
    public void A_held_finger_draws_the_paddle_35_percent_of_the_way_each_frame_from_the_frame_after_the_touch_began()
    {
        var start = X;
        const float target = 1.5f;

        _game.Host.Press(ScreenPointAt(target));
        _game.Host.Run();
        // Exact equality, because the frame in which the touch begins must not move the paddle at
        // all.
        Assert.Equal(start, X);

        var expected = start;
        for (var frame = 0; frame < 4; frame++)
        {
            _game.Host.Run();
            // The share is taken of the distance still left, so the steps shrink: from 0 towards
            // 1.5 the paddle would reach 0.525, then about 0.866.
            expected += 0.35f * (target - expected);
            Assert.Equal(expected, X, 4);
        }
        Assert.Equal(-3.9f, _game.Paddle.Position.Y, 4);
    }

    [Fact]
    public void The_side_walls_stand_just_outside_the_screen_edges_and_the_top_wall_just_above_the_grid()
    {
        var walls = _game.Runtime.FindFirst<LimitScreenMove>()!;
        // Half the wall's thickness. A wall's position is its centre, so its inner face lies on
        // the screen edge when the centre is this much farther out; 2.8125 is half of the 5.625
        // units of width.
        var t = walls._leftSide!.Find<BoxShape>()!.Size.X / 2;

        Assert.Equal(-(2.8125f + t), walls._leftSide.Position.X, 4);
        Assert.Equal(2.8125f + t, walls._rightSide!.Position.X, 4);
        Assert.Equal(new Vector3(0, 3.25f + t, 0), walls._topBlock!.Position);
    }

    public static TheoryData<string, float> Walls => new()
    {
        { "regular", -1 }, { "regular", 1 }, { "extra large", -1 }, { "extra large", 1 },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void The_paddle_stops_short_of_the_walls_by_half_its_collider_and_a_margin(string size, float side)
    {
        if (size == "extra large") Paddle.PaddleExtraLarge();
        var wall = side < 0 ? Paddle._leftBlockTransform! : Paddle._rightBLockTransform!;

        // Pixel -400 is about -4.9 in world units, well past the wall, so the wall must be what
        // stops the paddle. After 40 frames 0.65^40 of the way is left, far below the tolerance.
        _game.Host.Press(new Vector2(side < 0 ? -400 : 1080 + 400, 300));   // beyond the screen edge
        _game.Host.Run(40);

        // Subtracting side times the distance points inwards from either wall. The collider is
        // read after the size change, so the extra large paddle stops farther from the wall.
        var expected = wall.Position.X - side * (Collider.X / 2 + 0.55f);
        Assert.Equal(expected, X, 4);
    }

    [Theory]
    [InlineData(GameState.Pause)]
    [InlineData(GameState.Won)]
    [InlineData(GameState.Lose)]
    [InlineData(GameState.PreStart)]
    [InlineData(GameState.Again)]
    public void Touches_move_the_paddle_only_while_the_ball_waits_or_plays(GameState state)
    {
        var start = X;
        _game.Controller.CurrentGameState = state;

        _game.Host.Press(ScreenPointAt(1.5f));
        _game.Host.Run(10);

        Assert.Equal(start, X);
    }

    public static TheoryData<string[], string> SizeChanges => new()
    {
        { ["large"], "large" },
        { ["large", "wait", "large"], "extra large" },
        { ["large", "frame", "large"], "extra large" },           // still growing to large
        { ["extra large", "wait", "regular", "frame", "large"], "extra large" },   // still shrinking to regular
        { ["extra large", "wait", "regular", "wait", "large"], "large" },
    };

    /// <summary>
    /// The outcome hangs on more than the collider: one frame into shrinking the collider is
    /// regular already, yet a pickup still gives extra large.
    /// </summary>
    [Theory]
    [MemberData(nameof(SizeChanges))]
    public void A_large_paddle_pickup_grows_a_regular_paddle_to_large_and_any_other_to_extra_large(string[] steps, string expected)
    {
        foreach (var step in steps)
        {
            switch (step)
            {
                case "wait": _game.Host.Run(60); break;
                case "frame": _game.Host.Run(); break;
                case "large": Paddle.PaddleLarge(); break;
                case "extra large": Paddle.PaddleExtraLarge(); break;
                case "regular": Paddle.PaddleRegular(); break;
            }
        }
        var (picture, collider) = expected == "large"
            ? (Paddle.paddleLargeSize, Paddle.colliderLargeSize)
            : (Paddle.paddleXLargeSize, Paddle.colliderXLargeSize);

        // Checked before another frame runs, while the picture is checked after 60, when its
        // animation has ended.
        Assert.Equal(collider, Collider);   // at once
        _game.Host.Run(60);
        Assert.Equal(new Vector3(picture, 0), Picture);
    }

    [Fact]
    public void Back_to_regular_the_collider_shrinks_at_once_and_the_picture_over_its_animation()
    {
        Paddle.PaddleExtraLarge();
        _game.Host.Run(60);

        Paddle.PaddleRegular();
        Assert.Equal(Paddle.colliderRegularSize, Collider);
        // Twelve frames fall inside the animation and 42 in total lie past its end; a change of
        // its duration can break either check.
        _game.Host.Run(12);
        Assert.NotEqual(new Vector3(Paddle.paddleRegularSize, 0), Picture);
        _game.Host.Run(30);
        Assert.Equal(new Vector3(Paddle.paddleRegularSize, 0), Picture);
    }
}
