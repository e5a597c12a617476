/*
 * Checks what SetActive does to an object's handlers and drawing, by switching objects off and on
 * between and during frames. Several tests let Probe components write "label:handler" entries into
 * a shared journal, run frames on a headless host and compare the journal with the order expected;
 * others count frames, visits or drawn quads. Start has run the creation handlers before a test
 * goes on, while a first frame waits for a Run in which the object is active. What a test shows
 * therefore depends on where its SetActive calls stand among its Run calls.
 */
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Tests.Ui;
using Brickstorm.Engine.Ui;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Objects;

/// <summary>Inactive objects wait outside the frame's passes and come back at their old places.</summary>
public class InactiveObjectTests
{
    /// <summary>
    /// The journal is cleared after the switch, so it holds one frame in which a, though switched
    /// on last, must come before b in the step, frame and after passes alike. An object put back at
    /// the end of the order would give b first.
    /// </summary>
    [Fact]
    public void An_object_switched_off_and_on_again_keeps_its_place_among_the_handlers()
    {
        var journal = new List<string>();
        SceneObject? first = null;
        using var host = HeadlessHost.Quiet().WithScene("S", scene =>
        {
            first = scene.Create("a");
            first.Add<Probe>().Set("a", journal);
            scene.Create("b").Add<Probe>().Set("b", journal);
        }).Start("S");
        host.Run();
        first!.SetActive(false);
        host.Run(2);
        first.SetActive(true);
        journal.Clear();

        host.Run();

        Assert.Equal(["a:step", "b:step", "a:frame", "b:frame", "a:after", "b:after"], journal);
    }

    // A per-frame or first-frame handler of s switches on t (whose component had its first frame already,
    // or is still waiting for it); u comes last. A t that comes later in the pass is reached in the same
    // pass; one that came earlier waits for the next. The frame of the switch, then the one after.
    [Theory]
    [InlineData(false, false, "s:frame u:frame | t:step t:frame s:frame u:frame")]
    [InlineData(false, true, "s:frame t:frame u:frame | t:step s:frame t:frame u:frame")]
    [InlineData(true, false, "s:first u:first t:first t:step s:frame u:frame t:frame | t:step s:frame u:frame t:frame")]
    [InlineData(true, true, "s:first t:first u:first t:step s:frame t:frame u:frame | t:step s:frame t:frame u:frame")]
    public void A_handler_that_switches_an_object_on_reaches_it_in_the_same_pass_only_if_it_comes_later(
        bool atFirstFrame, bool targetLater, string expected)
    {
        // In the first row t has had its first frame already, so it misses the rest of this frame
        // and is back before s in the next. In the third row t still waits for its first frame: it
        // gets it after u, within the same frame, and keeps that place behind u from then on.
        var journal = new List<string>();
        Switcher? switcher = null;
        SceneObject? target = null;
        using var host = HeadlessHost.Quiet().WithScene("S", scene =>
        {
            void AddTarget()
            {
                target = scene.Create("t");
                target.Add<Probe>().Set("t", journal);
            }
            // Creation order sets the order within a pass, so adding t before or after s decides
            // on which side of the switcher it lies.
            if (!targetLater) AddTarget();
            switcher = scene.Create("s").Add<Switcher>();
            switcher.Journal = journal;
            switcher.AtFirstFrame = atFirstFrame;
            if (targetLater) AddTarget();
            scene.Create("u").Add<Probe>().Set("u", journal);
            // Switched off while the scene is built, t has had no first frame when s switches it
            // on; in the other case it runs one frame before it goes off.
            if (atFirstFrame) target!.SetActive(false);
        }).Start("S");
        // Start runs no first frames, so the target is set in time for both of the switcher's
        // handlers.
        switcher!.Target = target;
        if (!atFirstFrame)
        {
            host.Run();
            target!.SetActive(false);
            host.Run();
            // Armed only now, so the frames that set up the case do not switch t on early.
            switcher.Armed = true;
        }
        journal.Clear();

        host.Run();
        var during = Frames(journal);
        journal.Clear();
        host.Run();

        Assert.Equal(expected, during + " | " + Frames(journal));
    }

    /// <summary>
    /// Steps are kept for t alone: whether t was stepped in the frame of its switch is one of the
    /// things the rows tell apart.
    /// </summary>
    private static string Frames(List<string> journal) =>
        string.Join(" ", journal.Where(e => e.EndsWith(":frame") || e.EndsWith(":first") || e.StartsWith("t:step")));

