/*
 * Fires a fast ball with Continuous on at a thin wall of each body kind, and checks that it hits
 * once and turns back.
 */
using Brickstorm.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Physics;

public class ContinuousTests
{
    [Theory]
    [InlineData(BodyKind.Static)]
    [InlineData(BodyKind.Kinematic)]
    [InlineData(BodyKind.Dynamic)]
    public void A_fast_continuous_ball_does_not_pass_through_a_thin_wall(BodyKind wallKind)
    {
        using var field = new Field();
        var wall = field.Wall("wall", 1, 0, 0.02f, 2);
        wall.Add<Body>().Kind = wallKind;
        // Between two steps the ball moves further than its own width plus the wall's.
        var ball = field.Ball("ball", 0, 0, new Vector2(9.5f, 0), radius: 0.03f);
        ball.Body().Continuous = true;

        // The ball ends up moving away, so its last position alone would not show how far it got.
        var furthest = 0f;
        for (var i = 0; i < 30; i++)
        {
            field.Host.Run();
            furthest = Math.Max(furthest, ball.Position.X);
        }

        // The wall's near face is at 0.99, so a ball of radius 0.03 should turn near 0.96; the
        // lower bound proves it got there.
        Assert.InRange(furthest, 0.5f, 1f);
        Assert.Equal("wall", Assert.Single(ball.Log().Entries).Other);
        Assert.True(ball.Body().Velocity.X < 0);
    }
}
