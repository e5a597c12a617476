using Brickstorm.Assets;
using Brickstorm.Engine.Drawing;
using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;

namespace Brickstorm.Map;

/// <summary>
/// The map's sky, however tall the strip: a few tiles that follow the camera a whole tile at a
/// time, so the sky seems to go on for ever while only what is in view is drawn.
/// </summary>
public sealed class TiledBackdrop : Component
{
    /// <summary>The tiles, stacked one above the other around the camera.</summary>
    [SceneSet] public SpriteVisual[] Tiles = [];

    private ViewCamera? _camera;

    protected override void OnFirstFrame()
    {
        _camera = Runtime.MainCamera;
        Place();
    }

    // After the camera has moved for the frame.
    protected override void OnAfterUpdates() => Place();

    private void Place()
    {
        if (_camera is not { IsLive: true }) return;
        // Tile k spans k·H to (k + 1)·H, so the picture's road meets itself at every joint.
        var below = MathF.Floor(_camera.Owner.Position.Y / MapArt.TileHeight) - Tiles.Length / 2;
        for (var i = 0; i < Tiles.Length; i++)
            Tiles[i].Owner.Position = new Vector3(0, (below + i + 0.5f) * MapArt.TileHeight, 0);
    }
}