    /// <summary>
    /// The child gets no SetActive call of its own; the change of parent is what makes it active,
    /// so SetParent must also end its wait for a first frame.
    /// </summary>
    [Fact]
    public void An_object_moved_from_under_a_switched_off_parent_to_an_active_one_gets_its_first_frame()
    {
        var journal = new List<string>();
        SceneObject? child = null;
        SceneObject? open = null;
        using var host = HeadlessHost.Quiet().WithScene("S", scene =>
        {
            var closed = scene.Create("closed");
            closed.SetActive(false);
            child = closed.CreateChild("child");
            child.Add<Probe>().Set("c", journal);
            open = scene.Create("open");
        }).Start("S");
        host.Run(2);
        Assert.Equal(["c:created"], journal);

        child!.SetParent(open);
        host.Run();

        Assert.Equal(["c:created", "c:first", "c:step", "c:frame", "c:after"], journal);
    }

    /// <summary>
    /// An object is active only if it and the parents above it are switched on. With top on and
    /// middle still off, leaf has nothing but its creation in the journal.
    /// </summary>
    [Fact]
    public void Switching_on_a_parent_leaves_waiting_what_lies_under_a_child_still_switched_off()
    {
        var journal = new List<string>();
        SceneObject? top = null;
        SceneObject? middle = null;
        using var host = HeadlessHost.Quiet().WithScene("S", scene =>
        {
            top = scene.Create("top");
            top.SetActive(false);
            middle = top.CreateChild("middle");
            middle.SetActive(false);
            middle.CreateChild("leaf").Add<Probe>().Set("leaf", journal);
        }).Start("S");
        host.Run();

        top!.SetActive(true);
        host.Run();
        Assert.Equal(["leaf:created"], journal);

        middle!.SetActive(true);
        host.Run();
        Assert.Equal(["leaf:created", "leaf:first", "leaf:step", "leaf:frame", "leaf:after"], journal);
    }

    /// <summary>
    /// The panel is still waiting for its first frame when it is removed. Removal has to end that
    /// wait, so switching it on afterwards brings no p:first and nothing later.
    /// </summary>
    [Fact]
    public void A_removed_object_that_waited_switched_off_is_gone_for_good()
    {
        var journal = new List<string>();
        SceneObject? panel = null;
        using var host = HeadlessHost.Quiet().WithScene("S", scene =>
        {
            panel = scene.Create("panel");
            panel.Add<Probe>().Set("p", journal);
            panel.SetActive(false);
        }).Start("S");
        host.Run();
        panel!.Remove();
        host.Run();

        panel.SetActive(true);
        host.Run();

        Assert.Equal(["p:created", "p:removed"], journal);
    }

    /// <summary>
    /// Mixes the states over sixty objects to catch what a single one would not show, such as a
    /// wrong neighbour being dropped or run twice. Multiples of three are removed while switched
    /// off, and the last round of SetActive(true) is called on them too.
    /// </summary>
    [Fact]
    public void Objects_switched_off_removed_and_switched_on_in_turns_each_get_the_frames_they_were_active_for()
    {
        var objects = new List<SceneObject>();
        using var host = HeadlessHost.Quiet().WithScene("S", scene =>
        {
            for (var i = 0; i < 60; i++)
            {
                var obj = scene.Create($"o{i}");
                obj.Add<Probe>();
                obj.SetActive(i % 2 == 0);   // half wait for their first frame switched off
                objects.Add(obj);
            }
        }).Start("S");
        host.Run();
        foreach (var obj in objects) obj.SetActive(false);
        host.Run();
        for (var i = 0; i < 60; i += 3) objects[i].Remove();
        host.Run();
        for (var i = 1; i < 60; i += 2) objects[i].SetActive(true);
        host.Run(2);
        foreach (var obj in objects) obj.SetActive(true);
        host.Run(3);

        // Even ones ran a frame at the start; odd ones from their switch on; every third one is gone.
        var frames = objects.Select((o, i) => i % 3 == 0 ? -1 : o.Find<Probe>()!.Frames).ToList();
        // Object 2 ran 1 frame at the start and 3 at the end, so 4; object 1 ran 2 after its
        // switch and then the last 3, so 5. Removed ones are given as -1 and are not searched for
        // a Probe.
        var expected = objects.Select((_, i) => i % 3 == 0 ? -1 : i % 2 == 0 ? 1 + 3 : 2 + 3).ToList();
        Assert.Equal(expected, frames);
    }

