/*
 * Checks four ways of making a wall stop and resume being solid while a ball is in flight. The
 * ball first bounces off the middle wall, then crosses it while it is not solid, turns round at
 * the right wall and must bounce off the middle one from the other side. SetSolid applies the
 * chosen way, and the ball's contact log tells a bounce from a crossing.
 */
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Physics;

/// <summary>A wall between two others that stops being solid while the ball flies, then becomes solid again.</summary>
public class PassThroughTests
{
    public enum Way { Trigger, Inactive, InactiveParent, Layer }

    [Theory]
    [InlineData(Way.Trigger)]
    [InlineData(Way.Inactive)]
    [InlineData(Way.InactiveParent)]
    [InlineData(Way.Layer)]
    public void A_wall_lets_the_ball_through_while_it_is_not_solid_and_stops_it_again_afterwards(Way way)
    {
        using var field = new Field();
        var holder = field.Scene.Create("holder");
        field.Wall("left", -2, 0, 0.2f, 2);
        var middle = field.Wall("middle", 0, 0, 0.2f, 2, parent: holder);
        field.Wall("right", 2, 0, 0.2f, 2);
        middle.Layer = field.Runtime.Physics.Layers.Define("Glass");
        var ball = field.Ball("ball", -1, 0, new Vector2(3, 0));
        var log = ball.Log();

        Assert.True(field.RunUntil(() => log.CountWith("middle") == 1));
        Assert.True(ball.Position.X < 0 && ball.Body().Velocity.X < 0);

        SetSolid(field, middle, way, solid: false);
        Assert.True(field.RunUntil(() => ball.Position.X > 0.5f));
        // Skip(1) drops the first bounce. A trigger still reports the crossing, as one entry
        // marked Trigger; the other three ways report nothing.
        var crossing = log.Entries.Where(e => e.Other == "middle").Skip(1).ToList();
        Assert.Equal(way == Way.Trigger ? [true] : [], crossing.Select(e => e.Trigger));

        // Waits for the bounce off the right wall, so the middle wall turns solid when the ball is
        // well clear of it.
        Assert.True(field.RunUntil(() => ball.Body().Velocity.X < 0));
        SetSolid(field, middle, way, solid: true);
        // The count so far depends on the way, 2 for Trigger and 1 otherwise, so the next bounce
        // is measured against it.
        var before = log.CountWith("middle");
        Assert.True(field.RunUntil(() => log.CountWith("middle") > before));
        Assert.False(log.Entries[^1].Trigger);
        Assert.True(ball.Position.X > 0 && ball.Body().Velocity.X > 0);
    }

    private static void SetSolid(Field field, SceneObject wall, Way way, bool solid)
    {
        switch (way)
        {
            case Way.Trigger: wall.Find<BoxShape>()!.IsTrigger = !solid; break;
            case Way.Inactive: wall.SetActive(solid); break;
            // Switches the holder only, so the wall has to follow its parent's state.
            case Way.InactiveParent: wall.Parent!.SetActive(solid); break;
            case Way.Layer: field.Runtime.Physics.Layers.SetCollision("Glass", "Default", solid); break;
        }
    }
}
