/*
 * Checks the three moments at which a component with an unset required field is refused: when its
 * scene starts, when a template made in play is first copied, and when it is added to an object
 * already in play. Wired notes in Started that its creation handler ran, which shows whether a
 * refusal came before the handlers.
 */
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Objects;

/// <summary>A reference a layout must set is proven set before any handler can read it, or the scene says which one is missing.</summary>
public partial class WiringTests
{
    private sealed partial class Wired : Component
    {
        [SceneSet(Required = true)] public SceneObject Target = null!;
        [SceneSet] public SceneObject? Optional;
        public bool Started;

        protected internal override void OnCreated() => Started = true;
    }

    // what the layout forgets, and what the refusal must name
    [Theory]
    [InlineData("nothing", null)]
    [InlineData("only the optional one", null)]
    [InlineData("the required one", "the S scene's layout: Wired.Target on 'screen/button' is not set; the layout must set it.")]
    [InlineData("the required one, on a template", "the S scene's layout (template 'label'): Wired.Target on 'label/glow' is not set; the layout must set it.")]
    public void A_scene_whose_layout_left_a_required_reference_unset_is_refused_as_it_is_built_naming_type_field_and_object(string forgotten, string? refusal)
    {
        // Kept outside the layout so that the components can still be inspected after Start has
        // thrown.
        var made = new List<Wired>();
        using var host = HeadlessHost.Quiet().WithScene("S", scene =>
        {
            var button = scene.Create("screen").CreateChild("button").Add<Wired>();
            var glow = scene.CreateTemplate("label").CreateChild("glow").Add<Wired>();
            made.AddRange([button, glow]);
            // Sets both fields on both components first, so that each case below clears exactly
            // one and the refusal can have only that cause.
            foreach (var wired in made)
            {
                wired.Target = button.Owner;
                wired.Optional = button.Owner;
            }
            if (forgotten == "only the optional one") button.Optional = null;
            if (forgotten == "the required one") button.Target = null!;
            if (forgotten == "the required one, on a template") glow.Target = null!;
        });

        if (refusal == null)
        {
            host.Start("S");
            // The first entry is the button, which stands in the scene itself; the other belongs
            // to a template.
            Assert.True(made[0].Started);
            return;
        }
        var refused = Assert.Throws<InvalidOperationException>(() => host.Start("S"));
        Assert.Equal(refusal, refused.Message);
        // Holds for the button even when only the template's glow is at fault: the whole layout is
        // checked before a creation handler runs.
        Assert.All(made, wired => Assert.False(wired.Started));
    }

    [Fact]
    public void A_template_made_in_play_with_a_required_reference_unset_is_refused_at_its_first_copy()
    {
        using var host = HeadlessHost.Quiet().WithScene("S", _ => { }).Start("S");
        var template = host.Runtime.CurrentScene!.CreateTemplate("late");
        // Adding to a template in play is accepted with Target still null, as it could yet be set;
        // the check waits for the copy.
        template.CreateChild("part").Add<Wired>();

        var refused = Assert.Throws<InvalidOperationException>(() => host.Runtime.Copy(template, Vector3.Zero));

        Assert.Equal("Template 'late': Wired.Target on 'late/part' is not set; the layout must set it.", refused.Message);
    }

    [Fact]
    public void A_component_with_a_required_reference_is_not_added_to_an_object_in_play_where_nothing_could_set_it_first()
    {
        using var host = HeadlessHost.Quiet().WithScene("S", _ => { }).Start("S");
        var live = host.Runtime.CurrentScene!.Create("live");

        // Here Add itself throws, unlike on a template, so the caller never gets a component to
        // set Target on.
        var refused = Assert.Throws<InvalidOperationException>(() => live.Add<Wired>());

        Assert.Contains("Wired has fields a layout must set", refused.Message);
    }
}
