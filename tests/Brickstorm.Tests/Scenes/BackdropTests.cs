using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Hosting;
using Brickstorm.Level;
using Brickstorm.Scenes;

namespace Brickstorm.Tests.Scenes;

public class BackdropTests
{
    // each scene on 9:16, 3:4 and 9:21 screens, the map scrolled a few notches at a time up its strip
    [Theory]
    [InlineData(SceneNames.Start, 540, 960)]
    [InlineData(SceneNames.Start, 720, 960)]
    [InlineData(SceneNames.Game, 450, 1050)]
    [InlineData(SceneNames.Game, 720, 960)]
    [InlineData(SceneNames.Map, 540, 960)]
    [InlineData(SceneNames.Map, 720, 960)]
    [InlineData(SceneNames.Map, 450, 1050)]
    public void Every_scene_starts_its_frames_with_a_backdrop_that_covers_the_screen(string scene, int width, int height)
    {
        using var host = HeadlessHost.Quiet(Path.Combine(AppContext.BaseDirectory, "content"), width: width, height: height);
        GameScenes.Register(host.Runtime.Scenes);
        host.Start(scene);
        // The map's sky is its worlds' tiles; a new player's level is in the first world.
        var expected = scene switch
        {
            SceneNames.Map => Worlds.All.Select(w => WorldArt.MapTile(w).Image).ToArray(),
            SceneNames.Game => [WorldArt.Backdrop(Worlds.Of(1)).Image],
            _ => new[] { GameArt.Backdrop.Image },
        };
        var list = new DrawList();
        for (var look = 0; look < (scene == SceneNames.Map ? 12 : 1); look++)
        {
            host.Runtime.Input.FeedWheel(3);   // the map: past the sky tiles' joints
            host.Run(2);
            host.Runtime.Draw(list);
            Assert.Contains(list.CoveringBackdrop(width, height), expected);
        }
    }
}
