/*
 * Checks that a removed pooled copy comes back reset to its template's state, and names the cases
 * where it must not come back. Most tests call Scene for a running host, a template and the
 * journal its Probe writes to, then copy, run frames, remove, run again and copy once more. The
 * run after Remove matters, because the removal has to finish before the copy can be taken again.
 * The body test builds its template in a Field instead, to have a wall to touch.
 */
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Physics;
using Brickstorm.Engine.Scheduling;
using Brickstorm.Engine.Tests.Physics;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Objects;

/// <summary>A pooled copy that comes back is, to everything else, a new copy.</summary>
public partial class PoolTests
{
    /// <summary>
    /// Gives the template a distinct tag, scale, Step and switched-off child, so that a reset to
    /// plain defaults would show up as well as no reset. Every copy's Probe writes to the one
    /// journal list, which lets tests compare order across copies. The caller has to dispose the
    /// host.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Template, List<string> Journal) Scene()
    {
        var journal = new List<string>();
        SceneObject? template = null;
        var host = HeadlessHost.Quiet().WithScene("S", scene =>
        {
            template = scene.CreateTemplate("label");
            template.Tag = "Label";
            template.LocalScale = new Vector3(2, 2, 1);
            template.Add<Probe>().Set("p", journal);
            template.Add<Counter>().Step = 5;
            var child = template.CreateChild("shine");
            child.SetActive(false);
        }).Start("S");
        host.Run();
        return (host, template!, journal);
    }

    [Fact]
    public void A_removed_pooled_copy_comes_back_as_a_new_copy_would_be()
    {
        var (host, template, journal) = Scene();
        using var _ = host;
        var runtime = host.Runtime;
        var first = runtime.CopyPooled(template, new Vector3(1, 0, 0));
        // At Step 5 a frame, Total reaches 15 here, so a total that survived the reuse could not
        // pass for a fresh 0.
        host.Run(3);
        // Its life changes what a copy starts from: placement, tag, a child's switch, fields of both kinds.
        first.LocalScale = Vector3.One;
        first.Tag = "Spent";
        first.Children[0].SetActive(true);
        var counter = first.Find<Counter>()!;
        counter.Step = 9;
        first.Remove();
        // The removal completes during this frame; only then is the copy no longer live and ready
        // to be taken again.
        host.Run();
        Assert.False(first.IsLive);
        Assert.Empty(runtime.WithTag("Spent"));
        // Drops the entries of the first life, so that the creation entry expected below can only
        // come from the second.
        journal.Clear();

        var again = runtime.CopyPooled(template, new Vector3(0, 3, 0), rotation: 90);

        // Being the same object, it also has the same components, which is why counter from the
        // first life can be read below.
        Assert.Same(first, again);
        Assert.True(again.IsLive);
        Assert.Equal([again], runtime.WithTag("Label"));
        Assert.Equal(new Vector3(0, 3, 0), again.LocalPosition);
        Assert.Equal(90, again.LocalRotation);
        Assert.Equal(new Vector3(2, 2, 1), again.LocalScale);
        Assert.False(again.Children[0].ActiveSelf);
        // Step returns from 9 to the template's 5, while Total returns to the 0 a new component
        // starts with.
        Assert.Equal((5, 0), (counter.Step, counter.Total));
        // CopyPooled runs the creation handler itself; the first-frame handler and the rest wait
        // for the next run.
        Assert.Equal(["p:created"], journal);
        host.Run();
        Assert.Equal(["p:created", "p:first", "p:step", "p:frame", "p:after"], journal);
        Assert.Equal(5, counter.Total);
    }

    [Fact]
    public void A_pool_filled_ahead_holds_copies_that_never_ran_a_frame_and_is_filled_only_up_to_its_count()
    {
        var (host, template, journal) = Scene();
        using var _ = host;
        var runtime = host.Runtime;

        runtime.FillPool(template, 2);
        host.Run();
        // Two copies are already waiting, so this call makes none. Were the count added each time,
        // the journal would show four creations and Waiting would give 4.
        runtime.FillPool(template, 2);
        host.Run();

        // Made and put away at once: each ran its creation and removal handlers, and nothing of a frame.
        Assert.Equal(["p:created", "p:created", "p:removed", "p:removed"], journal);
        Assert.Empty(runtime.WithTag("Label"));
        Assert.Equal(2, runtime.Registry.Pools.Waiting(template));
        var taken = new[] { runtime.CopyPooled(template, Vector3.Zero), runtime.CopyPooled(template, Vector3.Zero) };
        Assert.Equal(0, runtime.Registry.Pools.Waiting(template));
        host.Run();
        // Compares order too: the copies are listed in the order they were taken.
        Assert.Equal(taken, runtime.WithTag("Label"));
        // A copy in play is not a template, so it cannot have a pool filled from it.
        Assert.Throws<InvalidOperationException>(() => runtime.FillPool(taken[0], 1));
    }

    [Fact]
    public void A_copy_that_comes_back_takes_its_turn_after_the_copies_already_in_play()
    {
        var (host, template, journal) = Scene();
        using var _ = host;
        var runtime = host.Runtime;
        var first = runtime.CopyPooled(template, Vector3.Zero);
        // Labels go on the copies, not on the template, so that the shared journal tells them
        // apart.
        first.Find<Probe>()!.Label = "a";
        var second = runtime.CopyPooled(template, Vector3.Zero);
        second.Find<Probe>()!.Label = "b";
        host.Run();
        first.Remove();
        host.Run();

        runtime.CopyPooled(template, Vector3.Zero).Find<Probe>()!.Label = "c";
        host.Run();
        // Discards the creation and first-frame entries, leaving one ordinary frame to compare.
        journal.Clear();
        host.Run();

        // Each phase goes through the objects in turn before the next phase starts. Had the
        // returning copy kept its old place, c would come before b.
        Assert.Equal(["b:step", "c:step", "b:frame", "c:frame", "b:after", "c:after"], journal);
        Assert.Equal(["b", "c"], runtime.All<Probe>().Select(p => p.Label));
    }

