using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Level;
using static Brickstorm.Tests.Level.GameFixture;

namespace Brickstorm.Tests.Level;

public class WorldBackdropTests
{
    // The level stored as current (0: none yet); the world whose backdrop the level is played on.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(50, 1)]
    [InlineData(51, 2)]
    [InlineData(251, 6)]
    [InlineData(500, 10)]
    [InlineData(501, 10)]   // level files past the last world stay in it
    public void A_level_is_played_on_its_world_s_backdrop(int current, int world)
    {
        using var game = new GameFixture(LevelText(1, 30, 100, 200, 300, Row(10)));
        if (current > 0) game.Store.WriteInt(StoredKeys.CurrentLevel, current);
        game.Start();
        game.Host.Run();

        var backdrop = game.Runtime.All<SpriteVisual>().Single(v => v.Owner.Name == "Backdrop");
        Assert.Same(WorldArt.Backdrop(Worlds.All[world - 1]), backdrop.Sprite);
    }
}
