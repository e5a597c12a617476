/*
 * Checks that layers decide which bodies meet, and that the layer table keeps its rules for names
 * and indices. The first test plays this out with two balls between walls and switches their
 * layer's collision with itself off while they touch. The other tests ask a bare PhysicsLayers
 * directly.
 */
using Brickstorm.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Physics;

public class LayerTests
{
    [Fact]
    public void Balls_on_one_layer_stop_meeting_once_it_no_longer_collides_with_itself()
    {
        using var field = new Field();
        var layer = field.Runtime.Physics.Layers.Define("Ball");
        field.Wall("left", -3, 0, 0.2f, 2);
        field.Wall("right", 3, 0, 0.2f, 2);
        var a = field.Ball("a", -1, 0, new Vector2(2, 0));
        var b = field.Ball("b", 1, 0, new Vector2(-2, 0));
        foreach (var ball in new[] { a, b })
        {
            ball.Layer = layer;
            ball.Find<CircleShape>()!.Restitution = 0; // they meet and stay touching
        }

        Assert.True(field.RunUntil(() => a.Log().CountWith("b") == 1));
        field.Host.Run(10);
        // Equal and opposite speeds with no restitution cancel out, so both balls rest against
        // each other.
        Assert.Equal(Vector2.Zero, a.Body().Velocity);
        Assert.True(a.Position.X < b.Position.X);

        field.Runtime.Physics.Layers.SetCollision("Ball", "Ball", false);
        // The contact used up the speed, so each ball is driven at the other again.
        a.Body().Velocity = new Vector2(2, 0);
        b.Body().Velocity = new Vector2(-2, 0);
        field.Host.Run(30);

        // Ball a started on the left, so it can only lead by more than 1 after passing through b.
        Assert.True(a.Position.X > b.Position.X + 1);
        Assert.Equal(1, a.Log().CountWith("b"));
        // Other layers still stop them.
        Assert.True(field.RunUntil(() => a.Log().CountWith("right") == 1 && b.Log().CountWith("left") == 1));
    }

    [Fact]
    public void Layers_are_named_once_and_their_collisions_are_symmetric()
    {
        var layers = new PhysicsLayers();
        Assert.Equal(0, layers.IndexOf("Default"));
        Assert.Equal(-1, layers.IndexOf("Ball"));
        var ball = layers.Define("Ball");
        // Index 0 is taken by "Default", so the first defined name gets 1.
        Assert.Equal(1, ball);
        Assert.Equal(ball, layers.Define("Ball"));

        layers.SetCollision("Default", "Ball", false);

        Assert.False(layers.Collides(0, ball));
        Assert.False(layers.Collides(ball, 0));
        Assert.True(layers.Collides(ball, ball));
        Assert.True(layers.Collides(0, 0));
        Assert.Throws<ArgumentException>(() => layers.SetCollision("Ball", "Pickup", false));
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.Collides(0, 32));
    }

    [Fact]
    public void There_are_at_most_32_layers()
    {
        var layers = new PhysicsLayers();
        // Starts at 1 because "Default" holds 0; the 31 names added here fill indices 1 to 31.
        for (var i = 1; i < 32; i++) Assert.Equal(i, layers.Define($"L{i}"));
        Assert.True(layers.Collides(31, 31));
        Assert.Throws<InvalidOperationException>(() => layers.Define("One too many"));
    }
}