    /// <summary>
    /// Counts of work are compared, not times, so the speed of the machine plays no part. Even a
    /// quick check of each switched-off object, if counted as a visit, would make the two results
    /// differ.
    /// </summary>
    [Fact]
    public void A_frame_visits_as_much_with_a_thousand_switched_off_objects_as_with_ten()
    {
        Assert.Equal(VisitsPerFrames(10), VisitsPerFrames(1000));
    }

    /// <summary>Switched-off panels holding a probe, a world picture and an interface picture each, beside one live probe and picture.</summary>
    private static (long Visits, long Calls) VisitsPerFrames(int switchedOff)
    {
        var sprite = new Sprite("dot", Image.Solid(Color.White));
        using var host = HeadlessHost.Quiet().WithScene("S", scene =>
        {
            scene.Camera(new Vector3(0, 0, -10));
            var canvas = scene.Canvas().Owner;
            var live = scene.Create("live");
            live.Add<Probe>();
            live.Add<SpriteVisual>().Sprite = sprite;
            canvas.Widget<UiImage>(Vector2.Zero, new Vector2(10, 10));
            for (var i = 0; i < switchedOff; i++)
            {
                var panel = scene.Create("panel");
                panel.Add<Probe>();
                panel.Add<SpriteVisual>().Sprite = sprite;
                var widget = canvas.Widget<UiImage>(Vector2.Zero, new Vector2(10, 10)).Owner;
                // The widget hangs under the live canvas and not under the panel, so it needs a
                // switch of its own.
                widget.SetActive(false);
                panel.SetActive(false);
            }
        }).Start("S");
        var list = new DrawList();
        // Two frames and one drawing come before the counts are noted, so that creation and other
        // first-time work, which may grow with the number of objects, stays out of them.
        host.Run(2);
        host.Runtime.Draw(list);
        var work = host.Runtime.Work;
        var (visits, calls) = (work.Visits, work.HandlerCalls);
        for (var i = 0; i < 10; i++)
        {
            host.Run();
            host.Runtime.Draw(list);
        }
        // The counters are running totals, so the ten measured frames are the difference from the
        // values noted before them.
        return (work.Visits - visits, work.HandlerCalls - calls);
    }

    /// <summary>
    /// The images lie at x 0, 100 and 200 in creation order, so quads drawn with rising x are in
    /// their old places. The first image is missing from a whole drawing before it returns; the
    /// last goes off and on with nothing drawn between.
    /// </summary>
    [Fact]
    public void An_interface_child_switched_off_and_on_again_is_drawn_in_its_old_place()
    {
        var images = new List<UiImage>();
        using var host = UiFixture.Host(scene =>
        {
            var canvas = scene.Canvas().Owner;
            for (var i = 0; i < 3; i++)
            {
                var image = canvas.Widget<UiImage>(new Vector2(i * 100, 0), new Vector2(10, 10));
                images.Add(image);
            }
        });
        images[0].Owner.SetActive(false);
        host.Drawn();
        images[0].Owner.SetActive(true);
        images[2].Owner.SetActive(false);
        images[2].Owner.SetActive(true);

        var drawnX = host.Drawn().Where(d => d.Kind == DrawKind.Quad).Select(d => d.Position.X).ToList();

        Assert.Equal(drawnX.Order().ToList(), drawnX);
        // Without the count, two images in order would pass even if the third had not come back.
        Assert.Equal(3, drawnX.Count);
    }
}

/// <summary>Switches its target on in its first frame, or in the first per-frame step once armed, and notes its own calls.</summary>
internal sealed partial class Switcher : Component
{
    [SceneSet] public bool AtFirstFrame;
    [SceneSet] public List<string>? Journal;
    public SceneObject? Target;
    public bool Armed;

    protected internal override void OnFirstFrame()
    {
        Journal?.Add("s:first");
        if (AtFirstFrame) Target?.SetActive(true);
    }

    protected internal override void OnFrame()
    {
        Journal?.Add("s:frame");
        if (!Armed) return;
        // Disarmed before the switch, so the target is switched on once and later frames leave it
        // alone.
        Armed = false;
        Target?.SetActive(true);
    }
}
