using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Ui;
using Brickstorm.Level;
using Brickstorm.Map;
using Microsoft.Xna.Framework.Input;

namespace Brickstorm.Tests.Map;

public class MapWorldsTests
{
    [Fact]
    public void Every_level_button_stands_on_a_tile_of_its_own_world()
    {
        for (var level = 1; level <= Worlds.All.Count * Worlds.LevelsPerWorld + 20; level++)
        {
            var tile = (int)MathF.Floor((MapLayout.ButtonHeight(level - 1) - MapArt.FirstTileBottom) / MapArt.TileHeight);
            Assert.Equal(Worlds.Of(level), TiledBackdrop.WorldOfTile(tile));
        }
        // Below level 1 the ground is the first world's.
        Assert.Equal(Worlds.All[0], TiledBackdrop.WorldOfTile(-1));
    }

    [Fact]
    public void A_world_s_first_tile_is_the_one_where_the_world_before_gives_way()
    {
        var third = Worlds.All[2];

        Assert.Same(WorldArt.MapJoin(third), TiledBackdrop.TileAt(10));
        Assert.Same(WorldArt.MapTile(third), TiledBackdrop.TileAt(11));
        Assert.Same(WorldArt.MapTile(Worlds.All[0]), TiledBackdrop.TileAt(0));   // the first world has none before it
    }

    [Fact]
    public void The_ground_around_the_view_is_the_world_in_view_and_follows_the_camera_into_the_next()
    {
        using var map = new MapFixture(160);
        map.StartedFrom(MapLayout.ButtonHeight(75));   // level 76, in the second world's third tile
        map.Open();

        Assert.All(GroundTiles(map), tile => Assert.Same(WorldArt.MapTile(Worlds.All[1]), tile.Sprite));

        map.StartedFrom(MapLayout.ButtonHeight(101));
        map.Open();
        var sprites = GroundTiles(map).OrderBy(t => t.Owner.Position.Y).Select(t => t.Sprite).ToList();
        Assert.Equal([WorldArt.MapTile(Worlds.All[1]), WorldArt.MapJoin(Worlds.All[2]), WorldArt.MapTile(Worlds.All[2])], sprites);
    }

    [Fact]
    public void Open_level_buttons_take_their_world_s_accent_and_the_current_and_locked_ones_keep_theirs()
    {
        using var map = new MapFixture(120);
        for (var level = 1; level <= 60; level++) map.Store.WriteInt(level.ToString(), 2);
        map.Store.WriteInt("61", 1);
        map.Store.WriteInt("LastLevel", 61);
        map.Open();

        UiImage Face(int level) => map.Button(level).Owner.Find<UiImage>()!;
        Assert.Same(MapArt.LevelOpen(Worlds.All[0]), Face(50).Sprite);
        Assert.Same(MapArt.LevelOpen(Worlds.All[1]), Face(51).Sprite);
        Assert.Same(MapArt.LevelCurrent, Face(61).Sprite);
        Assert.Same(MapArt.LevelLocked, Face(62).Sprite);
        Assert.NotSame(MapArt.LevelOpen(Worlds.All[0]), MapArt.LevelOpen(Worlds.All[1]));
    }

    [Fact]
    public void Each_world_the_levels_reach_has_a_sign_with_its_name_shown_only_near_the_view()
    {
        using var map = new MapFixture(120);
        map.Open();

        var signs = map.Runtime.FindFirst<StripCulling>()!.Signs;
        Assert.Equal(["WORLD 1 Meadow", "WORLD 2 Copper Canyon", "WORLD 3 Silver Lake"],
            signs.Select(s => string.Join(" ", s.Children.Select(c => c.Find<UiText>()!.Text))));
        // Beside each world's first level.
        Assert.All(signs.Zip([1, 51, 101]), pair => Assert.InRange(pair.First.Position.Y - map.Button(pair.Second).Owner.Position.Y, 0f, 0.6f));
        Assert.Equal([true, false, false], signs.Select(s => s.ActiveSelf));

        map.TapKey(Keys.End);
        Assert.Equal([false, false, false], signs.Select(s => s.ActiveSelf));
        map.StartedFrom(MapLayout.ButtonHeight(100));
        map.Open();
        signs = map.Runtime.FindFirst<StripCulling>()!.Signs;
        Assert.Equal([false, false, true], signs.Select(s => s.ActiveSelf));
    }

    private static SpriteVisual[] GroundTiles(MapFixture map) => map.Runtime.FindFirst<TiledBackdrop>()!.Tiles;
}
