/*
 * Pins down the order in which components hear their handlers, from creation to removal, and how
 * objects keep their place when parents change. Start runs the creation handlers; each Run then
 * gives waiting components their first frame, goes through the step, frame and after passes, and
 * carries out removals at the end. Probe writes a "label:handler" entry for a call into the
 * journal it was given, and the small components below act or look around from inside a handler.
 */
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Objects;

public class LifecycleTests
{
    /// <summary>
    /// Entries go by pass and not by object: a and b both finish one handler before either gets the
    /// next, so a first-frame handler can rely on the scene's creation handlers having run.
    /// </summary>
    [Fact]
    public void A_scene_runs_every_creation_handler_before_any_first_frame_and_first_frames_before_steps()
    {
        var journal = new List<string>();
        using var host = HeadlessHost.Quiet().WithScene("S", scene =>
        {
            scene.Create("a").Add<Probe>().Set("a", journal);
            scene.Create("b").Add<Probe>().Set("b", journal);
        }).Start("S");

        Assert.Equal(["a:created", "b:created"], journal);
        host.Run();
        Assert.Equal(["a:created", "b:created", "a:first", "b:first", "a:step", "b:step", "a:frame", "b:frame", "a:after", "b:after"], journal);
    }

    /// <summary>
    /// The component removes its owner in OnFrame and looks straight afterwards, while the object
    /// is still live and found by its tag. Both have ended when Run returns, and the second Run
    /// must leave Frames at 1.
    /// </summary>
    [Fact]
    public void Removal_takes_effect_after_the_frame_and_the_object_is_found_until_then()
    {
        using var host = HeadlessHost.Quiet().WithScene("S", scene =>
        {
            var ball = scene.Create("ball");
            ball.Tag = "Ball";
            ball.Add<RemoveSelfOnFrame>();
        }).Start("S");
        var runtime = host.Runtime;
        var ball = runtime.FirstWithTag("Ball")!;
        var remover = ball.Find<RemoveSelfOnFrame>()!;

        host.Run();

        Assert.True(remover.FoundByTagAfterRemove);
        Assert.True(remover.LiveAfterRemove);
        Assert.False(ball.IsLive);
        Assert.False(remover.IsLive);
        Assert.Null(runtime.FirstWithTag("Ball"));
        host.Run();
        Assert.Equal(1, remover.Frames);
    }

    /// <summary>
    /// Remove is called on the parent alone, yet the child must stop being live and drop out of the
    /// tag lookup as well.
    /// </summary>
    [Fact]
    public void Removing_a_parent_removes_its_children()
    {
        SceneObject? child = null;
        using var host = HeadlessHost.Quiet().WithScene("S", scene =>
        {
            var parent = scene.Create("parent");
            child = parent.CreateChild("child");
            child.Tag = "Kid";
        }).Start("S");
        host.Runtime.FirstWithTag("Kid")!.Parent!.Remove();
        host.Run();
        Assert.False(child!.IsLive);
        Assert.Empty(host.Runtime.WithTag("Kid"));
    }

    /// <summary>
    /// Being inactive does not hold back creation: the button's creation handler runs although its
    /// panel is switched off. Three frames then add nothing, and the first active one brings the
    /// other handlers in their usual order.
    /// </summary>
    [Fact]
    public void Inactive_objects_wait_for_their_first_frame_and_get_no_steps()
    {
        var journal = new List<string>();
        SceneObject? panel = null;
        using var host = HeadlessHost.Quiet().WithScene("S", scene =>
        {
            panel = scene.Create("panel");
            panel.CreateChild("button").Add<Probe>().Set("p", journal);
            panel.SetActive(false);
        }).Start("S");
        host.Run(3);
        Assert.Equal(["p:created"], journal);

        panel!.SetActive(true);
        host.Run();
        Assert.Equal(["p:created", "p:first", "p:step", "p:frame", "p:after"], journal);
    }

    /// <summary>
    /// The copy is created in the middle of the frame pass but takes no further part in that frame,
    /// not even in the after pass that follows.
    /// </summary>
    [Fact]
    public void A_copy_made_in_a_per_frame_handler_gets_its_first_frame_before_its_first_step_next_frame()
    {
        var journal = new List<string>();
        using var host = HeadlessHost.Quiet().WithScene("S", scene =>
        {
            var template = scene.CreateTemplate("t");
            template.Add<Probe>().Set("copy", journal);
            var spawner = scene.Create("spawner").Add<SpawnOnce>();
            spawner.Template = template;
        }).Start("S");

        host.Run();
        Assert.Equal(["copy:created"], journal);
        host.Run();
        Assert.Equal(["copy:created", "copy:first", "copy:step", "copy:frame", "copy:after"], journal);
    }

