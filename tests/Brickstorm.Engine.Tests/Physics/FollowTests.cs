/*
 * Checks that a ball parented to a kinematic paddle begins its free flight from the place the
 * paddle carried it to. The theory slides, turns or grows the paddle over ten frames, then
 * detaches the ball, makes its body dynamic and compares one frame of flight with the position
 * read just before release.
 */
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Physics;

public class FollowTests
{
    public enum Move { Slide, Turn, Grow }

    [Theory]
    [InlineData(Move.Slide)]
    [InlineData(Move.Turn)]
    [InlineData(Move.Grow)]
    public void A_ball_riding_a_moved_paddle_is_launched_from_where_the_paddle_took_it(Move move)
    {
        using var field = new Field();
        var paddle = field.Scene.Create("paddle");
        paddle.Position = new Vector3(0, -2, 0);
        paddle.Add<Body>().Kind = BodyKind.Kinematic;
        paddle.Add<BoxShape>().Size = new Vector2(1, 0.2f);
        var ball = paddle.CreateChild("ball");
        ball.LocalPosition = new Vector3(0, 0.3f, 0);
        ball.Add<Body>().Kind = BodyKind.Kinematic;
        ball.Add<CircleShape>().Radius = Field.BallRadius;
        field.Host.Run();

        for (var i = 1; i <= 10; i++)
        {
            switch (move)
            {
                case Move.Slide: paddle.Position = new Vector3(0.15f * i, -2, 0); break;
                case Move.Turn: paddle.LocalRotation = 9 * i; break;
                case Move.Grow: paddle.LocalScale = new Vector3(1 + 0.1f * i, 1 + 0.1f * i, 1); break;
            }
            field.Host.Run();
        }
        // Must be read before the detach, while the parent's transform still places the ball:
        // after ten slides its X is 0.15 * 10 = 1.5.
        var start = ball.Position;

        ball.SetParent(null);
        var body = ball.Find<Body>()!;
        body.Kind = BodyKind.Dynamic;
        body.Velocity = new Vector2(0, 3);
        field.Host.Run();

        Assert.Equal(start.X, ball.Position.X, tolerance: 1e-3f);
        // A single frame at speed 3 is all the rise allowed.
        Assert.Equal(start.Y + 3 * HeadlessHost.FrameSeconds, ball.Position.Y, tolerance: 1e-3f);
    }
}
