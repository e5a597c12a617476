/*
 * Checks that a shape follows its object's world scale, including a scale of zero. The ball flies
 * over a brick scaled to nothing, the brick then grows while the ball is on its far side, and the
 * returning ball must stop at the brick's grown edge.
 */
using Brickstorm.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Physics;

public class ScaleTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shape_scaled_to_nothing_is_passed_and_once_grown_stops_the_ball_at_its_world_size(bool round)
    {
        using var field = new Field();
        var grid = field.Scene.Create("grid");
        grid.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var brick = grid.CreateChild("brick");
        brick.LocalScale = Vector3.Zero;
        if (round) brick.Add<CircleShape>();
        else brick.Add<BoxShape>();
        field.Wall("right", 2, 0, 0.2f, 2);
        var ball = field.Ball("ball", -1.5f, 0, new Vector2(3, 0));
        var log = ball.Log();

        Assert.True(field.RunUntil(() => ball.Position.X > 0.8f));
        Assert.Empty(log.Entries);

        // Grows in over a few frames, as bricks do, while the ball is beyond it.
        for (var s = 0.25f; s <= 1; s += 0.25f)
        {
            // The grid halves each step: s = 0.25 gives a world scale of 0.125, and the last step
            // gives 0.5.
            brick.LocalScale = new Vector3(s, s, 1);
            field.Host.Run();
        }
        // The ball returns from the right, so its smallest X is where it touched the brick.
        var closest = float.MaxValue;
        Assert.True(field.RunUntil(() =>
        {
            closest = Math.Min(closest, ball.Position.X);
            return log.CountWith("brick") == 1;
        }));
        field.Host.Run(5);

        // The unit shape at a world scale of 0.5 has a half size of 0.25.
        Assert.Equal(0.25f + Field.BallRadius, Math.Min(closest, ball.Position.X), tolerance: 0.01f);
        Assert.True(ball.Body().Velocity.X > 0);
    }
}
