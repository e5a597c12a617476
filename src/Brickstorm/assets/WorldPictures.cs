using Brickstorm.Assets.Themes;
using Brickstorm.Engine.Drawing;
using Brickstorm.Level;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets;

/// <summary>
/// One world's large pictures: its level backdrop, and for the map its tile and the tile where the
/// world before gives way to it. Each is painted when first needed (or read from the asset cache),
/// or ahead on the thread pool when the game expects to need it soon; none at start-up.
/// </summary>
internal sealed class WorldPictures
{
    private readonly PictureSet _map;
    private readonly PictureSet _level;
    private bool _mapAsked;
    private bool _levelAsked;

    public WorldPictures(World world, WorldLook look, WorldPictures? before)
    {
        _map = new PictureSet($"world {world.Number} map");
        var tileSize = new Vector2(MapArt.TileWidth, MapArt.TileHeight);
        Tile = _map.Add("tile", () => MapTilePainter.Tile(look, MapArt.TilePixels.X, MapArt.TilePixels.Y), tileSize);
        // The first world has no world before it: its first tile is a plain one.
        Join = before == null ? Tile : _map.Add("join", () => MapTilePainter.Join(before.Tile.Value.Image, Tile.Value.Image), tileSize);
        _level = new PictureSet($"world {world.Number}");
        Backdrop = _level.AddAnySize("backdrop", GameArt.BackdropPixels, look.PaintBackdrop, GameArt.BackdropSize);
    }

    public Lazy<Sprite> Tile { get; }
    public Lazy<Sprite> Join { get; }
    public Lazy<Sprite> Backdrop { get; }

    /// <summary>Starts painting the map's pictures on the thread pool, the first time only.</summary>
    public void PaintMapAhead()
    {
        if (_mapAsked) return;
        _mapAsked = true;
        _map.PaintAllInBackground();
    }

    /// <summary>Starts painting the level backdrop on the thread pool, the first time only.</summary>
    public void PaintBackdropAhead()
    {
        if (_levelAsked) return;
        _levelAsked = true;
        _level.PaintAllInBackground();
    }
}
