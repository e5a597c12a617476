/*
 * Checks what Runtime.Copy carries over from an object tree to a new one. Fields marked SceneSet
 * are copied, references into the copied tree are redirected to the matching parts of the copy,
 * references elsewhere are kept, and unmarked fields start from their initializers. Objects made
 * with CreateTemplate serve as sources that stay outside the scene's lookups, and for them a
 * changed unmarked field is an error.
 */
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Objects;

public partial class CopyTests
{
    private sealed partial class Ballish : Component
    {
        [SceneSet] public float Speed;
        [SceneSet] public SceneObject? Flame;
        [SceneSet] public SceneObject? Outside;
        /// <summary>
        /// The copy needs new contents here, not the same array, since the components in it belong
        /// to the source's tree.
        /// </summary>
        [SceneSet] public Component[] Parts = [];
        public int RunTimeCount;
        /// <summary>
        /// The initializer is not zero, so a field that was merely cleared can be told from one
        /// that started afresh.
        /// </summary>
        public Vector3 Held = new(9, 9, 9);
    }

    private sealed partial class Marker : Component;

    private sealed partial class Careless : Component
    {
        public float ForgotTheMark;
    }

    [Fact]
    public void A_copy_of_a_live_object_keeps_scene_set_values_redirects_its_own_references_and_starts_run_time_fields_fresh()
    {
        using var host = HeadlessHost.Quiet().WithScene("S", _ => { }).Start("S");
        var scene = host.Runtime.CurrentScene!;
        var wall = scene.Create("wall");
        var ball = scene.Create("ball");
        ball.Tag = "Ball";
        ball.Layer = 3;
        var flame = ball.CreateChild("flame");
        flame.LocalPosition = new Vector3(0, 0, -1);
        flame.SetActive(false);
        var marker = flame.Add<Marker>();
        var b = ball.Add<Ballish>();
        b.Flame = flame;
        b.Outside = wall;
        b.Parts = [marker];
        b.Speed = 5.6f;
        b.RunTimeCount = 7;
        b.Held = Vector3.One;

        var copy = host.Runtime.Copy(ball, new Vector3(1, 2, 0));
        var c = copy.Find<Ballish>()!;

        Assert.Equal(5.6f, c.Speed);
        Assert.NotSame(flame, c.Flame);
        Assert.Same(copy.Children[0], c.Flame);
        Assert.False(c.Flame!.ActiveSelf);
        // The flame keeps its local place (0, 0, -1) under a root now at (1, 2, 0), which gives
        // (1, 2, -1).
        Assert.Equal(new Vector3(1, 2, -1), c.Flame.Position);
        Assert.Same(wall, c.Outside);
        Assert.Same(copy.Children[0].Find<Marker>(), c.Parts[0]);
        Assert.Equal(0, c.RunTimeCount);
        Assert.Equal(new Vector3(9, 9, 9), c.Held);
        Assert.Equal("Ball", copy.Tag);
        Assert.Equal(3, copy.Layer);
        Assert.Equal(2, host.Runtime.WithTag("Ball").Count);
    }

    /// <summary>
    /// A live object may hold a run-time value in an unmarked field, as the ball does with its
    /// count of 7, but in a template such a value would be silently missing from the copies. Copy
    /// throws instead, and names the field so that it can be found.
    /// </summary>
    [Fact]
    public void A_template_whose_layout_set_an_unmarked_field_cannot_be_copied()
    {
        using var host = HeadlessHost.Quiet().WithScene("S", _ => { }).Start("S");
        var template = host.Runtime.CurrentScene!.CreateTemplate("t");
        template.Add<Careless>().ForgotTheMark = 2;

        var error = Assert.Throws<InvalidOperationException>(() => host.Runtime.Copy(template, Vector3.Zero));
        Assert.Contains("ForgotTheMark", error.Message);
    }

    [Fact]
    public void Templates_are_not_in_the_scene()
    {
        using var host = HeadlessHost.Quiet().WithScene("S", scene =>
        {
            var t = scene.CreateTemplate("t");
            t.Tag = "Brick";
            t.Add<Marker>();
        }).Start("S");
        host.Run();
        Assert.Empty(host.Runtime.WithTag("Brick"));
        Assert.Empty(host.Runtime.All<Marker>());
    }

    /// <summary>Its creation handler copies another template, whose copy points into its own tree.</summary>
    private sealed partial class CopiesOnCreation : Component
    {
        [SceneSet] public SceneObject? Other;
        [SceneSet] public SceneObject? Child;
        public SceneObject? Made;

        protected internal override void OnCreated()
        {
            // Other is null on the inner template, so the copying stops after one level.
            if (Other != null) Made = Runtime.Copy(Other, Vector3.Zero);
        }
    }

    /// <summary>
    /// The inner copy is made while the outer one is still under way, so each must keep its own
    /// record of which source object became which copy; otherwise a Child could end up pointing
    /// into the wrong tree.
    /// </summary>
    [Fact]
    public void A_copy_made_by_a_creation_handler_of_a_copy_redirects_its_own_references_and_leaves_the_first_ones_alone()
    {
        using var host = HeadlessHost.Quiet().WithScene("S", _ => { }).Start("S");
        var scene = host.Runtime.CurrentScene!;
        var inner = scene.CreateTemplate("inner");
        var innerPart = inner.Add<CopiesOnCreation>();
        innerPart.Child = inner.CreateChild("inner child");
        var outer = scene.CreateTemplate("outer");
        var outerPart = outer.Add<CopiesOnCreation>();
        outerPart.Child = outer.CreateChild("outer child");
        outerPart.Other = inner;

        var copy = host.Runtime.Copy(outer, Vector3.Zero).Find<CopiesOnCreation>()!;

        Assert.Same(copy.Owner.Children[0], copy.Child);
        var made = copy.Made!.Find<CopiesOnCreation>()!;
        Assert.Same(copy.Made.Children[0], made.Child);
        Assert.NotSame(innerPart.Child, made.Child);
    }
}
