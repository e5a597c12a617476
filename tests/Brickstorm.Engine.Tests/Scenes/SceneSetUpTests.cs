using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Objects;

namespace Brickstorm.Engine.Tests.Scenes;

public partial class SceneSetUpTests
{
    /// <summary>Shows the layout's raw text until its first frame sets the scene up, as a map numbers its buttons.</summary>
    private sealed partial class SetsUp : Component
    {
        [SceneSet] public WorldText? Label;

        protected internal override void OnFirstFrame() => Label!.Text = "set up";
    }

    private static HeadlessHost TwoScenes() => HeadlessHost.Quiet()
        .WithScene("Start", scene => Scene(scene, "start"))
        .WithScene("Map", scene => Scene(scene, "raw"));

    private static void Scene(Engine.Scenes.Scene scene, string text)
    {
        scene.Create("camera").Add<ViewCamera>();
        var label = scene.Create("label").Add<WorldText>();
        label.Text = text;
        scene.Create("controller").Add<SetsUp>().Label = label;
    }

    // how the scene comes: the first scene at the start, a direct load, a background load released
    [Theory]
    [InlineData("start")]
    [InlineData("load")]
    [InlineData("background")]
    public void A_scene_is_drawn_only_once_its_first_frames_have_set_it_up(string how)
    {
        using var host = TwoScenes().Start("Start");
        var runtime = host.Runtime;
        Assert.False(runtime.IsSceneSetUp);   // built, its first frames still to come
        if (how != "start")
        {
            host.Run();
            var loading = runtime.Scenes.LoadInBackground("Map");
            if (how == "load") runtime.Scenes.Load("Map");
            else loading.ActivationHeld = false;
        }

        // As a host does: each frame, draw what is set up, else keep the last frame drawn.
        var list = new DrawList();
        var drawnTexts = new List<string?>();
        for (var frame = 0; frame < 3; frame++)
        {
            host.Run();
            if (!runtime.IsSceneSetUp) continue;
            runtime.Draw(list);
            drawnTexts.Add(Assert.Single(list.Items).Text);
        }

        Assert.Equal(how == "start" ? 3 : 2, drawnTexts.Count);
        Assert.All(drawnTexts, text => Assert.Equal("set up", text));
    }
}
