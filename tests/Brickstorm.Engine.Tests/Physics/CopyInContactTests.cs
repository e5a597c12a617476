/*
 * Checks when a copy made inside a contact handler gets its first frame. A ball hits a wall whose
 * SpawnOnContact copies a template, and the copy's Probe writes its handlers' order to a journal.
 */
using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Engine.Tests.Physics;

public partial class CopyInContactTests
{
    /// <summary>On its first contact, copies a template where it is.</summary>
    private sealed partial class SpawnOnContact : Component
    {
        [SceneSet] public SceneObject? Template;
        /// <summary>
        /// Keeps later contacts from making more copies, whose entries would mix with the first
        /// one's in the shared journal.
        /// </summary>
        private bool _done;

        protected internal override void OnContact(SceneObject other)
        {
            if (_done) return;
            _done = true;
            Runtime.Copy(Template!, Owner.Position);
        }
    }

    [Fact]
    public void A_copy_made_in_a_contact_gets_its_first_frame_before_the_next_physics_step_of_the_same_frame()
    {
        using var field = new Field();
        var journal = new List<string>();
        var template = field.Scene.CreateTemplate("spawned");
        template.Add<Probe>().Label = "copy";
        template.Find<Probe>()!.Journal = journal;
        field.Wall("wall", 0, 1, 4, 0.2f).Add<SpawnOnContact>().Template = template;
        field.Ball("ball", 0, 0.7f, new Vector2(0, 6));

        // Two physics steps a frame: the contact comes in one of them, the copy's first frame right after it.
        for (var i = 0; i < 30 && journal.Count == 0; i++) field.Host.Frame(2 * Runtime.PhysicsStepSeconds);
        Assert.NotEmpty(journal);
        // Another frame, so that the step and frame entries are there to compare.
        field.Host.Frame(2 * Runtime.PhysicsStepSeconds);

        var first = journal.IndexOf("copy:first");
        Assert.Equal("copy:created", journal[0]);
        Assert.True(first == 1, string.Join(" ", journal));
        // IndexOf gives -1 for a missing entry, so this also fails if the step or frame handler
        // never ran.
        Assert.True(journal.IndexOf("copy:step") > first && journal.IndexOf("copy:frame") > first);
    }
}
