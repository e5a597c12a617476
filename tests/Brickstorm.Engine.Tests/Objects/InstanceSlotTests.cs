/*
 * Checks InstanceSlot, which lets a component offer one registered instance through a static
 * property while each runtime sees its own. Controller takes the slot on creation if it is empty
 * and releases it on removal; the tests read it from two runtimes at once and after removals.
 */
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Objects;

namespace Brickstorm.Engine.Tests.Objects;

public partial class InstanceSlotTests
{
    private sealed partial class Controller : Component
    {
        private static readonly InstanceSlot<Controller> Registered = new();

        public static Controller? Instance { get => Registered.Value; set => Registered.Value = value; }

        protected internal override void OnCreated() => Instance ??= this;

        /// <summary>
        /// Release is told which component is leaving, so a second controller that did not get the
        /// slot leaves the first one registered.
        /// </summary>
        protected internal override void OnRemoved() => Registered.Release(this);
    }

    private static HeadlessHost WithController() =>
        HeadlessHost.Quiet().WithScene("S", scene => scene.Create("controller").Add<Controller>()).WithScene("T", _ => { });

    [Fact]
    public async Task Runtimes_run_side_by_side_each_see_their_own_registered_instance_all_along()
    {
        using var start = new Barrier(2);
        bool SeesItsOwn()
        {
            using var host = WithController().Start("S");
            var own = host.Runtime.All<Controller>().Single();
            // Both sides wait here until the other has started too, so the two registrations exist
            // together while the frames run; otherwise one side might finish before the other
            // began.
            start.SignalAndWait();
            for (var frame = 0; frame < 50; frame++)
            {
                host.Run();
                if (Controller.Instance != own) return false;
            }
            return true;
        }

        var sides = new[] { Task.Run(SeesItsOwn), Task.Run(SeesItsOwn) };
        var seen = await Task.WhenAll(sides);

        Assert.Equal([true, true], seen);
    }

    [Fact]
    public void The_registered_instance_is_let_go_as_its_scene_goes_and_another_one_going_leaves_it()
    {
        using var host = WithController().Start("S");
        var registered = Controller.Instance!;
        var other = host.Runtime.CurrentScene!.Create("second").Add<Controller>();
        other.Owner.Remove();
        host.Run();
        Assert.Same(registered, Controller.Instance);

        host.Runtime.Scenes.Load("T");
        host.Run();

        Assert.Null(Controller.Instance);
    }
}
