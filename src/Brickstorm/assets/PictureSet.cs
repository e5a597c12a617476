using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets;

/// <summary>
/// The pictures of one art class: each painted on first use, or read from the asset cache under the
/// set's name and its own (two sets may both have a "coin"), and all of them painted ahead at start-up.
/// </summary>
internal sealed class PictureSet(string name)
{
    private readonly List<Lazy<Sprite>> _pictures = [];
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    /// <summary>A picture of this set; its name must be new to the set, as the cache finds it by name.</summary>
    public Lazy<Sprite> Add(string pictureName, Func<Image> paint, Vector2? size = null)
    {
        if (!_names.Add(pictureName)) throw new InvalidOperationException($"Two pictures of the {name} set are called \"{pictureName}\".");
        var sprite = new Lazy<Sprite>(() => new Sprite(pictureName, AssetCache.Image($"{name} {pictureName}", paint), size));
        _pictures.Add(sprite);
        return sprite;
    }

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
        var picture = Add(pictureName, () => Painted(new Painter(pixels.X, pixels.Y), paint), size);
        return new Lazy<Sprite>(() =>
        {
            var sprite = picture.Value;
            sprite.Image.PaintAtSize = (canvas, part) => Painted(new Painter(canvas.X, canvas.Y, part), paint);
            return sprite;
        });
    }

    /// <summary>Starts painting every picture on the thread pool; whoever asks for one first waits only for that one.</summary>
    public void PaintAllInBackground() => AssetCache.MakeInBackground(_pictures);
}
