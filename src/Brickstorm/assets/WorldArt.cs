using Brickstorm.Assets.Themes;
using Brickstorm.Engine.Drawing;
using Brickstorm.Level;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets;

/// <summary>
/// The worlds' pictures: the backdrop behind each world's levels, and the map's tiles and sign for each.
/// A world's pictures are painted when first needed, never all ten at start-up: the start screen asks
/// for the player's world ahead, the map for its neighbours' and for the backdrop of a level about to be played.
/// </summary>
public static class WorldArt
{
    private static readonly WorldPictures[] Pictures = MakePictures();

    /// <summary>The backdrop behind the world's levels, 9:16, like <see cref="GameArt.Backdrop"/>.</summary>
    public static Sprite Backdrop(World world) => Of(world).Backdrop.Value;

    /// <summary>The map's ground and road through the world, <see cref="MapArt.TileWidth"/> × <see cref="MapArt.TileHeight"/>; its top meets its bottom.</summary>
    public static Sprite MapTile(World world) => Of(world).Tile.Value;

    /// <summary>The world's first map tile: the world before's ground gives way to its own (the first world's is a plain tile).</summary>
    public static Sprite MapJoin(World world) => Of(world).Join.Value;

    /// <summary>The colour the world's open level buttons and sign take.</summary>
    public static Color Accent(World world) => WorldLooks.All[world.Number - 1].Accent;

    /// <summary>Starts painting all the world's pictures on the thread pool, if that has not begun.</summary>
    public static void PaintAhead(World world)
    {
        PaintMapAhead(world);
        PaintBackdropAhead(world);
    }

    /// <summary>Starts painting the world's map pictures on the thread pool, if that has not begun; allocates nothing after the first time.</summary>
    public static void PaintMapAhead(World world) => Of(world).PaintMapAhead();

    /// <summary>Starts painting the world's level backdrop on the thread pool, if that has not begun.</summary>
    public static void PaintBackdropAhead(World world) => Of(world).PaintBackdropAhead();

    private static WorldPictures Of(World world) => Pictures[world.Number - 1];

    private static WorldPictures[] MakePictures()
    {
        var pictures = new WorldPictures[Worlds.All.Count];
        for (var i = 0; i < pictures.Length; i++) pictures[i] = new WorldPictures(Worlds.All[i], WorldLooks.All[i], i == 0 ? null : pictures[i - 1]);
        return pictures;
    }
}
