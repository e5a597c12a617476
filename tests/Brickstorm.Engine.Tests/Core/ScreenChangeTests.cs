using Brickstorm.Engine.Audio;
using Brickstorm.Engine.Diagnostics;
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Objects;
using Brickstorm.Engine.Resources;
using Brickstorm.Engine.Storage;
using Brickstorm.Engine.Tests.Objects;

namespace Brickstorm.Engine.Tests.Core;

public partial class ScreenChangeTests
{
    /// <summary>Notes each screen change it hears, with the screen's width then, in the journal it shares with the probes.</summary>
    private sealed partial class Layout : Component
    {
        [SceneSet] public List<string>? Journal;

        protected internal override void OnScreenChanged() => Journal?.Add($"{Owner.Name}:screen {Runtime.Screen.Width}x{Runtime.Screen.Height}");
    }

    private (int Width, int Height) _window = (540, 960);

    private HeadlessHost Host() => new(new RuntimeServices(KeyValueStore.OpenInMemory(),
        new TextResources(Path.Combine(Path.GetTempPath(), "brickstorm-no-content")), new DebugLog(), new GameRandom(1),
        new ScreenInfo(() => _window), new SilentAudioDevice()));

    // the window before and after a change; the screen the runtime then has, and whether the scene heard of it
    [Theory]
    [InlineData(540, 960, 720, 960, 720, 960, true)]      // wider, within the allowed aspects
    [InlineData(540, 960, 1920, 1080, 810, 1080, true)]   // full screen on a wide display: held at 3:4
    [InlineData(540, 960, 450, 1200, 450, 1050, true)]    // narrower than 9:21: held there
    [InlineData(540, 960, 1080, 1920, 1080, 1920, true)]  // the same shape, larger
    [InlineData(1920, 1080, 1600, 1080, 810, 1080, false)] // both wider than 3:4: the screen stays
    [InlineData(540, 960, 0, 0, 1, 1, true)]               // a window of no size: the least screen, never a fault
    public void The_screen_takes_the_window_s_new_shape_as_the_next_frame_begins(int fromWidth, int fromHeight, int toWidth, int toHeight,
        int width, int height, bool heard)
    {
        _window = (fromWidth, fromHeight);
        var journal = new List<string>();
        using var host = Host().WithScene("S", scene =>
        {
            var field = scene.Create("field");
            field.Add<Layout>().Journal = journal;
            field.Add<Probe>().Set("field", journal);
        }).Start("S");
        host.Run();
        journal.Clear();

        _window = (toWidth, toHeight);
        Assert.Empty(journal);   // nothing happens between frames
        host.Run();

        Assert.Equal((width, height), (host.Runtime.Screen.Width, host.Runtime.Screen.Height));
        var expected = new List<string> { "field:step", "field:frame", "field:after" };
        if (heard) expected.Insert(0, $"field:screen {width}x{height}");
        Assert.Equal(expected, journal);
        Assert.Equal(heard, host.Runtime.Log.Lines.Contains($"screen: {width}x{height}"));
        host.Run();
        Assert.Equal(heard ? 1 : 0, journal.Count(j => j.Contains("screen")));   // once, not every frame
    }

    [Fact]
    public void An_inactive_object_one_before_its_first_frame_and_one_kept_across_scenes_hear_of_a_new_shape_too()
    {
        var journal = new List<string>();
        using var host = Host()
            .WithScene("S", scene =>
            {
                var kept = scene.Create("kept");
                kept.Add<Layout>().Journal = journal;
                scene.Runtime.KeepAcrossScenes(kept);
                var hidden = scene.Create("hidden");
                hidden.Add<Layout>().Journal = journal;
                hidden.SetActive(false);   // so it never had a first frame
            })
            .WithScene("T", _ => { })
            .Start("S");
        host.Run();

        _window = (720, 960);
        host.Run();
        Assert.Equal(["kept:screen 720x960", "hidden:screen 720x960"], journal);

        journal.Clear();
        host.Runtime.Scenes.Load("T");
        host.Run();
        _window = (450, 1050);
        host.Run();
        Assert.Equal(["kept:screen 450x1050"], journal);
    }
}
