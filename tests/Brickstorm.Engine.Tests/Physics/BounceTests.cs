/*
 * Runs a ball in a closed box of four walls for 600 frames and checks that it bounced often
 * enough, kept its speed in every frame and never left the box.
 */
using Brickstorm.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Physics;

public class BounceTests
{
    [Theory]
    [InlineData(3f, 2f, 1f, false)]
    [InlineData(8f, -5f, 2f, true)]
    [InlineData(0.5f, 0f, 0.5f, false)]
    [InlineData(0f, -0.15f, 0.3f, false)]
    public void A_ball_in_a_box_keeps_its_speed_over_many_bounces(float vx, float vy, float halfSize, bool continuous)
    {
        using var field = new Field();
        // Walls are 0.2 thick with their inner faces at halfSize; the extra 0.2 makes them meet at
        // the corners.
        var side = 2 * halfSize + 0.2f;
        foreach (var (name, x, y, w, h) in new[]
                 {
                     ("left", -halfSize - 0.1f, 0f, 0.2f, side), ("right", halfSize + 0.1f, 0f, 0.2f, side),
                     ("bottom", 0f, -halfSize - 0.1f, side, 0.2f), ("top", 0f, halfSize + 0.1f, side, 0.2f),
                 })
            field.Wall(name, x, y, w, h).Find<BoxShape>()!.Friction = 0.6f; // the ball's friction of 0 must win
        var velocity = new Vector2(vx, vy);
        var ball = field.Ball("ball", 0, 0, velocity);
        ball.Body().Continuous = continuous;

        var speeds = new List<float>();
        for (var i = 0; i < 600; i++)
        {
            field.Host.Run();
            speeds.Add(ball.Body().Velocity.Length());
        }

        var travelled = velocity.Length() * 10;
        // A lower bound, counting each crossing as a full straight one. For (3, 2) in a box of
        // half size 1, 36.06 travelled over 1.8 gives 20, less one is 19.
        var expectedBounces = (int)(travelled / (2 * (halfSize - Field.BallRadius))) - 1;
        Assert.InRange(ball.Log().Entries.Count, expectedBounces, int.MaxValue);
        // Lowest and highest are both checked, so a loss later made good would still fail.
        Assert.InRange(speeds.Min(), velocity.Length() * 0.999f, velocity.Length() * 1.001f);
        Assert.InRange(speeds.Max(), velocity.Length() * 0.999f, velocity.Length() * 1.001f);
        Assert.InRange(Math.Abs(ball.Position.X), 0, halfSize);
        Assert.InRange(Math.Abs(ball.Position.Y), 0, halfSize);
    }
}
