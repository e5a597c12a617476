using Brickstorm.Autoplay;
using Brickstorm.Map;
using Brickstorm.Scenes;
using Brickstorm.Tests.Map;

namespace Brickstorm.Tests.Autoplay;

public class MenuPlayerTests
{
    [Fact]
    public void On_the_map_it_drags_to_the_level_reached_opens_it_and_presses_play()
    {
        using var map = new MapFixture(45);
        for (var level = 1; level <= 30; level++) map.Store.WriteInt(level.ToString(), 2);
        map.Store.WriteInt("LastLevel", 30);
        map.Open();
        var player = new MenuPlayer(map.Runtime);
        map.Host.PointerDriver = () => player.BeforeFrame();

        // First the wallet tries three times for the daily bonus, which has no video to pay it here.
        map.Host.Run(3600);

        Assert.Equal(SceneNames.Game, map.Runtime.CurrentScene!.Name);
        Assert.Equal(30, map.Store.ReadInt("CurrentLevel"));
        Assert.InRange(map.Store.ReadFloat("Camera"), MapLayout.ButtonHeight(29) - 4, MapLayout.ButtonHeight(29) + 4);
    }
}
