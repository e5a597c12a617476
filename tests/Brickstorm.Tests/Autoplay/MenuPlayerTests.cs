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

        map.Host.Run(1200);

        Assert.Equal(GameScene.Name, map.Runtime.CurrentScene!.Name);
        Assert.Equal(30, map.Store.ReadInt("CurrentLevel"));
        Assert.InRange(map.Store.ReadFloat("Camera"), MapLayout.ButtonHeight(29) - 4, MapLayout.ButtonHeight(29) + 4);
    }

    [Fact]
    public void It_leaves_the_map_to_other_hands_while_a_wallet_panel_is_open()
    {
        using var map = new MapFixture(20).Open();
        var player = new MenuPlayer(map.Runtime);
        Assert.True(player.BeforeFrame());

        map.Map.Owner.Find<MapCamera>()!._dailyBonusPanel!.SetActive(true);

        Assert.False(player.BeforeFrame());
    }
}
