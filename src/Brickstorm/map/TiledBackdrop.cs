using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Brickstorm.Level;
using Microsoft.Xna.Framework;

namespace Brickstorm.Map;

/// <summary>
/// The map's ground, however tall the strip: a few tiles that follow the camera a whole tile at a
/// time, so the ground seems to go on for ever while only what is in view is drawn. Each tile shows
/// the world its levels belong to, the first tile of a world the change from the world before; the
/// worlds next to the one in view are painted ahead, so scrolling into one seldom waits for its tiles.
/// </summary>
public sealed partial class TiledBackdrop : Component
{
    /// <summary>A world's fifty levels fill this many tiles.</summary>
    public const int TilesPerWorld = 5;

    /// <summary>The tiles, stacked one above the other around the camera.</summary>
    [SceneSet] public SpriteVisual[] Tiles = [];

    private ViewCamera? _camera;

    /// <summary>The picture of tile <paramref name="index"/> (0 is the one that begins at level 1); tiles below level 1 are the first world's, tiles above the last world its own.</summary>
    public static Sprite TileAt(int index)
    {
        var world = WorldOfTile(index);
        return index == (world.Number - 1) * TilesPerWorld ? WorldArt.MapJoin(world) : WorldArt.MapTile(world);
    }

    /// <summary>The world whose levels tile <paramref name="index"/> carries.</summary>
    public static World WorldOfTile(int index) => Worlds.All[Math.Clamp(index / TilesPerWorld, 0, Worlds.All.Count - 1)];

    protected override void OnFirstFrame() => _camera = Runtime.MainCamera;

    // After the camera has moved for the frame (the map opens it on the current level in its first frame).
    protected override void OnAfterUpdates()
    {
        if (_camera is not { IsLive: true }) return;
        var inView = (int)MathF.Floor((_camera.Owner.Position.Y - MapArt.FirstTileBottom) / MapArt.TileHeight);
        // Tile k spans from the first joint plus k tile heights, so the picture's road meets itself at every joint.
        var below = inView - Tiles.Length / 2;
        for (var i = 0; i < Tiles.Length; i++)
        {
            var index = below + i;
            Tiles[i].Owner.Position = new Vector3(0, MapArt.FirstTileBottom + (index + 0.5f) * MapArt.TileHeight, 0);
            Tiles[i].Sprite = TileAt(index);
        }
        var world = WorldOfTile(inView).Number;
        if (world > 1) WorldArt.PaintMapAhead(Worlds.All[world - 2]);
        if (world < Worlds.All.Count) WorldArt.PaintMapAhead(Worlds.All[world]);
    }
}
