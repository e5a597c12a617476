/*
 * Checks when a requested scene change takes effect, using two small scenes, Start and Map, on a
 * headless host. A test asks for a change through Runtime.Scenes, directly or in the background,
 * then runs frames, because the switch happens inside Run and not in the request. Both scenes
 * create the same two components, whose static Instance properties show which object is current
 * after a switch.
 */
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Objects;

namespace Brickstorm.Engine.Tests.Scenes;

public partial class SceneTests
{
    /// <summary>A long-lived service in the style the game uses: the first live one wins and survives scene changes.</summary>
    private sealed partial class Service : Component
    {
        /// <summary>
        /// Static, so the value outlasts the host of the test that set it; OnCreated therefore asks
        /// whether it is live, not just whether it is set.
        /// </summary>
        public static Service? Instance { get; private set; }
        public bool Duplicate;

        protected internal override void OnCreated()
        {
            // The copy returns before it can replace Instance or ask to be kept, so Map's service
            // leaves the one from Start in place.
            if (Instance is { IsLive: true }) { Duplicate = true; Owner.Remove(); return; }
            Instance = this;
            Runtime.KeepAcrossScenes(Owner);
        }
    }

    private sealed partial class Controller : Component
    {
        public static Controller? Instance { get; private set; }
        /// <summary>
        /// Takes the newest without a check, so after a switch this is the controller of the new
        /// scene.
        /// </summary>
        protected internal override void OnCreated() => Instance = this;
    }

    private static HeadlessHost TwoScenes() => HeadlessHost.Quiet()
        .WithScene("Start", scene =>
        {
            scene.Create("service").Add<Service>();
            scene.Create("controller").Add<Controller>();
        })
        .WithScene("Map", scene =>
        {
            scene.Create("service").Add<Service>();
            scene.Create("controller").Add<Controller>();
        });

    [Fact]
    public void A_background_load_waits_for_its_release_and_switches_at_the_end_of_that_frame()
    {
        using var host = TwoScenes().Start("Start");
        // Taken before the switch, since Instance will then point to Map's controller.
        var startController = Controller.Instance!;
        var loading = host.Runtime.Scenes.LoadInBackground("Map");
        // A background load starts out held, so even ten frames must not bring the switch.
        host.Run(10);
        Assert.Equal("Start", host.Runtime.CurrentScene!.Name);
        Assert.False(loading.IsDone);

        loading.ActivationHeld = false;
        host.Run();
        Assert.True(loading.IsDone);
        Assert.Equal("Map", host.Runtime.CurrentScene!.Name);
        Assert.False(startController.IsLive);
        Assert.NotSame(startController, Controller.Instance);
    }

    [Fact]
    public void A_kept_object_lives_on_and_later_copies_of_it_remove_themselves()
    {
        using var host = TwoScenes().Start("Start");
        var first = Service.Instance!;
        host.Runtime.Scenes.Load("Map");
        host.Run(2);

        Assert.True(first.IsLive);
        Assert.Same(first, Service.Instance);
        Assert.Single(host.Runtime.All<Service>());
    }

    [Fact]
    public void A_direct_load_replaces_the_scene_at_the_end_of_the_frame()
    {
        using var host = TwoScenes().Start("Start");
        host.Runtime.Scenes.Load("Map");
        // The request alone changes nothing; the old scene stays current until the frame has run.
        Assert.Equal("Start", host.Runtime.CurrentScene!.Name);
        host.Run();
        Assert.Equal("Map", host.Runtime.CurrentScene!.Name);
        // An unknown name fails in the call itself, with no frame needed.
        Assert.Throws<ArgumentException>(() => host.Runtime.Scenes.Load("Nowhere"));
    }

    [Fact]
    public void A_background_load_ends_with_the_scene_that_started_it()
    {
        using var host = TwoScenes().Start("Start");
        var loading = host.Runtime.Scenes.LoadInBackground("Map");
        // Loading the current scene again still counts as leaving it, so the pending load of Map
        // is dropped and its later release has no effect.
        host.Runtime.Scenes.Load("Start");
        host.Run();
        loading.ActivationHeld = false;
        host.Run();
        Assert.Equal("Start", host.Runtime.CurrentScene!.Name);
        Assert.False(loading.IsDone);
    }

    // how the scene is to be left: nothing asked, a background load still held, released, a direct load
    [Theory]
    [InlineData("nothing", false)]
    [InlineData("held", false)]
    [InlineData("released", true)]
    [InlineData("load", true)]
    public void The_catalog_says_while_the_scene_is_being_left_until_the_switch(string how, bool switching)
    {
        using var host = TwoScenes().Start("Start");
        var scenes = host.Runtime.Scenes;
        // The released case clears the hold in the same frame the load began, so the switch is
        // already due before any frame runs.
        if (how == "load") scenes.Load("Map");
        else if (how != "nothing") scenes.LoadInBackground("Map").ActivationHeld = how == "held";

        Assert.Equal(switching, scenes.IsSwitching);
        host.Run();
        Assert.False(scenes.IsSwitching);
    }
}
