using Brickstorm.Engine.Animation;
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Animation;

public partial class ValueAnimationTests
{
    private static (HeadlessHost Host, SceneObject Box) Start()
    {
        SceneObject? box = null;
        var host = HeadlessHost.Quiet().WithScene("S", scene => box = scene.Create("box")).Start("S");
        host.Run();
        return (host, box!);
    }

    [Fact]
    public void An_animation_runs_over_its_duration_and_ends_exactly_on_its_target()
    {
        var (host, box) = Start();
        using var _ = host;
        var end = new Vector3(0.1f, 0.7f, 3.3f);
        var completions = 0;
        var move = host.Runtime.Animations.MoveLocalTo(box, end, 1f, Easing.OutBounce, done: () => completions++);

        host.Run(30);
        Assert.Equal(Easings.Apply(Easing.OutBounce, 0.5f) * 0.7f, box.LocalPosition.Y, 2);
        Assert.True(move.IsRunning);

        host.Run(31);
        Assert.Equal(end, box.LocalPosition);
        Assert.False(move.IsRunning);
        Assert.Equal(1, completions);
        Assert.Equal(0, host.Runtime.Animations.Count);
    }

    [Fact]
    public void An_animation_that_is_over_stays_over_when_a_later_one_starts()
    {
        var (host, box) = Start();
        using var _ = host;
        var first = host.Runtime.Animations.MoveLocalTo(box, Vector3.One, 0.1f);
        host.Run(10);
        Assert.False(first.IsRunning);

        var second = host.Runtime.Animations.ScaleTo(box, 2f, 1f);
        host.Run();

        Assert.True(second.IsRunning);
        Assert.False(first.IsRunning);
        Assert.Equal(Vector3.One, box.LocalPosition);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_is_over()
    {
        var (host, box) = Start();
        using var _ = host;
        var scale = host.Runtime.Animations.ScaleTo(box, 4f, 0.5f, Easing.Linear, delay: 0.5f);

        host.Run(10);
        box.LocalScale = new Vector3(2);   // other code changes the scale while the animation waits
        host.Run(10);
        Assert.Equal(new Vector3(2), box.LocalScale);
        Assert.True(scale.IsRunning);

        host.Run(25);   // 0.75 s in: halfway from 2 to 4
        Assert.Equal(3f, box.LocalScale.X, 1);
        host.Run(16);
        Assert.Equal(new Vector3(4), box.LocalScale);
    }

    [Fact]
    public void Completions_run_in_start_order_and_a_chained_animation_begins_the_next_frame()
    {
        var (host, box) = Start();
        using var _ = host;
        var animations = host.Runtime.Animations;
        var journal = new List<string>();
        animations.ScaleTo(box, 0.65f, 0.41f, Easing.OutQuad, done: () =>
        {
            journal.Add("pulse");
            animations.ScaleTo(box, 0.5f, 0.25f, Easing.InQuad, done: () => journal.Add("settle"));
        });
        animations.MoveTo(box, new Vector3(1, 2, 0), 0.41f, done: () => journal.Add("move"));

        host.Run(25);
        Assert.Equal(["pulse", "move"], journal);
        Assert.Equal(new Vector3(0.65f), box.LocalScale);

        host.Run();
        Assert.InRange(box.LocalScale.X, 0.5f, 0.6499f);
        host.Run(15);
        Assert.Equal(["pulse", "move", "settle"], journal);
        Assert.Equal(new Vector3(0.5f), box.LocalScale);
        Assert.Equal(new Vector3(1, 2, 0), box.Position);
    }

    private sealed partial class StartsAMoveOnce : Component
    {
        public bool Started;

        protected internal override void OnFrame()
        {
            if (Started) return;
            Started = true;
            Runtime.Animations.MoveLocalTo(Owner, new Vector3(3, 0, 0), 0.01f, Easing.Linear);
        }
    }

    [Fact]
    public void An_animation_started_during_a_frame_first_moves_the_next_frame()
    {
        using var host = HeadlessHost.Quiet().WithScene("S", scene => scene.Create("box").Add<StartsAMoveOnce>()).Start("S");
        var mover = host.Runtime.FindFirst<StartsAMoveOnce>()!;

        host.Run();
        Assert.True(mover.Started);
        Assert.Equal(Vector3.Zero, mover.Owner.LocalPosition);
        host.Run();
        Assert.Equal(new Vector3(3, 0, 0), mover.Owner.LocalPosition);
    }

    [Theory]
    [InlineData(10)]   // removed halfway
    [InlineData(29)]   // removal pending in the very frame the animation would end
    public void An_animation_of_a_removed_object_stops_without_its_completion(int framesBeforeRemoval)
    {
        var (host, box) = Start();
        using var _ = host;
        var completed = false;
        var move = host.Runtime.Animations.MoveLocalY(box, 5f, 0.49f, done: () => completed = true);

        host.Run(framesBeforeRemoval);
        box.Remove();
        host.Run(40);

        Assert.False(completed);
        Assert.False(move.IsRunning);
        Assert.Equal(0, host.Runtime.Animations.Count);
    }

    [Fact]
    public void The_later_of_two_animations_of_one_value_wins_while_others_run_alongside()
    {
        var (host, box) = Start();
        using var _ = host;
        var animations = host.Runtime.Animations;
        animations.ScaleTo(box, 10f, 1f, Easing.Linear);
        animations.ScaleTo(box, new Vector3(2, 3, 1), 0.5f, Easing.Linear);
        animations.MoveLocalY(box, 6f, 0.5f, Easing.Linear);

        host.Run(15);
        box.LocalPosition = box.LocalPosition with { X = 7 };   // the vertical move leaves x alone
        Assert.Equal(1.5f, box.LocalScale.X, 2);
        Assert.Equal(2f, box.LocalScale.Y, 2);

        host.Run(16);
        Assert.Equal(new Vector3(7, 6, 0), box.LocalPosition);
    }
}
