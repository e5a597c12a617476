using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Physics;

public partial class ContactTests
{
    [Fact]
    public void Both_sides_hear_of_a_contact_after_the_step_with_the_bounce_already_done()
    {
        using var field = new Field();
        var wall = field.Wall("wall", 1, 0, 0.2f, 2);
        var ball = field.Ball("ball", 0, 0, new Vector2(3, 0));

        Assert.True(field.RunUntil(() => ball.Log().Entries.Count > 0));

        var seen = Assert.Single(ball.Log().Entries);
        Assert.Equal("wall", seen.Other);
        Assert.False(seen.Trigger);
        Assert.Equal(-3f, seen.Velocity.X, tolerance: 1e-3f);
        // The handler saw the object where the step left it; nothing moved it afterwards in that frame.
        Assert.Equal(ball.Position, seen.Position);
        Assert.InRange(seen.Position.X, 0.7f, 0.8f);
        var other = Assert.Single(wall.Log().Entries);
        Assert.Equal(("ball", false, seen.Frame), (other.Other, other.Trigger, other.Frame));
    }

    [Fact]
    public void A_handler_may_copy_and_remove_objects_and_later_contacts_of_the_step_still_arrive()
    {
        using var field = new Field();
        var template = field.Scene.CreateTemplate("copy");
        template.Add<Body>();
        template.Add<CircleShape>().Radius = Field.BallRadius;
        template.Add<ContactLog>();
        var wall = field.Wall("wall", 1, 0, 0.2f, 3);
        wall.Add<ReplaceSelfOnContact>().Template = template;
        field.Wall("far", 3, 0, 0.2f, 3);
        var upper = field.Ball("upper", 0, 0.5f, new Vector2(3, 0));
        var lower = field.Ball("lower", 0, -0.5f, new Vector2(3, 0));

        Assert.True(field.RunUntil(() => !wall.IsLive));

        // Both balls met the wall in one step; the second contact came after the first had removed it.
        Assert.Equal(["lower", "upper"], wall.Log().Entries.Select(e => e.Other).Order());
        Assert.Single(wall.Log().Entries.Select(e => e.Frame).Distinct());
        Assert.All([upper, lower], b => Assert.True(b.Body().Velocity.X < 0));
        // The copy has a body of its own and the removed wall none: the copy crosses its place and meets the far wall.
        var copy = field.Runtime.All<Body>().Single(b => b.Owner.Name == "copy").Owner;
        Assert.True(field.RunUntil(() => copy.Log().Entries.Count > 0));
        Assert.Equal("far", copy.Log().Entries[0].Other);
        Assert.True(copy.Position.X > 2);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    public void A_pair_with_a_trigger_in_it_is_a_trigger_entry_for_both_sides(bool ballIsTrigger, bool wallIsTrigger, bool expectTrigger)
    {
        using var field = new Field();
        var wall = field.Wall("wall", 1, 0, 0.2f, 2);
        wall.Find<BoxShape>()!.IsTrigger = wallIsTrigger;
        var ball = field.Ball("ball", 0, 0, new Vector2(3, 0));
        ball.Find<CircleShape>()!.IsTrigger = ballIsTrigger;

        field.Host.Run(40);

        var seenByBall = Assert.Single(ball.Log().Entries);
        var seenByWall = Assert.Single(wall.Log().Entries);
        Assert.Equal(("wall", expectTrigger), (seenByBall.Other, seenByBall.Trigger));
        Assert.Equal(("ball", expectTrigger), (seenByWall.Other, seenByWall.Trigger));
        // A trigger lets the ball through; a solid pair bounces it.
        Assert.Equal(expectTrigger, ball.Position.X > 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shape_resized_while_a_ball_touches_it_reports_no_new_entry_and_a_real_return_does(bool trigger)
    {
        using var field = new Field();
        var wall = field.Wall("wall", 1, 0, 0.4f, 2);
        wall.Find<BoxShape>()!.IsTrigger = trigger;
        // Slow enough to stay inside the trigger for the whole resize; a solid wall stops it and keeps it touching.
        var ball = field.Ball("ball", 0.6f, 0, new Vector2(0.3f, 0));
        ball.Find<CircleShape>()!.Restitution = 0;
        var log = ball.Log();
        Assert.True(field.RunUntil(() => log.CountWith("wall") == 1));

        // Shrinks and grows back in height, one size per frame, as a hit brick does, while the ball stays on it.
        for (var s = 1f; s >= 0.6f; s -= 0.05f) Resize(wall, s, field);
        for (var s = 0.6f; s <= 1f; s += 0.05f) Resize(wall, s, field);
        Assert.Equal(1, log.CountWith("wall"));
        Assert.Equal(1, wall.Log().CountWith("ball"));

        // Out and back in again: that is a new entry.
        ball.Position = new Vector3(-1, 0, 0);
        ball.Body().Velocity = Vector2.Zero;
        field.Host.Run(2);
        ball.Body().Velocity = new Vector2(3, 0);
        Assert.True(field.RunUntil(() => log.CountWith("wall") == 2, maxFrames: 60));
    }

    private static void Resize(SceneObject wall, float height, Field field)
    {
        wall.LocalScale = new Vector3(1, height, 1);
        field.Host.Run();
    }

    [Fact]
    public void Bodies_of_an_unloaded_scene_leave_the_world()
    {
        using var host = Brickstorm.Engine.Hosting.HeadlessHost.Quiet()
            .WithScene("Walled", scene =>
            {
                var wall = scene.Create("wall");
                wall.Position = new Vector3(1, 0, 0);
                wall.Add<BoxShape>().Size = new Vector2(0.2f, 2);
            })
            .WithScene("Open", scene =>
            {
                var ball = scene.Create("ball");
                ball.Add<Body>().Velocity = new Vector2(3, 0);
                ball.Add<CircleShape>().Radius = Field.BallRadius;
            })
            .Start("Walled");
        host.Run();
        host.Runtime.Scenes.Load("Open");
        host.Run(40);

        Assert.True(host.Runtime.FindFirst<Body>()!.Owner.Position.X > 1.5f);
    }

    private sealed partial class ReplaceSelfOnContact : Component
    {
        [SceneSet] public SceneObject? Template;

        protected internal override void OnContact(SceneObject other)
        {
            if (Owner.IsRemovalPending) return;
            var copy = Runtime.Copy(Template!, Vector3.Zero);
            copy.Find<Body>()!.Velocity = new Vector2(3, 0);
            Owner.Remove();
        }
    }
}
