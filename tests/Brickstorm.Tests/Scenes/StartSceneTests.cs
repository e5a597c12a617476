/*
 * Plays a click on the start scene in a headless host, with the real scenes and content, to check
 * that it leads to the map.
 */
using Brickstorm.Engine.Hosting;
using Brickstorm.Engine.Ui;
using Brickstorm.Scenes;

namespace Brickstorm.Tests.Scenes;

public class StartSceneTests
{
    [Fact]
    public void Pressing_and_releasing_on_the_play_button_opens_the_map()
    {
        using var host = HeadlessHost.Quiet(Path.Combine(AppContext.BaseDirectory, "content"));
        GameScenes.Register(host.Runtime.Scenes);
        host.Start("Start");
        host.Run();
        var play = host.Runtime.FindFirst<UiButton>()!;

        // Press and release fall in separate frames, so the button sees both.
        host.Press(play.ScreenCenter);
        host.Run();
        Assert.Equal(0, host.Runtime.Input.TouchCount);   // the press is the button's, not the game's
        host.Release();
        host.Run();

        Assert.Equal(MapLayout.Name, host.Runtime.CurrentScene!.Name);
    }
}
