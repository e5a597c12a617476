using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>
/// The game's pictures, packed onto shared textures as each is first drawn, so that a frame's sprites
/// go to the graphics device in one batch instead of one a picture. A picture too large for a page
/// gets a page of its own.
/// </summary>
internal sealed class TextureAtlas : IDisposable
{
    private const int PageSize = 2048;

    // One pixel of the picture's own edge around it: linear filtering at the edge then reads what
    // clamping at a texture's edge would, never a neighbour.
    private const int Padding = 1;

    private readonly GraphicsDevice _device;
    private readonly List<(Texture2D Texture, ShelfPacker Packer)> _pages = [];
    private readonly List<Image> _placed = [];

    public TextureAtlas(GraphicsDevice device) => _device = device;

    /// <summary>The atlas's pages and the bytes of graphics memory they take.</summary>
    public (int Pages, long Bytes) Size => (_pages.Count, _pages.Sum(p => 4L * p.Texture.Width * p.Texture.Height));

    public AtlasRegion RegionOf(Image image)
    {
        if (image.DeviceTexture is AtlasRegion region) return region;
        region = Place(image.Width, image.Height);
        var cell = new Rectangle(region.Bounds.X - Padding, region.Bounds.Y - Padding, image.Width + 2 * Padding, image.Height + 2 * Padding);
        region.Texture.SetData(0, cell, AtlasPixels.Padded(image, Padding), 0, cell.Width * cell.Height);
        image.DeviceTexture = region;
        _placed.Add(image);
        return region;
    }

    private AtlasRegion Place(int width, int height)
    {
        foreach (var (texture, packer) in _pages)
            if (packer.Place(width, height) is { } bounds) return new AtlasRegion(texture, bounds);
        var size = Math.Max(PageSize, Math.Max(width, height) + 2 * Padding);
        var page = (new Texture2D(_device, size, size, false, SurfaceFormat.Color), new ShelfPacker(size, size, Padding));
        _pages.Add(page);
        return new AtlasRegion(page.Item1, page.Item2.Place(width, height)!.Value);
    }

    public void Dispose()
    {
        foreach (var image in _placed) image.DeviceTexture = null;
        _placed.Clear();
        foreach (var (texture, _) in _pages) texture.Dispose();
        _pages.Clear();
    }
}
