/*
 * Checks that a body's velocity reads back with exact float equality, with no frame run between
 * write and read, for values that a conversion there and back could round.
 */
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Physics;

public class VelocityTests
{
    [Theory]
    [InlineData(0.8f, 0.6f)]
    [InlineData(-0.8000001f, 4.2f)]
    [InlineData(1f / 3, -5.65f)]
    public void A_velocity_reads_back_exactly_as_it_was_set(float x, float y)
    {
        using var field = new Field();
        var ball = field.Ball("ball", 0, 0, Vector2.Zero);
        field.Host.Run();
        var body = ball.Find<Brickstorm.Engine.Physics.Body>()!;
        body.Velocity = new Vector2(x, y);
        Assert.Equal(new Vector2(x, y), body.Velocity);
    }
}