    // What was changed in a copy's tree while it was in play keeps it from coming back.
    [Theory]
    [InlineData("child removed")]
    [InlineData("component added")]
    [InlineData("child added")]
    [InlineData("removed with its parent")]
    public void A_copy_whose_tree_was_changed_goes_for_good(string change)
    {
        var (host, template, _) = Scene();
        using var __ = host;
        var runtime = host.Runtime;
        var copy = runtime.CopyPooled(template, Vector3.Zero);
        var holder = runtime.CurrentScene!.Create("holder");
        switch (change)
        {
            case "child removed": copy.Children[0].Remove(); break;
            case "component added": copy.Add<Counter>(); break;
            case "child added": copy.CreateChild("extra"); break;
            // Nothing inside the copy changes here; it is removed along with the holder instead of
            // by its own Remove.
            case "removed with its parent": copy.SetParent(holder); break;
        }
        // Lets the change take effect while the copy is still in play, before the removal is asked
        // for.
        host.Run();
        (change == "removed with its parent" ? holder : copy).Remove();
        host.Run();

        Assert.NotSame(copy, runtime.CopyPooled(template, Vector3.Zero));
    }

    [Fact]
    public void Calls_routines_and_animations_of_a_removed_copy_never_reach_the_copy_that_comes_back()
    {
        var (host, template, _) = Scene();
        using var _h = host;
        var runtime = host.Runtime;
        var copy = runtime.CopyPooled(template, Vector3.Zero);
        var counter = copy.Find<Counter>()!;
        host.Run();
        counter.StartEverything();
        runtime.Animations.MoveTo(copy, new Vector3(10, 0, 0), 1f);
        // One frame starts all three, but the delays of 0.5 s and the 1 s move are still far from
        // done when the copy is removed.
        host.Run();
        copy.Remove();
        host.Run();

        var again = runtime.CopyPooled(template, Vector3.Zero);
        // 120 frames are about two seconds, past the end of the call, the routine and the
        // animation, so anything left over would have shown itself.
        host.Run(120);

        Assert.Same(copy, again);
        Assert.Equal((0, 0), (counter.Called, counter.Resumed));
        Assert.Equal(Vector3.Zero, again.Position);
    }

    [Fact]
    public void A_body_that_comes_back_where_it_left_touches_again_and_starts_at_rest()
    {
        using var field = new Field();
        var template = field.Scene.CreateTemplate("pickup");
        template.Add<Body>();
        template.Add<CircleShape>().Radius = 0.2f;
        template.Add<Touches>();
        field.Wall("wall", 0, 0, 2, 0.2f);
        // Starts overlapping the wall: the wall's top is at 0.1 and the radius is 0.2, so they
        // touch from a centre height of 0.3 down, and this one is at 0.25. The second copy starts
        // in the same place, where a contact remembered from the first life would hide the new
        // one.
        var pickup = field.Runtime.CopyPooled(template, new Vector3(0, 0.25f, 0));
        pickup.Find<Body>()!.Velocity = new Vector2(0, -1);
        Assert.True(field.RunUntil(() => pickup.Find<Touches>()!.Count > 0));
        pickup.Remove();
        field.Host.Run();

        var again = field.Runtime.CopyPooled(template, new Vector3(0, 0.25f, 0));
        var touches = again.Find<Touches>()!;
        Assert.Same(pickup, again);
        Assert.Equal(0, touches.Count);
        Assert.Equal(Vector2.Zero, again.Find<Body>()!.Velocity);
        // The velocity came back as zero, so the push has to be given again.
        again.Find<Body>()!.Velocity = new Vector2(0, -1);

        Assert.True(field.RunUntil(() => touches.Count > 0, maxFrames: 60));
    }

    [Fact]
    public void A_component_whose_fresh_state_a_reused_copy_would_share_cannot_be_pooled()
    {
        var (host, _, _) = Scene();
        using var __ = host;
        var template = host.Runtime.CurrentScene!.CreateTemplate("bag");
        template.Add<Bag>();

        // The refusal comes at the first copy, before anything has been removed or reused, and
        // names both the component and the field.
        var error = Assert.Throws<InvalidOperationException>(() => host.Runtime.CopyPooled(template, Vector3.Zero));

        Assert.Contains("Bag", error.Message);
        Assert.Contains("_items", error.Message);
    }

    /// <summary>Adds <see cref="Step"/> to its total each frame; can start a delayed call and a routine that count when they come.</summary>
    private sealed partial class Counter : Component
    {
        [SceneSet] public int Step;
        public int Total;
        public int Called;
        public int Resumed;

        protected internal override void OnFrame() => Total += Step;

        public void StartEverything()
        {
            // Both delays are equal and longer than a frame, so a test can remove the owner while
            // the call and the routine are pending.
            Schedule(nameof(Call), 0.5f);
            RunRoutine(Routine());
        }

        private void Call() => Called++;

        private IEnumerator<Wait> Routine()
        {
            yield return Wait.Seconds(0.5f);
            Resumed++;
        }
    }

    private sealed partial class Touches : Component
    {
        public int Count;

        protected internal override void OnContact(SceneObject other) => Count++;
    }

    private sealed partial class Bag : Component
    {
        /// <summary>
        /// The initializer makes a list object, not a plain value, so putting the field's starting
        /// value back would not by itself give an empty list of its own to each life.
        /// </summary>
        private readonly List<int> _items = [];

        public int Count => _items.Count;
    }
}
