using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>
/// Pictures that can be painted at any size (<see cref="Image.PaintAtSize"/>), painted at the size they cover
/// in the window, and only the part of it the window shows, so that the renderer draws them pixel for pixel:
/// point sampled, each texel read once, where a scaled picture is filtered from four. A size not yet painted
/// is painted on the thread pool, one painting at a time (while a window is dragged wider, the size it has
/// when the painting before is done goes next); until it is ready the picture is drawn scaled as before. The
/// last few paintings are kept, so going back and forth between scenes or sizes paints nothing again.
/// </summary>
internal sealed class PixelForPixelPictures(GraphicsDevice device) : IDisposable
{
    // Two scenes' backdrops, each at the window's size and the size it had before.
    private const int Kept = 4;

    // Least recently used first; a painting that failed keeps no texture, and its picture is drawn scaled.
    private readonly List<(Painting Key, Texture2D? Texture)> _kept = [];
    private (Painting Key, Task<Image> Image)? _painting;
    private Painting? _next;

    /// <summary>
    /// <paramref name="part"/> of <paramref name="picture"/> painted over a canvas of <paramref name="canvas"/>
    /// pixels, or null while it is being painted (or where it could not be). With <paramref name="wait"/> a
    /// painting not yet begun or done is waited for (a screenshot).
    /// </summary>
    public Texture2D? Find(Image picture, Point canvas, Rectangle part, bool wait)
    {
        var key = new Painting(picture, canvas, part);
        if (TakeKept(key, out var found)) return found;
        if (wait && _painting?.Key != key) Start(key);
        if (wait) _painting!.Value.Image.Wait();
        TakeFinishedPainting();
        if (TakeKept(key, out found)) return found;
        if (_painting == null) Start(key);
        else if (_painting.Value.Key != key) _next = key;
        return null;
    }

    /// <summary>The paintings kept and the bytes of graphics memory they take.</summary>
    public (int Paintings, long Bytes) Size => (_kept.Count, _kept.Sum(k => k.Texture is { } t ? 4L * t.Width * t.Height : 0));

    private bool TakeKept(Painting key, out Texture2D? texture)
    {
        for (var i = _kept.Count - 1; i >= 0; i--)
        {
            if (_kept[i].Key != key) continue;
            var entry = _kept[i];
            if (i != _kept.Count - 1)
            {
                _kept.RemoveAt(i);
                _kept.Add(entry);
            }
            texture = entry.Texture;
            return true;
        }
        texture = null;
        return false;
    }

    // A painting started while another runs replaces it here; the other finishes on its own and is dropped.
    private void Start(Painting key) => _painting = (key, Task.Run(() => key.Picture.PaintAtSize!(key.Canvas, key.Part)));

    private void TakeFinishedPainting()
    {
        if (_painting is not { } painting || !painting.Image.IsCompleted) return;
        _painting = null;
        var key = painting.Key;
        var image = painting.Image.IsCompletedSuccessfully ? painting.Image.Result : null;
        Keep(key, image != null && image.Width == key.Part.Width && image.Height == key.Part.Height ? TextureOf(image) : null);
        if (_next is { } next && !TakeKept(next, out _)) Start(next);
        _next = null;
    }

    private Texture2D TextureOf(Image image)
    {
        var texture = new Texture2D(device, image.Width, image.Height, false, SurfaceFormat.Color);
        texture.SetData(image.Pixels);
        return texture;
    }

    private void Keep(Painting key, Texture2D? texture)
    {
        _kept.Add((key, texture));
        while (_kept.Count > Kept)
        {
            _kept[0].Texture?.Dispose();
            _kept.RemoveAt(0);
        }
    }

    public void Dispose()
    {
        foreach (var (_, texture) in _kept) texture?.Dispose();
        _kept.Clear();
    }

    private readonly record struct Painting(Image Picture, Point Canvas, Rectangle Part);
}
