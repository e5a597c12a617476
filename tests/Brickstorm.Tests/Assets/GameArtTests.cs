/*
 * Checks the game's painted pictures by their sizes and by the alpha of chosen pixels, where 255
 * is solid and 0 is clear. The brick and pickup tests run once for each name that GameArt lists,
 * and a separate test fixes those lists. Positions are given in pixels from the top left and
 * looked up through Alpha, so a change of picture size or shape can move a probe off the part it
 * is meant for.
 */
using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Tests.Assets;

public class GameArtTests
{
    public static TheoryData<string> BrickKinds => new(GameArt.BrickKinds);

    public static TheoryData<string> PickupTags => new(GameArt.PickupTags);

    [Fact]
    public void Every_brick_kind_and_pickup_tag_of_the_game_has_a_picture()
    {
        // Both sides are sorted, so the order in GameArt is free, but adding or removing a kind
        // means changing this list.
        Assert.Equal(["block", "blue", "bronze", "gold", "green", "purple", "red", "silver", "white", "yellow"], GameArt.BrickKinds.Order());
        Assert.Equal(["FireBall", "LargePaddle", "Live", "Star", "SuperStar"], GameArt.PickupTags.Order());
    }

    [Theory]
    [MemberData(nameof(BrickKinds))]
    public void A_brick_is_a_solid_two_by_one_box_with_clear_rounded_corners(string kind)
    {
        var brick = GameArt.Brick(kind);

        // Size is one by one although the picture is 128 by 64, so the two-by-one shape shows in
        // the pixels and not in Size.
        Assert.Equal(Vector2.One, brick.Size);
        Assert.Equal((128, 64), (brick.Image.Width, brick.Image.Height));
        Assert.Equal(255, Alpha(brick.Image, 64, 32));
        Assert.Equal(255, Alpha(brick.Image, 8, 32));
        Assert.Equal(0, Alpha(brick.Image, 4, 4));
        // Halfway up, column 0 is clear and column 8 is solid, so the brick's left edge lies
        // between them.
        Assert.Equal(0, Alpha(brick.Image, 0, 32));
        // Asking again for the same kind must give the same sprite object, not a new painting.
        Assert.Same(brick, GameArt.Brick(kind));
    }

    [Theory]
    [MemberData(nameof(PickupTags))]
    public void A_pickup_covers_a_fixed_square_and_leaves_its_corners_clear(string tag)
    {
        var pickup = GameArt.Pickup(tag);

        Assert.Equal(new Vector2(GameArt.PickupSize), pickup.Size);
        Assert.Equal(pickup.Image.Width, pickup.Image.Height);
        Assert.Equal(255, Alpha(pickup.Image, pickup.Image.Width / 2, pickup.Image.Height / 2));
        Assert.Equal(0, Alpha(pickup.Image, 1, 1));
    }

    [Fact]
    public void Unknown_names_are_refused()
    {
        Assert.Throws<ArgumentException>(() => GameArt.Brick("other"));
        // The tag is Star, so this also shows that case matters.
        Assert.Throws<ArgumentException>(() => GameArt.Pickup("star"));
    }

    [Fact]
    public void The_ball_is_solid_out_to_its_stated_diameter_and_only_glows_beyond()
    {
        var ball = GameArt.Ball;
        var pixels = ball.Image.Width;
        // Turns the stated diameter into a radius in pixels. For example, a picture 100 pixels
        // wide with a size of 2 and a diameter of 1 would give 100 × 1 / 2 / 2 = 25.
        var radius = pixels * GameArt.BallDiameter / ball.Size.X / 2f;
        var middle = pixels / 2;

        Assert.Equal(new Vector2(GameArt.BallSpriteSize), ball.Size);
        Assert.Equal(255, Alpha(ball.Image, middle + (int)radius - 2, middle));
        // The lower bound of 1 demands some glow just outside the edge, and the upper bound keeps
        // it from passing for solid.
        Assert.InRange(Alpha(ball.Image, middle + (int)radius + 3, middle), 1, 200);
        Assert.Equal(0, Alpha(ball.Image, 0, 0));
    }

    [Fact]
    public void The_paddle_body_spans_the_full_width_with_only_glow_above_and_below()
    {
        var paddle = GameArt.Paddle;
        var image = paddle.Image;
        var middle = image.Height / 2;

        Assert.Equal(new Vector2(2.18f, 0.08f), paddle.Size);
        // Column 2 and column width - 3 are equally far from their ends, so the body must reach
        // both sides.
        Assert.True(Alpha(image, 2, middle) > 200 && Alpha(image, image.Width - 3, middle) > 200);
        Assert.InRange(Alpha(image, image.Width / 2, 1), 0, 120);
    }

    [Fact]
    public void The_backdrop_is_an_opaque_nine_by_sixteen_picture()
    {
        var backdrop = GameArt.Backdrop;

        Assert.Equal(9f / 16f, backdrop.Size.X / backdrop.Size.Y, 4);
        // The cast keeps this from being a whole-number division, which would give 0.
        Assert.Equal(9f / 16f, backdrop.Image.Width / (float)backdrop.Image.Height, 4);
        Assert.All(backdrop.Image.Pixels, c => Assert.Equal(255, c.A));
    }

    /// <summary>
    /// Pixels are stored row by row: in a picture 128 wide, (64, 32) is at 32 × 128 + 64 = 4160.
    /// </summary>
    private static int Alpha(Image image, int x, int y) => image.Pixels[y * image.Width + x].A;
}