    // how an object goes, and the removal handlers it brings: each once, after the frame's other handlers
    [Theory]
    [InlineData("the object", "child:removed")]
    [InlineData("its parent", "parent:removed child:removed")]
    [InlineData("the object, then its parent twice, in one frame", "child:removed parent:removed")]
    [InlineData("its parent, switched off", "parent:removed child:removed")]
    [InlineData("the scene", "parent:removed child:removed")]
    [InlineData("the runtime", "parent:removed child:removed kept:removed")]
    public void Every_component_hears_once_that_it_goes_whether_it_goes_itself_with_a_parent_or_with_its_scene(string what, string heard)
    {
        // Removals are heard in the order they were asked for, a parent before its children. With
        // the child removed first and then its parent twice, the child is heard first, and neither
        // is heard again.
        var journal = new List<string>();
        SceneObject? parent = null, child = null;
        using var host = HeadlessHost.Quiet().WithScene("S", scene =>
        {
            parent = scene.Create("parent");
            parent.Add<Probe>().Set("parent", journal);
            child = parent.CreateChild("child");
            child.Add<Probe>().Set("child", journal);
            var kept = scene.Create("kept");
            kept.Add<Probe>().Set("kept", journal);
            // A kept object outlives the load of scene T, so of the six cases only disposing the
            // runtime makes this one go.
            scene.Runtime.KeepAcrossScenes(kept);
        }).WithScene("T", _ => { }).Start("S");
        host.Run();
        journal.Clear();

        switch (what)
        {
            case "the object": child!.Remove(); break;
            case "its parent": parent!.Remove(); break;
            case "the object, then its parent twice, in one frame": child!.Remove(); parent!.Remove(); parent.Remove(); break;
            // The frame between lets the parent settle as switched off, so Remove meets an object
            // that no longer takes part in the passes and must still reach its handlers.
            case "its parent, switched off": parent!.SetActive(false); host.Run(); parent.Remove(); break;
            case "the scene": host.Runtime.Scenes.Load("T"); break;
            default: host.Runtime.Dispose(); break;
        }
        // A disposed runtime is not run again. In the other cases the second frame gives a
        // repeated removal the chance to show itself.
        if (what != "the runtime") host.Run(2);

        Assert.Equal(heard.Split(' '), journal.Where(e => e.EndsWith(":removed")));
        foreach (var label in new[] { "parent", "child", "kept" })
        {
            // Nothing reaches a component after it heard it goes; what stays goes on as before.
            var last = journal.LastOrDefault(e => e.StartsWith(label + ":"));
            // What went must end on its removed entry; what stayed must end on after, the last
            // pass of a frame, which shows that it was still running.
            if (heard.Contains(label)) Assert.Equal(label + ":removed", last);
            else Assert.Equal(label + ":after", last);
        }
    }

    /// <summary>
    /// Removal is asked for in the frame pass, yet the after handler still comes, and the removal
    /// handlers follow it. By then IsLive is false and the tag lookup no longer finds the object,
    /// so code in a removal handler cannot count on either.
    /// </summary>
    [Fact]
    public void Removal_handlers_run_after_the_frame_s_updates_once_its_object_is_out_of_play()
    {
        var journal = new List<string>();
        using var host = HeadlessHost.Quiet().WithScene("S", scene =>
        {
            var going = scene.Create("going");
            going.Tag = "Going";
            going.Add<Probe>().Set("g", journal);
            going.Add<RemoveSelfOnFrame>();
            going.Add<NotesWhatItSeesAsItGoes>().Journal = journal;
        }).Start("S");
        host.Run();
        Assert.Equal(["g:created", "g:first", "g:step", "g:frame", "g:after", "g:removed", "gone: live False, found by tag False"], journal);
    }

    /// <summary>
    /// A pooled copy is removed with no frame in between, so one life leaves just a created and a
    /// removed entry. Loading T empties the pool, and a copy lying in it has already heard its
    /// removal and must not hear it twice.
    /// </summary>
    [Fact]
    public void A_pooled_copy_hears_it_goes_each_time_it_goes_back_to_its_pool_and_not_again_when_the_pool_is_emptied()
    {
        var journal = new List<string>();
        SceneObject? template = null;
        using var host = HeadlessHost.Quiet().WithScene("S", scene =>
        {
            template = scene.CreateTemplate("t");
            template.Add<Probe>().Set("copy", journal);
        }).WithScene("T", _ => { }).Start("S");

        for (var life = 0; life < 2; life++)
        {
            host.Runtime.CopyPooled(template!, Vector3.Zero).Remove();
            host.Run();
        }
        host.Runtime.Scenes.Load("T");
        host.Run();

        Assert.Equal(["copy:created", "copy:removed", "copy:created", "copy:removed"], journal);
    }

