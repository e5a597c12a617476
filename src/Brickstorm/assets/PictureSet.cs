using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets;

/// <summary>
/// The pictures of one art class: each painted when first drawn, or read from the asset cache under
/// the set's name and its own (two sets may both have a "coin").
/// </summary>
internal sealed class PictureSet(string name)
{
    private readonly List<(string CacheName, Func<Image> Paint, Sprite Sprite)> _pictures = [];
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    /// <summary>A picture of this set; its name must be new to the set, as the cache finds it by name.</summary>
    public Lazy<Sprite> Add(string pictureName, Func<Image> paint, Vector2? size = null) =>
        Add(pictureName, paint, size, image => image);

    /// <summary>
    /// A picture that <paramref name="paint"/> paints over any canvas, as a backdrop is: made at
    /// <paramref name="pixels"/> (and kept in the cache) as the others are, and painted afresh at any other
    /// size or part of a canvas the renderer asks for.
    /// </summary>
    public Lazy<Sprite> AddAnySize(string pictureName, Point pixels, Action<Painter> paint, Vector2 size)
    {
        static Image Painted(Painter painter, Action<Painter> paint)
        {
            paint(painter);
            return painter.ToImage();
        }
        // The image learns to paint at other sizes as it is made, read from the cache or painted, so
        // that asking for the sprite still paints nothing.
        return Add(pictureName, () => Painted(new Painter(pixels.X, pixels.Y), paint), size, image =>
        {
            image.PaintAtSize = (canvas, part) => Painted(new Painter(canvas.X, canvas.Y, part), paint);
            return image;
        });
    }

    /// <summary>Paints every picture on the thread pool once the first frame shows, to be kept for the scenes about to show them.</summary>
    public void PaintAllInBackground() => AssetCache.AfterFirstFrame(() =>
    {
        foreach (var (_, _, sprite) in _pictures) sprite.PaintAhead();
    });

    /// <summary>The pictures not painted yet, as the cache knows them: what the next runs can read instead of painting.</summary>
    public IEnumerable<(string CacheName, Func<Image> Paint)> Unpainted() =>
        _pictures.Where(picture => !picture.Sprite.IsPainted).Select(picture => (picture.CacheName, picture.Paint));

    private Lazy<Sprite> Add(string pictureName, Func<Image> paint, Vector2? size, Func<Image, Image> finish)
    {
        if (!_names.Add(pictureName)) throw new InvalidOperationException($"Two pictures of the {name} set are called \"{pictureName}\".");
        var cacheName = $"{name} {pictureName}";
        var sprite = new Sprite(pictureName, () => finish(AssetCache.Image(cacheName, paint)), size);
        _pictures.Add((cacheName, paint, sprite));
        return new Lazy<Sprite>(sprite);
    }
}