    /// <summary>
    /// SetParent works out a new local placement so that the world one stays. The ball is 1 to the
    /// right of the paddle, which the paddle's x scale of 2 turns into 0.5 locally. With the paddle
    /// moved to x 0, the ball is at 0 + 0.5 * 2 = 1, and it stays there when it leaves the parent.
    /// </summary>
    [Fact]
    public void World_placement_is_kept_when_the_parent_changes()
    {
        using var host = HeadlessHost.Quiet().WithScene("S", _ => { }).Start("S");
        var scene = host.Runtime.CurrentScene!;
        var paddle = scene.Create("paddle");
        paddle.LocalPosition = new Vector3(2, -4, 0);
        paddle.LocalScale = new Vector3(2, 1, 1);
        var ball = scene.Create("ball");
        ball.LocalPosition = new Vector3(3, -3, 0);

        ball.SetParent(paddle);
        Assert.Equal(new Vector3(0.5f, 1, 0), ball.LocalPosition);
        Assert.Equal(new Vector3(3, -3, 0), ball.Position);

        paddle.Position = new Vector3(0, -4, 0);
        Assert.Equal(new Vector3(1, -3, 0), ball.Position);

        ball.SetParent(null);
        Assert.Equal(new Vector3(1, -3, 0), ball.Position);
        // The paddle's stretch must not stay behind in the ball's own scale once the ball is free.
        Assert.Equal(Vector3.One, ball.LocalScale);
    }

    /// <summary>
    /// Finding a local position for a world one means undoing the parent's scale, which has no
    /// answer when that scale is zero. The test asks only that X is not NaN, since a NaN would
    /// spread through later sums; it fixes no particular value.
    /// </summary>
    [Fact]
    public void A_parent_scaled_to_zero_does_not_break_placement()
    {
        using var host = HeadlessHost.Quiet().WithScene("S", _ => { }).Start("S");
        var scene = host.Runtime.CurrentScene!;
        var brick = scene.Create("brick");
        brick.LocalScale = Vector3.Zero;
        var child = brick.CreateChild("sprite");
        child.Position = new Vector3(1, 1, 0);
        Assert.False(float.IsNaN(child.LocalPosition.X));
    }
}

/// <summary>
/// Gives a Probe its label and journal and returns it for chaining. Set runs after Add, and still
/// the created entry reaches the journal when a scene is built, because the creation handlers wait
/// until the layout function has finished. If Add ran them at once, those entries would be missing.
/// </summary>
internal static class ProbeSetup
{
    public static Probe Set(this Probe probe, string label, List<string> journal)
    {
        probe.Label = label;
        probe.Journal = journal;
        return probe;
    }
}

internal sealed partial class RemoveSelfOnFrame : Component
{
    public bool FoundByTagAfterRemove;
    public bool LiveAfterRemove;
    public int Frames;

    protected internal override void OnFrame()
    {
        Frames++;
        Owner.Remove();
        FoundByTagAfterRemove = Runtime.FirstWithTag(Owner.Tag) == Owner;
        LiveAfterRemove = IsLive;
    }
}

internal sealed partial class NotesWhatItSeesAsItGoes : Component
{
    public List<string>? Journal;

    /// <summary>
    /// Uses Runtime and Owner.Tag, so both must still be readable in a removal handler even though
    /// the object is already out of play.
    /// </summary>
    protected internal override void OnRemoved() =>
        Journal?.Add($"gone: live {IsLive}, found by tag {Runtime.FirstWithTag(Owner.Tag) == Owner}");
}

internal sealed partial class SpawnOnce : Component
{
    [SceneSet] public SceneObject? Template;
    /// <summary>
    /// Limits the spawner to one copy; without it a further copy would be made on later frames and
    /// add its own entries to the journal.
    /// </summary>
    private bool _done;

    protected internal override void OnFrame()
    {
        if (_done) return;
        _done = true;
        Runtime.Copy(Template!, Vector3.Zero);
    }
}

public partial class RemovedAtCreationTests
{
    private sealed partial class RemovesItself : Component
    {
        public bool HadFirstFrame;
        protected internal override void OnCreated() => Owner.Remove();
        protected internal override void OnFirstFrame() => HadFirstFrame = true;
    }

    /// <summary>
    /// A removal asked for during creation does not cut creation short: the child's creation
    /// handler still runs, and its removal entry follows with no first frame, step or frame between
    /// them.
    /// </summary>
    [Fact]
    public void An_object_removed_in_its_creation_handler_never_gets_its_first_frame_nor_does_anything_below_it()
    {
        var journal = new List<string>();
        using var host = HeadlessHost.Quiet().WithScene("S", scene =>
        {
            var dup = scene.Create("dup");
            dup.CreateChild("music").Add<Probe>().Set("child", journal);
            dup.Add<RemovesItself>();
        }).Start("S");
        // The object can still be found here because its removal, though asked for during Start,
        // is carried out by the first Run.
        var dup = host.Runtime.All<RemovesItself>().Single();
        host.Run(2);
        Assert.False(dup.HadFirstFrame);
        Assert.False(dup.IsLive);
        Assert.Equal(["child:created", "child:removed"], journal);
    }
}
